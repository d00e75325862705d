namespace Skirmish.Game.Battle.Units;

/// <summary>How a unit attacks: closing in and striking, or shooting projectiles from a bullet pool.</summary>
public enum AttackType
{
    Melee = 0,
    Fire = 1,
}
