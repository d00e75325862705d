using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Benchmarks;

/// <summary>
/// A battle of N live units (half a side) stepped at 1/60 s: the dead are sent in again at their side's back line
/// so the count holds. By default on a bare 60 × 100 field; with <c>--level L</c> on that campaign level's own
/// ground, started through the level loader as the menu starts it, so its opponent, spawners and battle screens
/// run around the crowd as in the window's <c>--units</c>. After a warm-up it reports the whole frame's median
/// and 99th percentile cost, bytes allocated per frame and garbage collections, over the measured span.
/// </summary>
public static class BattleMeasurement
{
    private static readonly SubUnitType[] Mix = [SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.Ranged];

    public static int Run(string[] args)
    {
        var units = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var seconds = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal)
            ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f;
        var levelAt = Array.IndexOf(args, "--level");
        var level = levelAt >= 0 ? int.Parse(args[levelAt + 1], CultureInfo.InvariantCulture) : 0;
        var warmAt = Array.IndexOf(args, "--warm");
        var warmSeconds = warmAt >= 0 ? float.Parse(args[warmAt + 1], CultureInfo.InvariantCulture) : 20f;
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));

        var world = new World(seed: 7);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast));
        var field = level > 0 ? OnLevel(world, parts, level) : OnBareField(world);

        // One record per kind, reused by every deployment, so the measurement itself allocates nothing.
        var records = Mix.Select(kind => content.Unit(kind).Copy()).ToArray();
        var crowd = new UnitCrowd(world, parts.Battle, parts.Pools, records, units, field.Min, field.Max);
        crowd.Fill();
        void Step()
        {
            crowd.Step();
            world.Step(1 / 60f);
        }

        for (var i = 0; i < (int)(warmSeconds * 60f); i++) Step();

        var frames = (int)(seconds * 60f);
        var costs = new double[frames];
        var phases = new double[frames, StepTimings.PhaseCount];
        using var sampler = args.Contains("--alloc-trace") ? new AllocationSampler() : null;
        sampler?.Start();
        var gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            Step();
            costs[i] = clock.Elapsed.TotalMilliseconds;
            for (var p = 0; p < StepTimings.PhaseCount; p++) phases[i, p] = world.Timings.Milliseconds((StepPhase)p);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        var slowest = SlowestPhases(costs, phases);
        Array.Sort(costs);
        Console.WriteLine($"units {units} alive {crowd.Alive} frames {frames} frame-ms median {costs[frames / 2]:0.###} p99 {costs[(int)(frames * 0.99)]:0.###} " +
                          $"alloc-bytes/frame {allocated / frames} gc {collections} per-unit-us {costs[frames / 2] * 1000.0 / units:0.###}");
        Console.WriteLine(slowest);
        sampler?.Print();
        world.TearDown();
        return 0;
    }

    /// <summary>Where the time of the slowest 1 % of frames went: the mean of each step phase over those frames.</summary>
    private static string SlowestPhases(double[] costs, double[,] phases)
    {
        var order = Enumerable.Range(0, costs.Length).OrderByDescending(i => costs[i]).Take(Math.Max(1, costs.Length / 100)).ToArray();
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"slowest-1% frames {order.Length} frame-ms {order.Average(i => costs[i]):0.###}");
        var stepped = 0.0;
        for (var p = 0; p < StepTimings.PhaseCount; p++)
        {
            var mean = order.Average(i => phases[i, p]);
            stepped += mean;
            text.Append(CultureInfo.InvariantCulture, $" {StepTimings.Name((StepPhase)p)} {mean:0.###}");
        }
        text.Append(CultureInfo.InvariantCulture, $" crowd {order.Average(i => costs[i]) - stepped:0.###}");
        return text.ToString();
    }

    private static (Vector2 Min, Vector2 Max) OnBareField(World world)
    {
        // The game opens its first level a moment after starting; the field's ground replaces that level's once it
        // is down, or the level would take the ground back and strand every unit standing outside its own.
        var navigation = NavigationSystem.Get(world);
        for (var i = 0; i < 600 && navigation.surface is null; i++) world.Step(1 / 60f);
        if (navigation.surface is null) throw new InvalidOperationException("No level was loaded within 10 s.");
        navigation.surface = new NavSurface(new Vector2(-30f, -50f), new Vector2(30f, 50f), 0f);
        return (new Vector2(-30f, -50f), new Vector2(30f, 50f));
    }

    private static (Vector2 Min, Vector2 Max) OnLevel(World world, MainSceneParts parts, int level)
    {
        var manager = parts.GameManager;
        for (var i = 0; i < 3600 && !(manager.CurrentGameState == GameState.Menu && parts.Screens.Menu.IsShown); i++) world.Step(1 / 60f);
        parts.LevelLoader.PrepareLevel(LevelType.Default, level, manager.CheckConnectionAndStartGameplay);
        var gameplay = parts.GameplayController;
        for (var i = 0; i < 1800 && !gameplay.IsActive; i++) world.Step(1 / 60f);
        if (!gameplay.IsActive || NavigationSystem.Get(world).surface is not { } ground)
            throw new InvalidOperationException($"Level {level} did not start within 30 s.");
        // As the window's crowd: no skill picker, which would stop the game being measured.
        parts.SkillTrigger.isActive = false;
        var inset = new Vector2(1f, 1f);
        return (ground.min + inset, ground.max - inset);
    }
}
