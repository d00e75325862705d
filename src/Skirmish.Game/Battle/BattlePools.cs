using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Battle;

/// <summary>Both sides' unit pools and the projectile pools, as the battle builder made them.</summary>
public sealed record BattlePools(BaseUnitPoolController Human, BaseUnitPoolController Enemy, ProjectilePools Projectiles);
