/*
 * Runs the content check on the shipped levels and on copies with one seeded fault, and runs
 * LevelChecker directly on levels built in memory. The seeded cases go through AssertReported,
 * which edits one piece of text in a copied level file and looks for a problem naming that file
 * and field. The direct case reads the outcome from a log sink.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.AI;

// Guards the opponent's authored set-up: a decision whose formation uses a kind its spawner cannot place must be
// caught by check-content, naming level and field, and the shipped levels must all pass.
public class LevelCheckerTests
{
    [Fact]
    public void The_shipped_levels_pass_the_content_check()
    {
        Assert.Empty(ContentCheck.Run(ContentFolder.Shipped));
    }

    /// <summary>
    /// Both faults belong to the same field: the first names a formation needing a kind the spawner
    /// does not list, the second a formation that does not exist.
    /// </summary>
    [Theory]
    [InlineData("\"formation\": \"InfantryLine\"", "\"formation\": \"TankPair\"", "uses Tank")]
    [InlineData("\"formation\": \"InfantryLine\"", "\"formation\": \"NoSuchFormation\"", "is not a formation")]
    public void A_seeded_fault_in_a_decision_is_reported_with_level_and_field(string from, string to, string fragment) =>
        AssertReported(from, to, "bases[0].spawner.decisions[0].formation", fragment);

    /// <summary>
    /// The last row misspells a key, which is reported under the misspelled name. Its empty
    /// fragment matches any message, so only the field path is tested there.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"Ranged\"", "\"kind\": \"Wizard\"", "bases[0].spawner.units[1].kind", "expected one of")]
    [InlineData("\"probability\": 30", "\"probability\": 130", "bases[0].spawner.decisions[0].probability", "expected a whole number from 0 to 100")]
    [InlineData("\"percent\": 60", "\"percent\": -5", "bases[0].spawner.units[0].percent", "expected a whole number from 0 to 100")]
    [InlineData("\"increaseRate\": 5, \"increaseDuration\"", "\"increaseRate\": 5, \"increaseDurashun\"", "bases[0].spawner.increaseDurashun", "")]
    public void A_broken_spawner_field_is_named(string from, string to, string field, string fragment) => AssertReported(from, to, field, fragment);

    private static void AssertReported(string from, string to, string field, string fragment)
    {
        using var folder = ContentFolder.CopyOfShipped();
        var file = "levels/Campaign01.json";
        var text = folder.Read(file);
        // Only the first match is edited, so the text in a test row must occur first at the field
        // that row expects to see reported.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the fixture text {from} is in {file}");
        folder.Write(file, text[..at] + to + text[(at + from.Length)..]);
        var problems = ContentCheck.Run(folder.Path);
        // One matching problem is enough; others caused by the same edit do not fail the test.
        Assert.True(problems.Any(p => p.StartsWith($"levels/Campaign01.json: {field}", StringComparison.Ordinal) && p.Contains(fragment)),
            string.Join("\n", problems));
    }

    [Fact]
    public void Check_logs_ok_for_sound_decisions_and_names_the_faulty_level()
    {
        var sink = new MemoryLogSink();
        var world = new World();
        world.LogSinks.Add(sink);
        try
        {
            var formations = new Dictionary<string, UnitFormation>
            {
                ["Pair"] = new() { name = "Pair", nodes = [new() { type = SubUnitType.Ranged }, new() { type = SubUnitType.Tank }] },
            };
            // Each level has one base whose single decision uses Pair, so the listed kinds alone
            // decide whether it is sound.
            LevelFile Level(string name, params string[] kinds) => new()
            {
                name = name,
                bases = [new() { spawner = new() { units = kinds.Select(k => new SpawnerUnitEntry { kind = k }).ToList(), decisions = [new() { formation = "Pair" }] } }],
            };
            new LevelChecker { levels = [Level("Good", "Ranged", "Tank"), Level("Bad", "Ranged")] }.Check(formations);
            // Pair needs Ranged and Tank, so Good passes and Bad, without Tank, fails. Other log
            // messages are filtered out, but the order and number of these two kinds must match.
            Assert.Equal(["OK", "ERROR in level Bad"], sink.Entries.Select(e => e.Message).Where(m => m is "OK" || m.StartsWith("ERROR", StringComparison.Ordinal)).ToArray());
        }
        finally
        {
            // Removing the sink in the finally block detaches it even when the assertion throws.
            world.LogSinks.Remove(sink);
        }
    }
}
