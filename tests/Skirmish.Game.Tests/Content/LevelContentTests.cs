/*
 * Loads the level files through LevelContent.Load, which hands back its problems as a list, and
 * checks that list for the shipped content and for damaged copies. Each row of Faults carries an
 * action that damages one copy, plus the file and a text fragment that some problem must mention.
 * Most of those actions go through Replace, which edits one level's JSON as text.
 */
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Tests.Content;

// Guards that every level file loads, and that a broken one is reported by file and field rather than crashing.
public class LevelContentTests
{
    [Fact]
    public void The_real_content_loads_without_problems_and_fills_the_three_series()
    {
        var content = LevelContent.Load(ContentFolder.Shipped);

        Assert.Empty(content.Problems);
        Assert.True(content.Series.levels.Count >= 30, "three chapters of ten campaign scenes");
        Assert.True(content.Series.zombieLevels.Count >= 5);
        Assert.True(content.Series.ancientWarLevels.Count >= 5);
        // Turns each scene's decoration into one text of kinds and positions, in file order. The
        // set merges equal texts, so the counts agree only if no two scenes match: 40 levels with
        // one pair alike would give 39 layouts.
        var layouts = content.Levels.Values.Select(l => string.Join(";", l.decoration.Select(d => $"{d.kind}@{d.position[0]},{d.position[1]}"))).ToHashSet();
        Assert.True(content.Levels.Count == layouts.Count, "every scene has a layout of its own");
    }

    /// <summary>
    /// The actions run only when the test calls them with its copy's path. The file expected is the
    /// one at fault, not always the one touched: deleting Campaign03.json is reported against
    /// level-series.json, which still lists it.
    /// </summary>
    public static TheoryData<string, Action<string>, string, string> Faults => new()
    {
        { "listed scene missing", dir => File.Delete(Path.Combine(dir, "levels", "Campaign03.json")), "level-series.json", "\"Campaign03\"" },
        { "bad JSON", dir => File.WriteAllText(Path.Combine(dir, "levels", "Zombie02.json"), "{ \"name\": "), "levels/Zombie02.json", "line" },
        { "misspelt field", dir => Replace(dir, "Campaign01", "\"decoration\"", "\"decorations\""), "levels/Campaign01.json", "decorations" },
        { "bad colour", dir => Replace(dir, "Campaign02", "\"#6A9E58\"", "\"green\""), "levels/Campaign02.json", "ground.color" },
        { "negative money", dir => Replace(dir, "Campaign04", "\"startMoney\": 50", "\"startMoney\": -5"), "levels/Campaign04.json", "levelSettings.startMoney" },
        { "unknown decoration", dir => Replace(dir, "AncientWar01", "\"kind\": \"palm\"", "\"kind\": \"statue\""), "levels/AncientWar01.json", ".kind" },
        { "empty series", dir => File.WriteAllText(Path.Combine(dir, "level-series.json"), "{ \"levels\": [\"Campaign01\"], \"zombieLevels\": [], \"ancientWarLevels\": [\"AncientWar01\"] }"), "level-series.json", "zombieLevels" },
        { "short camera pose", dir => Replace(dir, "Campaign04", "\"territoryRadius\": 5,", "\"territoryRadius\": 5, \"camera\": { \"position\": [0, 30], \"lookAt\": [0, 0, 0] },"), "levels/Campaign04.json", "bases[0].camera.position" },
        { "camera move to no base", dir => Replace(dir, "Campaign06", "\"bases\": [", "\"cameraTransitions\": [{ \"current\": 0, \"enemy\": 7 }], \"bases\": ["), "levels/Campaign06.json", "cameraTransitions[0].enemy" },
        { "name differs", dir => Replace(dir, "Campaign05", "\"name\": \"Campaign05\"", "\"name\": \"Campaign5\""), "levels/Campaign05.json", "name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_seeded_fault_is_reported_with_its_file_and_field(string name, Action<string> seed, string file, string fragment)
    {
        using var copy = ContentFolder.CopyOfShipped();
        seed(copy.Path);
        var problems = LevelContent.Load(copy.Path).Problems;
        // One matching problem is enough, so a fault may cause others as well. The fragment can
        // match the field or the wording, and on failure all problems are printed.
        Assert.True(problems.Any(p => p.File == file && p.ToString().Contains(fragment, StringComparison.Ordinal)),
            $"{name}: expected a problem in {file} mentioning {fragment}; got:\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// Changes all occurrences in the level's file, so the search text should be one whose every
    /// match may change.
    /// </summary>
    private static void Replace(string dir, string level, string from, string to)
    {
        var path = Path.Combine(dir, "levels", level + ".json");
        var text = File.ReadAllText(path);
        // string.Replace returns the text unchanged when nothing matches, and the test would then
        // blame the loader for a fault that was never made.
        Assert.True(text.Contains(from, StringComparison.Ordinal), $"fixture: {level} contains {from}");
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }
}
