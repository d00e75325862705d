using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Content;

/// <summary>Reads the unit records: one per unit kind and tier, every kind present, tiers numbered from 0 without gaps.</summary>
public static class UnitDataFile
{
    public const string FileName = "units.json";

    private static readonly string[] Fields =
    [
        "mainType", "subType", "cost", "icon", "level", "subLevel", "attackType",
        "health", "damage", "attackSpeed", "moveSpeed", "fireDistance", "golden",
    ];

    public static List<UnitData> Load(string folder)
    {
        var units = new List<UnitData>();
        var seen = new Dictionary<(SubUnitType, int), string>();
        foreach (var o in ContentFile.ReadObjects(folder, FileName))
        {
            o.RejectUnknown(Fields);
            var unit = new UnitData
            {
                mainType = o.Enum<MainUnitType>("mainType"),
                subType = o.Enum<SubUnitType>("subType"),
                cost = o.Int("cost", min: 0),
                icon = o.String("icon"),
                level = o.Int("level", min: 0),
                subLevel = o.Int("subLevel", fallback: 0, min: 0),
                attackType = o.Enum<AttackType>("attackType"),
                health = o.Int("health", min: 1),
                damage = o.Int("damage", min: 0),
                attackSpeed = o.Float("attackSpeed", min: 0f, above: true),
                moveSpeed = o.Float("moveSpeed", min: 0f),
                fireDistance = o.Float("fireDistance", min: 0f, above: true),
                golden = o.Bool("golden", fallback: false),
            };
            if (!seen.TryAdd((unit.subType, unit.level), o.Path))
                throw o.Error("level", $"{unit.subType} tier {unit.level} is already defined by {seen[(unit.subType, unit.level)]}");
            var first = units.Find(u => u.subType == unit.subType);
            if (first is not null && first.mainType != unit.mainType)
                throw o.Error("mainType", $"{unit.subType} is {first.mainType} in its other tiers, not {unit.mainType}");
            units.Add(unit);
        }
        foreach (var kind in Enum.GetValues<SubUnitType>())
        {
            var tiers = units.Count(u => u.subType == kind);
            for (var tier = 0; tier < tiers; tier++)
                if (!seen.ContainsKey((kind, tier)))
                    throw new ContentException(FileName, "level", $"{kind} has {tiers} records but no tier {tier}: tiers count from 0 without gaps");
            if (tiers == 0) throw new ContentException(FileName, "subType", $"no record for {kind}: every unit kind needs at least tier 0");
        }
        return units;
    }
}
