namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>The six projectile pools of a battle.</summary>
public enum ProjectileKind
{
    Bullet,
    TankBullet,
    Arrow,
    SniperBullet,
    BazookaBullet,
    ChemicalBullet,
}
