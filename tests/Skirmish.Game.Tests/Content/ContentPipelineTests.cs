/*
 * Holds the content check, the loader and the mutation probe to the same verdicts. Known harmful
 * edits are made in a copy of the content, and both the check and the load must report the
 * expected line. Other tests look for numeric fields without a range, for problems in several
 * files and for values of the wrong type. The last ones play random mutants and compare the files
 * on disk with those the game reads and the probe changes, so a new content file cannot slip past
 * either.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Content.Probe;
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Content;

// Guards the one content check: each edit that once broke a battle is refused with exactly its line, every numeric
// field carries a range, and random mutants of the shipped files are refused or play a clean battle.
public class ContentPipelineTests
{
    /// <summary>
    /// Hands over the names alone, and the test looks its case up again with Single. Two cases with
    /// one name would therefore fail, so names must be unique.
    /// </summary>
    public static TheoryData<string> HarmfulCases => new(HarmfulContentCases.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(HarmfulCases))]
    public void An_edit_that_once_broke_a_battle_is_refused_with_one_line(string name)
    {
        var c = HarmfulContentCases.All.Single(x => x.Name == name);
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, c.File, c.Find, c.Replace);

        var lines = ContentCheck.Run(folder.Path);

        // The whole list is compared, so a second line that merely follows from the first mistake
        // fails the case too. The load must then throw with the same lines in the same order.
        Assert.Equal([c.Line], lines);
        Assert.Equal(lines, Assert.Throws<ContentException>(() => GameContent.Load(folder.Path)).Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_shipped_content_passes_the_whole_check()
    {
        Assert.Empty(ContentCheck.Run(ContentFolder.Shipped));
    }

    [Fact]
    public void Every_numeric_field_of_every_content_record_has_a_range()
    {
        // The list is kept by hand: a new content record has to be added here, or its numeric
        // fields go unchecked.
        Type[] records = [typeof(UnitEntry), typeof(FormationEntry), typeof(GameSettingsEntry), typeof(FadeTransitionEntry), typeof(LevelSeries), typeof(LevelFile), typeof(SkillsFileEntry), typeof(RosterEntry), typeof(RosterLevelEntry), typeof(MissionEntry), typeof(Skirmish.Game.Casual.CasualContent)];
        Assert.Empty(records.SelectMany(RangeCheck.FieldsWithoutRange));
    }

    [Fact]
    public void Problems_in_several_files_are_all_listed_in_one_pass()
    {
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, "units.json", "$[0].damage", "-1");
        HarmfulContentCases.Apply(folder.Path, "game-settings.json", "$goldEarnedPerSoldier", "\"two\"");
        HarmfulContentCases.Apply(folder.Path, "levels/Campaign03.json", "\"formatVersion\": 1", "\"formatVersion\": 2");

        // The text before the first colon is the file. No duplicates are removed, so this also
        // expects one line per file, in the check's order and not the order of the edits:
        // units.json is edited first but listed second.
        var files = ContentCheck.Run(folder.Path).Select(l => l[..l.IndexOf(':')]).ToList();

        Assert.Equal(["game-settings.json", "units.json", "levels/Campaign03.json"], files);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold, so it is reported as no whole number and not as
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData("$[0].cost", "\"ten\"", "units.json: [0].cost: expected a whole number (line 2)")]
    [InlineData("$[0].cost", "2147483648", "units.json: [0].cost: expected a whole number (line 2)")]
    [InlineData("\"subLevel\": 0,", "\"subLevel\": 0, \"golden\": 1,", "units.json: [0].golden: expected true or false (line 2)")]
    [InlineData("$[0].attackSpeed", "true", "units.json: [0].attackSpeed: expected a number (line 2)")]
    [InlineData("\"icon\": \"infantry-1\",", "\"icon\": [],", "units.json: [0].icon: expected a text (line 2)")]
    public void A_value_of_the_wrong_type_is_named_in_words(string find, string replace, string line)
    {
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, "units.json", find, replace);

        Assert.Equal([line], ContentCheck.Run(folder.Path));
    }

    [Fact]
    public void A_fixed_sample_of_random_mutants_is_each_refused_with_a_line_or_plays_a_clean_battle()
    {
        // The fixed seed gives the same 120 mutants on each run, so a failure can be repeated.
        var mutants = ContentMutations.Make(ContentFolder.Shipped, seed: 20, count: 120);

        var outcomes = ContentProbe.Run(ContentFolder.Shipped, mutants, Environment.ProcessorCount);

        var harmful = outcomes.Where(o => o.Verdict == ProbeVerdict.Harmful).ToList();
        Assert.True(harmful.Count == 0, string.Join("\n", harmful.Select(o => $"{o.Mutant.File} {o.Mutant.Change}: {o.Detail}")));
        // Both outcomes must occur. Otherwise a check that refused everything, or one that let
        // everything through to battles that happened to end well, would pass unnoticed.
        Assert.Contains(outcomes, o => o.Verdict == ProbeVerdict.Refused);
        Assert.Contains(outcomes, o => o.Verdict == ProbeVerdict.Played);
    }

    [Fact]
    public void Every_content_file_is_read_by_the_game_and_mutated_by_the_probe()
    {
        // Paths are made relative with forward slashes, and both sides are sorted by ordinal, so
        // the comparison does not depend on the platform or on the order the disk lists files in.
        var onDisk = Directory.EnumerateFiles(ContentFolder.Shipped, "*.json", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(ContentFolder.Shipped, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();

        Assert.Equal(onDisk, GameContent.FilesRead(ContentFolder.Shipped).Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(onDisk, ContentMutations.Files(ContentFolder.Shipped).Order(StringComparer.Ordinal));
        // Listing a file is not the same as changing it: among these 1500 mutants each file on
        // disk must turn up at least once.
        var mutated = ContentMutations.Make(ContentFolder.Shipped, seed: 7, count: 1500).Select(m => m.File).Distinct();
        Assert.Equal(onDisk, mutated.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_same_seed_makes_the_same_mutants()
    {
        Assert.Equal(ContentMutations.Make(ContentFolder.Shipped, 5, 30), ContentMutations.Make(ContentFolder.Shipped, 5, 30));
    }
}
