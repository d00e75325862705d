using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// Plays a replay again headless at full speed, through the shipped composition: a world whose stores start from the
/// recorded entries (in memory: nothing is written), the recorded picks carried in, the level started as the menu
/// starts one, and from the battle's start only the recorded commands. Each checkpoint is compared with the recorded
/// one as it is taken; the run stops at the first that differs.
/// </summary>
public static class ReplayRun
{
    private const float TickSeconds = 1f / 60f;

    // Past the recorded end, a battle that has not ended has gone another way.
    private const int GraceTicks = 600;
    private const string StoreFolder = "replay";

    public static ReplayResult Play(Replay replay, GameContent content, Action<BattleCheckpoint>? taken = null)
    {
        var world = new World(seed: 1);
        try
        {
            var start = replay.Start;
            PersistentStorage.Install(world, StoreFolder, start.StoredFiles(StoreFolder));
            // Analytics and attribution would find their files beside the stores' (in memory), on the real disk: they keep nothing.
            var game = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast, ReplayViewer.Quiet(null)));
            EventSystem.Install(world, new ScriptedInputSource());
            ReplayPlayback.Attach(replay, game.Commands);
            var hashes = BattleHashes.Install(world, game.GameplayController);
            var recorded = replay.Checkpoints;
            var result = new List<BattleCheckpoint>();
            BattleCheckpoint? differing = null;
            BattleCheckpoint? expected = null;
            string? group = null;
            hashes.Taken += checkpoint =>
            {
                if (differing is not null) return;
                result.Add(checkpoint);
                taken?.Invoke(checkpoint);
                var i = result.Count - 1;
                // A recording cut short (a crash) is checked as far as it goes.
                if (i >= recorded.Count && replay.End is null) return;
                var want = i < recorded.Count ? recorded[i] : (BattleCheckpoint?)null;
                if (want is { } w && w.Tick == checkpoint.Tick && w.IsEnd == checkpoint.IsEnd)
                {
                    if (checkpoint.FirstDifference(w) is not { } g) return;
                    (differing, expected, group) = (checkpoint, w, g);
                    return;
                }
                // A checkpoint the recording does not have at this place: the battle ended at another tick.
                (differing, expected, group) = (checkpoint, want, "outcome");
            };

            var runner = new HeadlessRunner(world, TickSeconds);
            var manager = game.GameManager;
            if (!runner.RunUntil(() => manager.CurrentGameState == GameState.Menu && game.Screens.Menu.IsShown, 60 * 60))
                return new ReplayResult(result, Problem: "the menu never opened");
            start.Begin(world, game);
            if (!runner.RunUntil(() => game.Battle.IsActive, 60 * 30)) return new ReplayResult(result, Problem: $"the battle on {start.Scene} never started");
            if (game.LevelLoader.CurrentLevelName != start.Scene)
                return new ReplayResult(result, Problem: $"level {start.Level} plays {game.LevelLoader.CurrentLevelName}, the replay was of {start.Scene}");

            var last = replay.End?.Tick ?? (recorded.Count > 0 ? recorded[^1].Tick : 0);
            var until = replay.End is null ? last : last + GraceTicks;
            // The battle's first tick has run.
            for (var tick = 1; tick < until && hashes.End is null && differing is null; tick++) runner.Step();
            if (differing is null && replay.End is { } end && hashes.End is null)
                return new ReplayResult(result, Recorded: end, Group: "outcome", Problem: $"the battle was not decided by tick {last + GraceTicks}, the recording ended at tick {end.Tick}");
            return new ReplayResult(result, differing, expected, group);
        }
        finally
        {
            world.TearDown();
        }
    }
}
