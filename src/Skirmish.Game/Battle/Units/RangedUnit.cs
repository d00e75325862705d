namespace Skirmish.Game.Battle.Units;

/// <summary>A ranged soldier: no per-frame range check or re-search; it acts on arrivals only.</summary>
public sealed class RangedUnit : UnitBase
{
    protected override void Update() { }
}
