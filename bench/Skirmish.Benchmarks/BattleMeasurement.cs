using System.Diagnostics;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Benchmarks;

/// <summary>
/// A battle of N live units (half a side) on a 60 × 100 field, stepped at 1/60 s: the dead are sent in again
/// at their side's back line so the count holds. After a warm-up it reports the whole frame's median and 99th
/// percentile cost, bytes allocated per frame and garbage collections, over the measured span.
/// </summary>
public static class BattleMeasurement
{
    private static readonly SubUnitType[] Mix = [SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.Ranged];

    public static int Run(string[] args)
    {
        var units = args.Length > 0 ? int.Parse(args[0]) : 1000;
        var seconds = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60f;
        var warmSeconds = 20f;
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));

        var world = new World(seed: 7);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast));
        // The game opens its first level a moment after starting; the field's ground replaces that level's once it
        // is down, or the level would take the ground back and strand every unit standing outside its own.
        var navigation = NavigationSystem.Get(world);
        for (var i = 0; i < 600 && navigation.surface is null; i++) world.Step(1 / 60f);
        if (navigation.surface is null) throw new InvalidOperationException("No level was loaded within 10 s.");
        navigation.surface = new NavSurface(new Vector2(-30f, -50f), new Vector2(30f, 50f), 0f);

        // One record per kind, reused by every deployment, so the measurement itself allocates nothing.
        var records = Mix.Select(kind => content.Unit(kind).Copy()).ToArray();
        var crowd = new UnitCrowd(world, parts.GameplayController, records, units, new Vector2(-30f, -50f), new Vector2(30f, 50f));
        crowd.Fill();
        void Step()
        {
            crowd.Step();
            world.Step(1 / 60f);
        }

        for (var i = 0; i < (int)(warmSeconds * 60f); i++) Step();

        var frames = (int)(seconds * 60f);
        var costs = new double[frames];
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
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        Array.Sort(costs);
        var alive = crowd.Alive;
        Console.WriteLine($"units {units} alive {alive} frames {frames} frame-ms median {costs[frames / 2]:0.###} p99 {costs[(int)(frames * 0.99)]:0.###} " +
                          $"alloc-bytes/frame {allocated / frames} gc {collections} per-unit-us {costs[frames / 2] * 1000.0 / units:0.###}");
        sampler?.Print();
        world.TearDown();
        return 0;
    }
}
