using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Content;
using Skirmish.Game.Replays;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Replays;

// Guards that a battle is its start plus its commands: a fuzzed command stream recorded and played again through the
// shipped composition gives every checkpoint bit for bit, so does a battle the scripted player plays through the UI
// router (what the screen does draws nothing from the rules' random source), the file keeps every bit of it, and a
// command moved by one tick is caught at the first checkpoint after it.
public class ReplayRecordTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    private const int TwoMinutes = 60 * 120;
    // The recorded battle starts after a while on the menu, the replay at once: the start must not depend on the wait.
    private const float Settle = 2.5f;

    /// <summary>Random strokes over the field in front of the player's bases and random unit picks, from a seeded source of its own.</summary>
    private static Replay Fuzzed(int seed, int level) => Fuzzed(seed, level, []);

    /// <param name="deployed">Gets the battle tick of every unit the player placed.</param>
    private static Replay Fuzzed(int seed, int level, List<int> deployed)
    {
        using var f = new FlowFixture(content: Shipped.Value);
        var recorder = BattleRecorder.Install(f.World, f.Parts, Shipped.Value.Hash, folder: null);
        // Level 0: the level the menu prepares from the stored counter, as a player starts it.
        if (level > 0) f.Parts.LevelLoader.PrepareLevel(Skirmish.Game.Flow.LevelType.Default, level, null);
        f.StartBattle(settleSeconds: Settle);
        var random = new Random(seed);
        var commands = f.Parts.Commands;
        var kinds = f.Gameplay.GetHumanUnitData().Select(r => r.subType).ToArray();
        var home = f.Gameplay.levelController!.GetLastAcquiredBase()!.transform.position;
        f.Parts.PlayerInput.OnUnitCreated += _ => deployed.Add(commands.Tick);
        var held = false;
        Vector3 Near() => home + new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 14f + 2f);
        for (var tick = 0; tick < TwoMinutes && f.Gameplay.IsActive; tick++)
        {
            var roll = random.Next(100);
            if (!held && roll < 4) (held, _) = (true, Issue(commands, BattleCommandKind.StrokeBegin, (int)kinds[random.Next(kinds.Length)], Near()));
            else if (held && roll < 40) commands.Issue(BattleCommandKind.StrokeMove, point: random.Next(10) == 0 ? null : Near());
            else if (held && roll < 45) (held, _) = (false, Issue(commands, BattleCommandKind.StrokeEnd));
            else if (roll == 99) commands.Issue(BattleCommandKind.Pick, (int)kinds[random.Next(kinds.Length)]);
            f.Runner.Step();
        }
        return recorder.Last ?? recorder.Current!;
    }

    private static bool Issue(BattleCommands commands, BattleCommandKind kind, int value = 0, Vector3? point = null)
    {
        commands.Issue(kind, value, point);
        return true;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 7)]
    public void A_fuzzed_battle_replays_from_its_file_to_the_same_checkpoints(int seed, int level)
    {
        var recorded = Fuzzed(seed, level);
        Assert.True(recorded.Commands.Count > 100, $"the fuzz gave {recorded.Commands.Count} commands");
        Assert.True(recorded.Checkpoints.Count >= 5, $"{recorded.Checkpoints.Count} checkpoints");

        var read = ReplayFile.Read(ReplayFile.Write(recorded));
        Assert.Equal(recorded.Commands, read.Commands);
        Assert.Equal(recorded.Checkpoints, read.Checkpoints);

        var played = ReplayRun.Play(read, Shipped.Value);
        Assert.True(played.Agrees, $"diverged: {played.Problem} {played.Group} at {played.Differing} (recorded {played.Recorded})");
        Assert.Equal(recorded.End is null ? recorded.Checkpoints : recorded.Checkpoints, played.Checkpoints.Take(recorded.Checkpoints.Count));
    }

    [Fact]
    public void A_deploying_command_one_tick_later_diverges_at_the_first_checkpoint_after_it()
    {
        var deployed = new List<int>();
        var recorded = Fuzzed(5, 2, deployed);
        var played = ReplayRun.Play(recorded, Shipped.Value);
        Assert.True(played.Agrees, "the recording itself replays");
        var units = recorded.Commands.Count(c => c.Kind == BattleCommandKind.StrokeBegin && c.Point is not null);
        Assert.True(units > 3, "strokes on the ground");
        var moved = recorded.Commands.ToList();
        // A stroke whose first unit landed in the tick it began.
        var i = moved.FindIndex(c => c.Kind == BattleCommandKind.StrokeBegin && c.Point is not null && c.Tick > 200 && deployed.Contains(c.Tick));
        moved[i] = moved[i] with { Tick = moved[i].Tick + 1 };
        var late = recorded with { Commands = moved.OrderBy(c => c.Tick).ToList() };

        var result = ReplayRun.Play(late, Shipped.Value);

        Assert.False(result.Agrees, "a stroke a tick later places its first unit a tick later");
        Assert.NotNull(result.Differing);
        Assert.Contains(result.Group, new[] { "units", "money" });
        var first = recorded.Checkpoints.First(c => c.Tick >= moved[i].Tick);
        Assert.True(result.Differing!.Value.Tick >= first.Tick, $"diverges at {result.Differing.Value.Tick}, not before the moved command at {moved[i].Tick}");
    }
    /// <summary>A battle the scripted player starts with a tap on the menu's start button and paints through the UI router, as <c>--autoplay</c> plays it.</summary>
    private static Replay PlayedThroughTheUI(int seed, float pauseSeconds = 1.5f)
    {
        var world = new World(seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, Shipped.Value, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(world, finger);
            var player = new ScriptedPlayer(world, game.Seat, finger, pauseSeconds);
            var recorder = BattleRecorder.Install(world, game, Shipped.Value.Hash, folder: null);
            var runner = new HeadlessRunner(world, 1f / 60f);
            var tapped = false;
            for (var tick = 0; tick < 60 * 300 && recorder.Last is null; tick++)
            {
                var screens = game.Screens;
                if (!tapped && screens.Menu.IsShown && !screens.Fade.IsPlaying && screens.Stack.top is null)
                {
                    tapped = true;
                    var button = screens.MainMenu.startButton.GetComponent<RectTransform>()!;
                    finger.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
                }
                player.Step();
                runner.Step();
            }
            Assert.NotNull(recorder.Last);
            return recorder.Last!;
        }
        finally
        {
            world.TearDown();
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_battle_played_through_the_UI_replays_from_its_file_to_every_checkpoint(int seed)
    {
        var recorded = PlayedThroughTheUI(seed);
        Assert.Contains(recorded.Commands, c => c.Kind == BattleCommandKind.StrokeBegin && c.Point is not null);

        // The re-run's stores are in memory; its event files would land beside them, on the disk under the working folder.
        var events = Path.Combine(Environment.CurrentDirectory, "replay");
        if (Directory.Exists(events)) Directory.Delete(events, recursive: true);

        var played = ReplayRun.Play(ReplayFile.Read(ReplayFile.Write(recorded)), Shipped.Value);

        Assert.True(played.Agrees, $"diverged: {played.Problem} {played.Group} at {played.Differing} (recorded {played.Recorded})");
        Assert.Equal(recorded.Checkpoints, played.Checkpoints);
        Assert.False(Directory.Exists(events), "watching a battle again records no analytics or attribution");
    }
}
