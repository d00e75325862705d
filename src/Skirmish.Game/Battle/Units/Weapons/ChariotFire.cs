namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A chariot: the plain melee loop.</summary>
public sealed class ChariotFire : UnitFireController;
