/*
 * Loads the unit records and checks them first one by one, then as a whole. ToRecord reports the
 * problems of a single entry and builds its record; Read compares kind, tier and family across
 * entries and last looks for kinds or tiers that are absent. Other readers lean on the outcome:
 * RosterFile looks up tier 0 of a kind and SkillsFile a hero's exact tier. One new problem
 * withholds the entire list.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.UI;

namespace Skirmish.Game.Content;

/// <summary>The unit records: one per unit kind and tier, every kind present, tiers numbered from 0 without gaps.</summary>
public static class UnitDataFile
{
    public const string FileName = "units.json";

    /// <summary>The highest tier a record may have; pools are made per tier.</summary>
    public const int MaxTier = 9;

    /// <summary>The records, or none when the file has a problem (each one added to <paramref name="problems"/>).</summary>
    public static List<UnitData>? Read(string folder, ContentProblems problems)
    {
        var entries = ContentJson.Read(folder, FileName, ContentJsonContext.Default.ListUnitEntry, problems);
        if (entries is null) return null;
        var before = problems.Count;
        var units = new List<UnitData>();
        // Holds the path of the entry that first used each kind and tier, so that a repeat can
        // name it: "[4].level" is reported as already defined by "[0]".
        var seen = new Dictionary<(SubUnitType, int), string>();
        // The first record of a kind settles its family, and its later tiers are compared with
        // that.
        var family = new Dictionary<SubUnitType, MainUnitType>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"[{i}]";
            if (entries[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            // A record with a problem still counts for the tier checks, so one bad number is one line.
            if (ToRecord(e, at, problems) is not { } unit) continue;
            if (!seen.TryAdd((unit.subType, unit.level), at))
                problems.Add(FileName, $"{at}.level", $"{unit.subType} tier {unit.level} is already defined by {seen[(unit.subType, unit.level)]}");
            else if (!family.TryAdd(unit.subType, unit.mainType) && family[unit.subType] != unit.mainType)
                problems.Add(FileName, $"{at}.mainType", $"{unit.subType} is {family[unit.subType]} in its other tiers, not {unit.mainType}");
            units.Add(unit);
        }
        // Goes through the enum rather than the file, so a new SubUnitType member makes the file
        // fail until it has a tier 0 record.
        foreach (var kind in Enum.GetValues<SubUnitType>())
        {
            var tiers = units.Count(u => u.subType == kind);
            if (tiers == 0) problems.Add(FileName, "subType", $"no record for {kind}: every unit kind needs at least tier 0");
            // With n records, tiers 0 to n-1 must exist. Tiers 0, 1 and 3 make three records, so
            // the loop looks for 0, 1 and 2, and reports 2.
            for (var tier = 0; tier < tiers; tier++)
                if (!seen.ContainsKey((kind, tier)))
                {
                    problems.Add(FileName, "level", $"{kind} has {tiers} records but no tier {tier}: tiers count from 0 without gaps");
                    break;
                }
        }
        return problems.Count == before ? units : null;
    }

    private static UnitData? ToRecord(UnitEntry e, string at, ContentProblems problems)
    {
        // Null numbers pass the range check, so the required ones are looked for one by one below.
        RangeCheck.Check(e, FileName, problems, at);
        void Missing(string field) => problems.Add(FileName, $"{at}.{field}", "missing");
        if (!ContentNames.TryParse<MainUnitType>(e.mainType, out var main)) problems.Add(FileName, $"{at}.mainType", ContentNames.Unknown<MainUnitType>(e.mainType));
        if (!ContentNames.TryParse<SubUnitType>(e.subType, out var sub)) problems.Add(FileName, $"{at}.subType", ContentNames.Unknown<SubUnitType>(e.subType));
        if (!ContentNames.TryParse<AttackType>(e.attackType, out var attack)) problems.Add(FileName, $"{at}.attackType", ContentNames.Unknown<AttackType>(e.attackType));
        if (string.IsNullOrWhiteSpace(e.icon)) Missing("icon");
        else if (!UnitIcon.Exists(e.icon)) problems.Add(FileName, $"{at}.icon", $"is \"{e.icon}\"; no such picture (a kind of {string.Join(", ", UnitIcon.Kinds)}, then -TIER)");
        if (e.cost is null) Missing("cost");
        if (e.level is null) Missing("level");
        if (e.health is null) Missing("health");
        if (e.damage is null) Missing("damage");
        if (e.attackSpeed is null) Missing("attackSpeed");
        if (e.moveSpeed is null) Missing("moveSpeed");
        if (e.fireDistance is null) Missing("fireDistance");
        // Without a kind and a tier the record has no place in the tier checks, so it is dropped;
        // any other problem lets it through.
        if (e.subType is null || !ContentNames.TryParse<SubUnitType>(e.subType, out _) || e.level is null) return null;
        // The fallbacks fill records that Read will not return, except for subLevel, which may be
        // left out and is then 0.
        return new UnitData
        {
            mainType = main,
            subType = sub,
            cost = e.cost ?? 0,
            icon = e.icon ?? "",
            level = e.level.Value,
            subLevel = e.subLevel ?? 0,
            attackType = attack,
            health = e.health ?? 0,
            damage = e.damage ?? 0,
            attackSpeed = e.attackSpeed ?? 0f,
            moveSpeed = e.moveSpeed ?? 0f,
            fireDistance = e.fireDistance ?? 0f,
            golden = e.golden,
        };
    }
}
