using Skirmish.Engine.Logging;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.AI;

// Guards the opponent's authored set-up: a decision whose formation uses a kind its spawner cannot place must be
// caught by check-content, naming level and field, and the shipped levels must all pass.
[Collection("ClassWide")]
public class LevelCheckerTests
{
    [Fact]
    public void The_shipped_levels_pass_the_content_check()
    {
        Assert.Empty(ContentCheck.Run(ContentFolder.Shipped));
    }

    [Theory]
    [InlineData("\"formation\": \"InfantryLine\"", "\"formation\": \"TankPair\"", "uses Tank")]
    [InlineData("\"formation\": \"InfantryLine\"", "\"formation\": \"NoSuchFormation\"", "is not a formation")]
    public void A_seeded_fault_in_a_decision_is_reported_with_level_and_field(string from, string to, string fragment)
    {
        using var folder = ContentFolder.CopyOfShipped();
        var file = "levels/Campaign01.json";
        folder.Write(file, folder.Read(file).Replace(from, to));
        var problems = ContentCheck.Run(folder.Path);
        Assert.Contains(problems, p => p.StartsWith("levels/Campaign01.json: bases[0].spawner.decisions[0].formation: ", StringComparison.Ordinal) && p.Contains(fragment));
    }

    [Fact]
    public void Check_logs_ok_for_sound_decisions_and_names_the_faulty_level()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var formations = new Dictionary<string, UnitFormation>
            {
                ["Pair"] = new() { name = "Pair", nodes = [new() { type = SubUnitType.Ranged }, new() { type = SubUnitType.Tank }] },
            };
            LevelFile Level(string name, params string[] kinds) => new()
            {
                name = name,
                bases = [new() { spawner = new() { units = kinds.Select(k => new SpawnerUnitSpec { kind = k }).ToList(), decisions = [new() { formation = "Pair" }] } }],
            };
            new LevelChecker { levels = [Level("Good", "Ranged", "Tank"), Level("Bad", "Ranged")] }.Check(formations);
            Assert.Equal(["OK", "ERROR in level Bad"], sink.Entries.Select(e => e.Message).Where(m => m is "OK" || m.StartsWith("ERROR", StringComparison.Ordinal)).ToArray());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
