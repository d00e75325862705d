namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A bazooka: the plain loop, firing rockets from its own pool.</summary>
public sealed class BazookaFire : UnitFireController;
