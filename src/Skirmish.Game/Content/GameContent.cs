using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Content.Maps;
using Skirmish.Game.Content.Upgrades;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>
/// The authored records the main scene is built from. <see cref="Read"/> is the one check of the content: every
/// file, then what the files say about each other; start-up and check-content both call it.
/// </summary>
public sealed class GameContent
{
    public required GameSettings GameSettings { get; init; }
    public required IReadOnlyList<UnitData> Units { get; init; }
    public required IReadOnlyDictionary<string, UnitFormation> Formations { get; init; }
    public required IReadOnlyList<PanelTransition> FadeTransitions { get; init; }
    public required LevelContent Levels { get; init; }

    /// <summary>The chapter maps in campaign order; empty when a host builds without them.</summary>
    public IReadOnlyList<MapEntry> Maps { get; init; } = [];
    /// <summary>The remote values in force before any remote answer; the built-in defaults when none were read.</summary>
    public Services.RemoteConfigValues.Values RemoteDefaults { get; init; } = new();

    /// <summary>The soldier, turret and tank upgrade tracks; none until authored.</summary>
    public Progression.UpgradesData Upgrades { get; init; } = new();
    /// <summary>The climb's tuning, name parts, leagues and flags; the built-in values when none were read.</summary>
    public Ranking.LeaderboardContent Leaderboard { get; init; } = new();

    /// <summary>The player's texts in both languages.</summary>
    public StringTable Strings { get; init; } = StringTable.Empty;

    /// <summary>The player's roster items by family; empty lists when a host builds without them.</summary>
    public Roster.UnitInventoryData Roster { get; init; } = new();
    /// <summary>The in-battle picker's skills and heroes; none leaves the picker with nothing to offer.</summary>
    public Battle.Skills.SkillContent Skills { get; init; } = Battle.Skills.SkillContent.Empty;
    /// <summary>The casual layout's purses, fades, status bar and roulette stats; built-in values when none were read.</summary>
    public Casual.CasualTuning CasualLayout { get; init; } = Casual.CasualTuning.Default;
    /// <summary>The local ad service's settings; the built-in values when none were read.</summary>
    public Ads.AdsSettings Ads { get; init; } = new();

    /// <summary>The daily missions, the achievements and the login calendar; empty lists when a host builds without them.</summary>
    public Missions.MissionContent Missions { get; init; } = Game.Missions.MissionContent.Empty;

    /// <summary>A hash of the content files as read (see <see cref="Replays.ContentHash"/>); "none" for content put together in code.</summary>
    public string Hash { get; init; } = "none";

    /// <summary>Reads and checks every content file; the content only when nothing at all is wrong.</summary>
    public static (GameContent? Content, IReadOnlyList<ContentProblem> Problems) Read(string folder)
    {
        var problems = new ContentProblems();
        return (Read(folder, problems), problems.All);
    }

    /// <summary>Every file the check reads in <paramref name="folder"/>, relative to it, in the order read.</summary>
    public static IReadOnlyList<string> FilesRead(string folder)
    {
        var problems = new ContentProblems();
        Read(folder, problems);
        return problems.FilesRead;
    }

    private static GameContent? Read(string folder, ContentProblems problems)
    {
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "(folder)", "the content folder does not exist (use --content DIR)");
            return null;
        }
        var formations = FormationFile.Read(folder, problems);
        var gameSettings = GameSettingsFile.Read(folder, formations, problems);
        var units = UnitDataFile.Read(folder, problems);
        var fades = FadeTransitionFile.Read(folder, problems);
        var beforeLevels = problems.Count;
        var levels = LevelContent.Read(folder, problems);
        var levelsSound = problems.Count == beforeLevels;
        var strings = StringTable.Read(folder, problems);
        // Against a broken campaign list every region would be reported again; the list's own lines say enough.
        var maps = MapFile.Read(folder, levelsSound ? levels.Series.levels : null, problems, strings);
        var remote = RemoteDefaultsFile.Read(folder, problems);
        var roster = RosterFile.Read(folder, units, strings, problems);
        var upgrades = UpgradesFile.Read(folder, problems);
        if (upgrades is not null && units is not null) UpgradesFile.CheckTiers(upgrades, units, problems);
        var skills = SkillsFile.Read(folder, strings, units, problems);
        var leaderboard = Ranking.LeaderboardFile.Read(folder, problems, strings);
        // A roster read over broken units lacks their items; the unit rewards are checked once the rest is sound.
        var missions = MissionsFile.Read(folder, strings, problems.Count == 0 ? roster : null, problems);
        var casual = Casual.CasualFile.Read(folder, strings, problems);
        var ads = AdsFile.Read(folder, problems);
        PlayableCheck.Check(gameSettings, formations is not null, casual, problems);
        if (strings is not null) TextKeys.Check(strings, problems);
        // The texts content names are known only once their files read; without them the check would guess.
        if (strings is not null && skills is not null && missions is not null)
            TextTemplateCheck.Check(strings, TextTemplates.Declared(skills, missions.Daily.missions.Concat(missions.Achievements.missions).Concat(missions.Login.missions)), problems);
        if (formations is not null)
            foreach (var (name, level) in levels.Levels)
                foreach (var p in LevelChecker.Problems(level, $"{LevelContent.LevelsFolderName}/{name}.json", formations))
                    problems.Add(p.File, p.Path, p.Problem);
        if (units is not null)
            CheckSpawnerPrices(levels, units, problems);
        if (problems.Count > 0 || formations is null || gameSettings is null || units is null || fades is null || strings is null || maps is null || remote is null || upgrades is null || skills is null || leaderboard is null || roster is null || missions is null || casual is null || ads is null) return null;
        return new GameContent
        {
            Formations = formations,
            GameSettings = gameSettings,
            Units = units,
            FadeTransitions = fades,
            Levels = levels,
            Strings = strings,
            Maps = maps,
            RemoteDefaults = remote,
            Roster = roster,
            Upgrades = upgrades,
            Skills = skills,
            Leaderboard = leaderboard,
            Missions = missions,
            CasualLayout = casual,
            Ads = ads,
            Hash = Replays.ContentHash.Of(folder, problems.FilesRead),
        };
    }

    /// <summary>A spawner keeps placing a kind while its balance covers the price, so a free kind would be placed without end.</summary>
    private static void CheckSpawnerPrices(LevelContent levels, List<UnitData> units, ContentProblems problems)
    {
        var placedBy = new Dictionary<UnitData, List<string>>(ReferenceEqualityComparer.Instance);
        foreach (var (name, level) in levels.Levels)
            for (var b = 0; b < level.bases.Count; b++)
            {
                var spawnerUnits = level.bases[b].spawner?.units ?? [];
                for (var u = 0; u < spawnerUnits.Count; u++)
                {
                    if (!ContentNames.TryParse<SubUnitType>(spawnerUnits[u].kind, out var kind)) continue;
                    var record = units.Where(d => d.subType == kind && d.level <= spawnerUnits[u].tier).MaxBy(d => d.level);
                    if (record is not { cost: <= 0 }) continue;
                    if (!placedBy.TryGetValue(record, out var list)) placedBy[record] = list = new List<string>();
                    list.Add($"{LevelContent.LevelsFolderName}/{name}.json bases[{b}].spawner");
                }
            }
        foreach (var (record, spawners) in placedBy)
            problems.Add(UnitDataFile.FileName, $"[{units.IndexOf(record)}].cost",
                $"{record.subType} tier {record.level} costs {record.cost}, yet {spawners.Count} spawner(s) place it (first {spawners[0]}); a spawner would place it without end");
    }

    /// <summary>The checked content; any problem throws a <see cref="ContentException"/> carrying all of them.</summary>
    public static GameContent Load(string folder)
    {
        var (content, problems) = Read(folder);
        return content ?? throw new ContentException(problems);
    }

    /// <summary>The authored record of a kind at a tier. Change only a copy of it.</summary>
    public UnitData Unit(SubUnitType kind, int tier = 0)
    {
        foreach (var u in Units)
            if (u.subType == kind && u.level == tier) return u;
        throw new KeyNotFoundException($"No unit record for {kind} tier {tier}.");
    }
}
