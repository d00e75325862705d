namespace Skirmish.Game.Battle.Units;

/// <summary>The pools of one unit kind, indexed by tier (<see cref="UnitData.level"/>).</summary>
public sealed class PoolList
{
    public List<BaseUnitPool> pools = new();
}
