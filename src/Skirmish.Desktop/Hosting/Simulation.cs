using System.Diagnostics;
using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>simulate</c>: headless battles on one level against a scripted player, for balancing and as a benchmark.
/// Battle i runs in a fresh world seeded with seed + i, so every line but the closing frame-cost line repeats
/// exactly under a seed, however many battles run at once: each on a thread of its own, printed in order.
/// </summary>
public static class Simulation
{
    public const float MaxBattleSeconds = 300f;
    private const float FrameSeconds = 1f / 60f;

    public enum PlayerStrength { weak, normal, strong }

    /// <param name="Hashes">Print each battle's sync hashes after its line (every 60th battle tick and the end).</param>
    public sealed record Options(GameContent Content, LevelType Series, int Level, int Battles, int Seed, PlayerStrength Player, int Jobs = 1, bool Hashes = false);

    private sealed record Outcome(string Result, float Seconds, int Deployed, int Killed, int Gold, string Scene = "")
    {
        public IReadOnlyList<BattleCheckpoint> Checkpoints { get; init; } = [];
    }

    /// <summary>One battle's frame costs and the bytes its thread allocated while stepping.</summary>
    private sealed class Costs
    {
        public readonly List<double> frameMs = new();
        public long allocated;
    }

    // As deep as the main thread's stack, for the same code.
    private const int StackBytes = 8 << 20;

    public static int Run(Options options, TextWriter output)
    {
        var outcomes = new Outcome?[options.Battles];
        var costs = new Costs[options.Battles];
        var next = -1;
        var printed = 0;
        var gate = new Lock();
        // Each job takes the next battle in turn; lines go out in battle order as soon as the ones before are done.
        void Job()
        {
            for (var i = Interlocked.Increment(ref next); i < options.Battles; i = Interlocked.Increment(ref next))
            {
                costs[i] = new Costs();
                var outcome = Battle(options, options.Seed + i, costs[i]);
                lock (gate)
                {
                    outcomes[i] = outcome;
                    for (; printed < options.Battles && outcomes[printed] is { } done; printed++)
                    {
                        output.WriteLine(Invariant($"battle {printed + 1} {done.Result} seconds {done.Seconds:0.0} deployed {done.Deployed} killed {done.Killed} gold {done.Gold}"));
                        foreach (var checkpoint in done.Checkpoints) output.WriteLine(Invariant($"battle {printed + 1} {checkpoint}"));
                    }
                }
            }
        }
        var threads = Enumerable.Range(0, Math.Min(options.Jobs, options.Battles))
            .Select(j => new Thread(Job, StackBytes) { Name = $"Battle {j + 1}", IsBackground = true })
            .ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        var finished = outcomes.Select(o => o!).ToList();
        var wins = finished.Count(o => o.Result == "win");
        var mean = finished.Count == 0 ? 0f : finished.Average(o => o.Seconds);
        var scene = finished.Select(o => o.Scene).FirstOrDefault(n => n.Length > 0) ?? "none";
        output.WriteLine(Invariant($"summary {SeriesName(options.Series)} level {options.Level} scene {scene} player {options.Player} battles {finished.Count} win-rate {100.0 * wins / Math.Max(1, finished.Count):0}% mean-seconds {mean:0.0}"));
        var frames = costs.SelectMany(c => c.frameMs).ToList();
        var (median, p99) = FrameCosts.Summarise(frames);
        output.WriteLine(Invariant($"frame-ms median {median:0.###} p99 {p99:0.###} alloc-bytes/frame {costs.Sum(c => c.allocated) / Math.Max(1, frames.Count)}"));
        return 0;
    }

    private static Outcome Battle(Options options, int seed, Costs costs)
    {
        var world = new World(seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, options.Content, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(world, finger);
            var player = Painter(world, game.Seat, finger, options.Player);
            var hashes = options.Hashes ? BattleHashes.Install(world, game.GameplayController) : null;
            var runner = new HeadlessRunner(world, FrameSeconds);
            var manager = game.GameManager;
            if (!runner.RunUntil(() => manager.CurrentGameState == GameState.Menu && game.Screens.Menu.IsShown, 60 * 60))
                return new Outcome("no-menu", 0f, 0, 0, 0);
            game.LevelLoader.PrepareLevel(options.Series, options.Level, manager.CheckConnectionAndStartGameplay);
            var scene = game.LevelLoader.CurrentLevelName;
            var gameplay = game.Battle;
            if (!runner.RunUntil(() => gameplay.IsActive, 60 * 30)) return new Outcome("no-start", 0f, 0, 0, 0, scene);

            var start = world.Clock.time;
            var end = start;
            var clock = new Stopwatch();
            var limit = (int)(MaxBattleSeconds / FrameSeconds);
            for (var frame = 0; frame < limit && manager.CurrentGameState is not (GameState.FinishSuccess or GameState.FinishFail); frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                player.Step();
                runner.Step();
                costs.frameMs.Add(clock.Elapsed.TotalMilliseconds);
                costs.allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                if (gameplay.IsActive) end = world.Clock.time;
            }
            var level = gameplay.levelController;
            var result = manager.CurrentGameState switch
            {
                GameState.FinishSuccess => "win",
                GameState.FinishFail => "loss",
                _ => "timeout",
            };
            return new Outcome(result, end - start, level?.UnitsSpawned ?? 0, level?.UnitsKilled ?? 0, result == "timeout" ? 0 : gameplay.goldEarned, scene)
            {
                Checkpoints = hashes?.Checkpoints.ToList() ?? [],
            };
        }
        finally
        {
            world.TearDown();
        }
    }

    /// <summary>The scripted painter of a player strength.</summary>
    internal static ScriptedPlayer Painter(World world, PlayerSeat seat, ScriptedInputSource finger, PlayerStrength strength) => strength switch
    {
        // A weak player trickles a few riflemen at a time and leaves money idle; a strong one sends a pair of tanks
        // in front of every other line of rifles.
        PlayerStrength.weak => new ScriptedPlayer(world, seat, finger, pauseSeconds: 3.5f, unitsPerLine: 2, lineMetres: 1.5f),
        PlayerStrength.strong => new ScriptedPlayer(world, seat, finger, tankEvery: 2),
        _ => new ScriptedPlayer(world, seat, finger),
    };

    /// <summary>The series as the command line names it.</summary>
    public static string SeriesName(LevelType series) => series switch
    {
        LevelType.Zombie => "zombie",
        LevelType.AncientWar => "ancient",
        _ => "campaign",
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
