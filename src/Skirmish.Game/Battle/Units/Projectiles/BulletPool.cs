namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>A pool of one kind of projectile.</summary>
public sealed class BulletPool : GenericPool<BulletController>;
