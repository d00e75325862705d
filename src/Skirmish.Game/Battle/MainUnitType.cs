namespace Skirmish.Game.Battle;

/// <summary>The family of a unit.</summary>
public enum MainUnitType
{
    Infantry = 0,
    Ranged = 1,
    Tank = 2,
    Turret = 3,
}
