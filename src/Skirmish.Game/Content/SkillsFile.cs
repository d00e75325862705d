/*
 * Reads skills.json into a SkillContent of two sets, skills and heroes, plus the opening gaps, or
 * returns null if a check added a problem. Read calls Set once per list, Set calls ToInfo per
 * entry and files the result under its skillType, and ToInfo ends with CheckValues. The hero flag
 * handed down from Read decides which keys and effects an entry may have and whether its unit is
 * read. Faulty entries are dropped and the walk goes on, so one run reports problems across the
 * file.
 */
using System.Reflection;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.UI;

namespace Skirmish.Game.Content;

/// <summary>
/// The picker's entries (skills.json): at least as many skills and heroes as the picker has slots, each key once,
/// skill keys among the skills and hero keys among the heroes, every text key in the string table, and a value
/// that keeps its effect sound up to the last level (a price above 0, a hero with some strength, no bonus below −100 %),
/// and each chapter's gap between openings within its range.
/// </summary>
public static class SkillsFile
{
    public const string FileName = "skills.json";

    /// <summary>
    /// With strings or units null, only the checks against that table are skipped; the entries are
    /// still built.
    /// </summary>
    public static SkillContent? Read(string folder, StringTable? strings, IReadOnlyList<UnitData>? units, ContentProblems problems)
    {
        var file = ContentJson.Read(folder, FileName, ContentJsonContext.Default.SkillsFileEntry, problems);
        if (file is null) return null;
        var before = problems.Count;
        var skills = Set("Skills", "skills", file.skills, hero: false, strings, units, problems);
        var heroes = Set("Heroes", "heroes", file.heroes, hero: true, strings, units, problems);
        // The gaps are list elements, so the range declared on the field is fetched by reflection
        // and applied to each here: with 0 to 600, a third gap of 700 is reported at
        // openingGapSeconds[2]. This relies on the field staying public and keeping its
        // ValueRange. An empty list passes.
        var gaps = typeof(SkillsFileEntry).GetField(nameof(SkillsFileEntry.openingGapSeconds))!.GetCustomAttribute<ValueRangeAttribute>()!;
        for (var i = 0; i < file.openingGapSeconds.Count; i++)
            if (!gaps.Contains(file.openingGapSeconds[i]))
                problems.Add(FileName, $"openingGapSeconds[{i}]", $"is {ValueRangeAttribute.Format(file.openingGapSeconds[i])}; expected {gaps.Describe(whole: false)} (battle seconds)");
        return problems.Count == before ? new SkillContent(skills, heroes) { OpeningGapSeconds = file.openingGapSeconds } : null;
    }

    private static InGameSkillData Set(string name, string at, List<SkillEntry?> entries, bool hero, StringTable? strings, IReadOnlyList<UnitData>? units, ContentProblems problems)
    {
        var data = new InGameSkillData { name = name };
        // Counts entries as written, before any is refused. That is enough, because a null,
        // refused or repeated entry adds its own problem: a file that passes has as many infos as
        // entries.
        if (entries.Count < InGameSkillHandler.Slots)
            problems.Add(FileName, at, $"has {entries.Count} entries; the picker needs at least {InGameSkillHandler.Slots}, one per slot");
        for (var i = 0; i < entries.Count; i++)
        {
            var path = $"{at}[{i}]";
            if (entries[i] is not { } e) { problems.Add(FileName, path, "expected an object, found null"); continue; }
            if (ToInfo(e, path, hero, strings, units, problems) is not { } info) continue;
            if (!data.inGameSkills.TryAdd(info.skillType, info)) problems.Add(FileName, $"{path}.skillType", $"{info.skillType} is already listed");
        }
        data.WriteKeys();
        return data;
    }

    /// <summary>
    /// Fields are checked one after another without stopping, and the parse calls write straight
    /// into info, so it may hold unusable values until the problem count is compared.
    /// </summary>
    private static SkillInfo? ToInfo(SkillEntry e, string at, bool hero, StringTable? strings, IReadOnlyList<UnitData>? units, ContentProblems problems)
    {
        var before = problems.Count;
        RangeCheck.Check(e, FileName, problems, at);
        var info = new SkillInfo { maxLevel = e.maxLevel, startValue = e.startValue, increaseRate = e.increaseRate, tier = e.tier };
        if (!ContentNames.TryParse<SkillType>(e.skillType, out info.skillType)) problems.Add(FileName, $"{at}.skillType", ContentNames.Unknown<SkillType>(e.skillType));
        else if (info.isHero != hero) problems.Add(FileName, $"{at}.skillType", $"{info.skillType} is a {(info.isHero ? "hero" : "skill")}; list it under {(info.isHero ? "heroes" : "skills")}");
        info.skillName = Text(e.skillName, $"{at}.skillName", strings, problems);
        info.description = Text(e.description, $"{at}.description", strings, problems);
        info.upgradeInfo = Text(e.upgradeInfo, $"{at}.upgradeInfo", strings, problems);
        info.prefix = Character(e.prefix, $"{at}.prefix", problems);
        info.midFix = Character(e.midFix, $"{at}.midFix", problems);
        info.postfix = Character(e.postfix, $"{at}.postfix", problems);
        if (string.IsNullOrWhiteSpace(e.icon)) problems.Add(FileName, $"{at}.icon", "missing");
        else if (!UnitIcon.Exists(e.icon)) problems.Add(FileName, $"{at}.icon", $"is \"{e.icon}\"; no such picture (a kind of {string.Join(", ", UnitIcon.Kinds)}, then -TIER)");
        info.icon = e.icon ?? "";
        if (!ContentNames.TryParse<SkillEffect>(e.effect, out info.effect)) problems.Add(FileName, $"{at}.effect", ContentNames.Unknown<SkillEffect>(e.effect));
        else if ((info.effect == SkillEffect.Hero) != hero)
            problems.Add(FileName, $"{at}.effect", hero ? $"is {info.effect}; a hero's effect is Hero" : "is Hero; only heroes bring a unit");
        if (e.family is not null)
        {
            if (ContentNames.TryParse<MainUnitType>(e.family, out var family)) info.family = family;
            else problems.Add(FileName, $"{at}.family", ContentNames.Unknown<MainUnitType>(e.family));
        }
        // A skill's unit is ignored without a problem. A hero's tier must exist for that very
        // unit: being within the range on SkillEntry is not enough, units needs a record with the
        // same subType and level.
        if (hero)
        {
            if (!ContentNames.TryParse<SubUnitType>(e.unit, out info.unit)) problems.Add(FileName, $"{at}.unit", ContentNames.Unknown<SubUnitType>(e.unit));
            else if (units is not null && !units.Any(u => u.subType == info.unit && u.level == info.tier))
                problems.Add(FileName, $"{at}.tier", $"{info.unit} has no tier {info.tier} in {UnitDataFile.FileName}");
        }
        // CheckValues needs a parsed effect to pick its bound and a maxLevel already held to 1 to
        // 100, so it runs only on an entry with no problem so far.
        if (problems.Count > before) return null;
        CheckValues(info, at, problems);
        return problems.Count > before ? null : info;
    }

    // The value at every level the entry reaches must keep its effect sound.
    private static void CheckValues(SkillInfo info, string at, ContentProblems problems)
    {
        // The bound itself is refused: a Cost value of 0 fails while 0.5 passes, and for an effect
        // other than Cost or Hero, -100 fails while -99 passes.
        var (lowest, what) = info.effect switch
        {
            SkillEffect.Cost or SkillEffect.Hero => (0.0, "above 0 (a share of the price or of the record)"),
            _ => (-100.0, "above -100 (a bonus cannot take away more than all)"),
        };
        for (var level = 1; level <= info.maxLevel; level++)
            if (info.ValueAtLevel(level) <= lowest)
            {
                // Stops at the first bad level, so an entry that fails from level 4 to 10 gives
                // one line, naming level 4.
                problems.Add(FileName, $"{at}.increaseRate", $"makes the value {ValueRangeAttribute.Format(info.ValueAtLevel(level))} at level {level}; it must stay {what} up to maxLevel {info.maxLevel}");
                return;
            }
    }

    /// <summary>
    /// Returns the key, not the text it stands for. A refused key comes back too, but its problem
    /// makes ToInfo drop the entry.
    /// </summary>
    private static string Text(string? key, string at, StringTable? strings, ContentProblems problems)
    {
        if (string.IsNullOrWhiteSpace(key)) problems.Add(FileName, at, "missing");
        else if (strings is not null && !strings.Keys.Contains(key)) problems.Add(FileName, at, $"is \"{key}\"; {StringTable.FileName} has no such text");
        return key ?? "";
    }

    /// <summary>
    /// Length counts UTF-16 units, so a symbol stored as a surrogate pair has length 2 and is
    /// refused. "%" gives '%'; "%%" is reported, and the space returned only lets ToInfo go on.
    /// </summary>
    private static char Character(string text, string at, ContentProblems problems)
    {
        if (text.Length == 1) return text[0];
        problems.Add(FileName, at, $"is \"{text}\"; expected a single character");
        return ' ';
    }
}
