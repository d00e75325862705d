using System.Collections.Immutable;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Roster;

/// <summary>The roster's three families in order; position 0 of each list is that family's starter.</summary>
public sealed class UnitInventoryData
{
    public List<UnitItemData> rangedItemData = new();
    public List<UnitItemData> turretItemData = new();
    public List<UnitItemData> tankItemData = new();

    /// <summary>The families in the order the battle list holds them.</summary>
    public static readonly ImmutableArray<MainUnitType> Families = [MainUnitType.Ranged, MainUnitType.Turret, MainUnitType.Tank];

    /// <summary>The list of a family; none for Infantry.</summary>
    public List<UnitItemData>? ListOf(MainUnitType family) => family switch
    {
        MainUnitType.Ranged => rangedItemData,
        MainUnitType.Turret => turretItemData,
        MainUnitType.Tank => tankItemData,
        _ => null,
    };

    /// <summary>A copy with fresh run-time state, so worlds built from one content never share an item.</summary>
    public UnitInventoryData Copy() => new()
    {
        rangedItemData = rangedItemData.Select(i => i.Copy()).ToList(),
        turretItemData = turretItemData.Select(i => i.Copy()).ToList(),
        tankItemData = tankItemData.Select(i => i.Copy()).ToList(),
    };

    public IEnumerable<UnitItemData> All => rangedItemData.Concat(turretItemData).Concat(tankItemData);
}
