/*
 * Turns roster.json into one UnitInventoryData, all or nothing. Read parses the file, walks the
 * three families and passes each entry to ToItem, which checks it against the unit records and the
 * string table and builds the item; the ids gathered on the way are compared once the families are
 * done. Problems are collected rather than thrown, so a faulty entry can still yield an item with
 * fallback values, and the count comparison at the end of Read keeps it from the caller.
 */
using System.Collections.Immutable;
using Skirmish.Game.Battle;
using Skirmish.Game.Roster;

namespace Skirmish.Game.Content;

/// <summary>
/// The roster: three lists of items over the campaign's unit kinds, each item with its level table. The ids
/// become stored keys, so they are checked against every fixed key and each other; names and descriptions are
/// keys of the string table.
/// </summary>
public static class RosterFile
{
    public const string FileName = "roster.json";

    /// <summary>The kinds of the other series, never part of the player's campaign roster.</summary>
    private static readonly ImmutableArray<SubUnitType> OtherSeries =
        [SubUnitType.Zombie, SubUnitType.ZombieTier2, SubUnitType.ZombieTier3, SubUnitType.ZombieTier4,
         SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.RomanChariot, SubUnitType.SpecialForces];

    /// <summary>
    /// Null strings or units skip the checks against them. An item is built around its unit record,
    /// so with units null the entries are still checked but the lists stay empty.
    /// </summary>
    public static UnitInventoryData? Read(string folder, IReadOnlyList<UnitData>? units, StringTable? strings, ContentProblems problems)
    {
        var file = ContentJson.Read(folder, FileName, ContentJsonContext.Default.RosterFileEntry, problems);
        if (file is null) return null;
        var before = problems.Count;
        var data = new UnitInventoryData();
        // One list for all families: an id used at ranged[1] and again at tank[0] derives the same
        // stored keys, so the later one is reported.
        var ids = new List<(string, string)>();
        // Each row carries the list inside data that its items go to, so adding to list fills data
        // directly. The family comes from the row, not from the JSON entry.
        foreach (var (name, entries, family, list) in new[]
        {
            ("ranged", file.ranged, MainUnitType.Ranged, data.rangedItemData),
            ("turret", file.turret, MainUnitType.Turret, data.turretItemData),
            ("tank", file.tank, MainUnitType.Tank, data.tankItemData),
        })
        {
            if (entries is null || entries.Count == 0) { problems.Add(FileName, name, "missing or empty: every family needs its starter item first"); continue; }
            for (var i = 0; i < entries.Count; i++)
            {
                var at = $"{name}[{i}]";
                if (entries[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
                if (ToItem(e, at, family, units, strings, problems) is not { } item) continue;
                // Position alone makes an item the starter, so reordering a family's entries in
                // the file changes which one this rule applies to.
                if (i == 0 && item.isForSale) problems.Add(FileName, $"{at}.isForSale", "the starter (first item) is always unlocked and cannot be an offer");
                ids.Add(($"{at}.id", item.id));
                list.Add(item);
            }
        }
        StoredKeyCheck.Check(FileName, ids, StoredKeyCheck.RosterSuffixes, problems);
        return problems.Count == before ? data : null;
    }

    private static UnitItemData? ToItem(RosterEntry e, string at, MainUnitType family, IReadOnlyList<UnitData>? units, StringTable? strings, ContentProblems problems)
    {
        RangeCheck.Check(e, FileName, problems, at);
        if (string.IsNullOrWhiteSpace(e.id)) problems.Add(FileName, $"{at}.id", "missing");
        foreach (var (field, key) in new[] { ("name", e.name), ("description", e.description) })
            if (string.IsNullOrWhiteSpace(key)) problems.Add(FileName, $"{at}.{field}", "missing: a key of strings.json");
            else if (strings is not null && !strings.Keys.Contains(key)) problems.Add(FileName, $"{at}.{field}", $"is \"{key}\"; strings.json has no such key");
        // Set only for a campaign kind with a level 0 record in units. A family mismatch is
        // reported but keeps the record, so the item is still built and its id still reaches the
        // key comparison.
        UnitData? record = null;
        if (!ContentNames.TryParse<SubUnitType>(e.subType, out var kind)) problems.Add(FileName, $"{at}.subType", ContentNames.Unknown<SubUnitType>(e.subType));
        else if (OtherSeries.Contains(kind)) problems.Add(FileName, $"{at}.subType", $"{kind} belongs to another series, not the campaign roster");
        else if (units is not null)
        {
            record = units.FirstOrDefault(u => u.subType == kind && u.level == 0);
            if (record is not null && record.mainType != family)
                problems.Add(FileName, $"{at}.subType", $"{kind} is {record.mainType} in units.json, not {family}");
        }
        var levels = new List<UpgradeLevel>();
        if (e.levels is null || e.levels.Count == 0) problems.Add(FileName, $"{at}.levels", "missing or empty: an item needs at least its first level");
        else
            for (var l = 0; l < e.levels.Count; l++)
            {
                var lat = $"{at}.levels[{l}]";
                if (e.levels[l] is not { } v) { problems.Add(FileName, lat, "expected an object, found null"); continue; }
                foreach (var (field, missing) in new[] { ("cost", v.cost is null), ("damage", v.damage is null), ("health", v.health is null),
                    ("attackSpeed", v.attackSpeed is null), ("moveSpeed", v.moveSpeed is null), ("fireDistance", v.fireDistance is null), ("spawnCost", v.spawnCost is null) })
                    if (missing) problems.Add(FileName, $"{lat}.{field}", "missing");
                // The fallbacks let checking go on after a missing number: a level without cost
                // gets cost 0 here, but "missing" is already reported, so Read returns null and
                // the 0 is never used.
                levels.Add(new UpgradeLevel
                {
                    cost = v.cost ?? 0, damage = v.damage ?? 0, health = v.health ?? 1, attackSpeed = v.attackSpeed ?? 1f,
                    moveSpeed = v.moveSpeed ?? 0f, fireDistance = v.fireDistance ?? 1f, spawnCost = v.spawnCost ?? 1,
                });
            }
        if (record is null || e.id is null) return null;
        // Sprite names come from the unit record's icon, not from roster.json: an icon "x" gives
        // "x-grey" and "x-golden".
        return new UnitItemData
        {
            id = e.id, name = e.name ?? "", description = e.description ?? "", isForSale = e.isForSale, unlockWithRewards = e.unlockWithRewards,
            levelToUnlock = e.levelToUnlock, videoAdCount = e.videoAdCount, levels = levels, mainType = family, subType = kind,
            sprite = record.icon, spriteGS = record.icon + "-grey", spriteGolden = record.icon + "-golden", unitData = record,
        };
    }
}
