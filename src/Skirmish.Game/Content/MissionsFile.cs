/*
 * Turns missions.json into the daily, achievement and login lists, or null when any problem was
 * added. Read runs its local List over each section; every entry goes through ToMission, which
 * parses names, checks texts and amounts, and leaves a unit reward to CheckUnit. Ids are gathered
 * across the three lists, because stored progress is keyed by them alone. With a roster given,
 * MarkRewardDays finally writes calendar days onto its items, so Read changes the roster passed
 * in. The string table and roster may be null, which skips the checks that need them.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Missions;
using Skirmish.Game.Roster;

namespace Skirmish.Game.Content;

/// <summary>
/// The mission lists (missions.json). A mission's id (type, base amount, repeat rate) is its stored key, so two
/// missions with the same three would share progress and claims and are refused, across all three lists. Texts are
/// string-table keys; a unit reward names a roster item that unlocks by reward; the calendar has a reward for each day.
/// </summary>
public static class MissionsFile
{
    public const string FileName = "missions.json";

    public static MissionContent? Read(string folder, StringTable? strings, UnitInventoryData? roster, ContentProblems problems)
    {
        var file = ContentJson.Read(folder, FileName, ContentJsonContext.Default.MissionsFileEntry, problems);
        if (file is null) return null;
        var before = problems.Count;
        // The list keeps path and id of each distinct mission for the stored-key check; the
        // dictionary finds the path that first used an id, for the duplicate message.
        var ids = new List<(string Path, string Id)>();
        var byId = new Dictionary<string, string>(StringComparer.Ordinal);
        // Local so that the three calls share ids and byId: a daily mission and an achievement
        // with the same id collide just as two daily ones do.
        MissionsData List(string at, List<MissionEntry?> entries)
        {
            var data = new MissionsData();
            for (var i = 0; i < entries.Count; i++)
            {
                var path = $"{at}[{i}]";
                if (entries[i] is not { } e) { problems.Add(FileName, path, "expected an object, found null"); continue; }
                // Null means ToMission has already reported why, so nothing is added here. Paths
                // use the index in the file, which stays right after a skipped entry.
                if (ToMission(e, path, strings, roster, problems) is not { } mission) continue;
                if (byId.TryAdd(mission.id, path)) ids.Add((path, mission.id));
                else problems.Add(FileName, path, $"has the type, base amount and repeat rate of {byId[mission.id]} (\"{mission.id}\"); the two would share progress and claims");
                // A duplicate is added as well; its problem already makes Read return null, so the
                // list is not handed out.
                data.missions.Add(mission);
            }
            return data;
        }
        var daily = List("daily", file.daily);
        var achievements = List("achievements", file.achievements);
        var login = List("login", file.login);
        // Counts the entries as written, not the accepted missions, so a refused entry is not also
        // reported as a missing day. Entries beyond the calendar's length are allowed.
        if (file.login.Count < MissionContent.LoginDays)
            problems.Add(FileName, "login", $"has {file.login.Count} entries; the calendar pays one on each of {MissionContent.LoginDays} days");
        StoredKeyCheck.Check(FileName, ids, StoredKeyCheck.MissionSuffixes, problems);
        if (roster is not null) MarkRewardDays(login, roster);
        return problems.Count == before ? new MissionContent(daily, achievements, login) : null;
    }

    /// <summary>
    /// Works in two stages: names, ranges and texts first, then the rules between fields. Returns
    /// null exactly when it added a problem.
    /// </summary>
    private static Mission? ToMission(MissionEntry e, string at, StringTable? strings, UnitInventoryData? roster, ContentProblems problems)
    {
        var before = problems.Count;
        RangeCheck.Check(e, FileName, problems, at);
        var m = new Mission { baseAmount = e.baseAmount, rewardAmount = e.rewardAmount, amountTiers = e.amountTiers.ToArray() };
        if (!ContentNames.TryParse(e.missionType, out m.missionType)) problems.Add(FileName, $"{at}.missionType", ContentNames.Unknown<MissionType>(e.missionType));
        if (!ContentNames.TryParse(e.repeatRate, out m.repeatRate)) problems.Add(FileName, $"{at}.repeatRate", ContentNames.Unknown<RepeatRate>(e.repeatRate));
        if (!ContentNames.TryParse(e.rewardType, out m.rewardType)) problems.Add(FileName, $"{at}.rewardType", ContentNames.Unknown<RewardType>(e.rewardType));
        m.title = Text(e.title, $"{at}.title", strings, problems);
        m.description = Text(e.description, $"{at}.description", strings, problems);
        // The rules below branch on the parsed repeat rate and reward type, so they would report
        // misleading problems after a failed parse.
        if (problems.Count > before) return null;
        if (m.repeatRate == RepeatRate.Incremental)
        {
            if (m.amountTiers.Length == 0) problems.Add(FileName, $"{at}.amountTiers", "an incremental mission needs at least one tier");
            // Tiers must rise strictly: 10, 20, 20 is refused at index 2, since the third target
            // equals the second.
            for (var t = 0; t < m.amountTiers.Length; t++)
                if (t > 0 && m.amountTiers[t] <= m.amountTiers[t - 1])
                    problems.Add(FileName, $"{at}.amountTiers[{t}]", $"is {m.amountTiers[t]}; each tier's target is above the one before");
        }
        else if (m.amountTiers.Length > 0) problems.Add(FileName, $"{at}.amountTiers", $"only an incremental mission has tiers; this one is {m.repeatRate}");
        // The range on the field allows 0, but only for an incremental mission, whose targets are
        // its tiers.
        if (m.repeatRate != RepeatRate.Incremental && m.baseAmount < 1) problems.Add(FileName, $"{at}.baseAmount", $"is {m.baseAmount}; the target must be at least 1");
        // A unit reward is judged by its item alone, so its rewardAmount may stay 0.
        if (m.rewardType == RewardType.Unit) CheckUnit(e, m, at, roster, problems);
        else if (m.rewardAmount < 1) problems.Add(FileName, $"{at}.rewardAmount", $"is {m.rewardAmount}; a {m.rewardType} reward pays at least 1");
        return problems.Count > before ? null : m;
    }

    // A roster card names the day its item comes with, so the day is the calendar's, not a text's.
    private static void MarkRewardDays(MissionsData login, UnitInventoryData roster)
    {
        // Days count from 1 and the list from 0, so day 1 reads the first mission. The smaller
        // bound keeps a short list from being overrun and leaves entries past the calendar without
        // a day. An item given on two days keeps the later one.
        for (var day = 1; day <= Math.Min(login.missions.Count, MissionContent.LoginDays); day++)
            if (login.missions[day - 1] is { rewardType: RewardType.Unit } m
                && roster.ListOf(m.mainUnitType)?.FirstOrDefault(i => i.subType == m.subUnitType) is { } item)
                item.rewardDay = day;
    }

    /// <summary>
    /// Parses the unit names into the mission, stopping at the first unknown one because the roster
    /// lookup needs both. The item must be in the main type's list and be marked as unlocking by
    /// reward.
    /// </summary>
    private static void CheckUnit(MissionEntry e, Mission m, string at, UnitInventoryData? roster, ContentProblems problems)
    {
        if (!ContentNames.TryParse(e.mainUnitType, out m.mainUnitType)) { problems.Add(FileName, $"{at}.mainUnitType", ContentNames.Unknown<MainUnitType>(e.mainUnitType)); return; }
        if (!ContentNames.TryParse(e.subUnitType, out m.subUnitType)) { problems.Add(FileName, $"{at}.subUnitType", ContentNames.Unknown<SubUnitType>(e.subUnitType)); return; }
        // The parsed names are already stored in the mission; only the lookup is skipped.
        if (roster is null) return;
        var item = roster.ListOf(m.mainUnitType)?.FirstOrDefault(i => i.subType == m.subUnitType);
        if (item is null) problems.Add(FileName, $"{at}.subUnitType", $"{m.subUnitType} is not in the {m.mainUnitType} list of {RosterFile.FileName}");
        else if (!item.unlockWithRewards) problems.Add(FileName, $"{at}.subUnitType", $"{item.id} in {RosterFile.FileName} does not unlock by reward (unlockWithRewards)");
    }

    /// <summary>
    /// Returns the key itself, not the text it stands for. A null key becomes an empty string, but
    /// the problem added for it makes ToMission drop the mission.
    /// </summary>
    private static string Text(string? key, string at, StringTable? strings, ContentProblems problems)
    {
        if (string.IsNullOrWhiteSpace(key)) problems.Add(FileName, at, "missing");
        else if (strings is not null && !strings.Keys.Contains(key)) problems.Add(FileName, at, $"is \"{key}\"; {StringTable.FileName} has no such text");
        return key ?? "";
    }
}
