using System.Diagnostics;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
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
        var warmSeconds = 5f;
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));

        var world = new World(seed: 7);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(world, content, FlowTimings.Fast);
        world.Step(1 / 60f);
        NavigationSystem.Get(world).surface = new NavSurface(new Vector2(-30f, -50f), new Vector2(30f, 50f), 0f);

        var gameplay = parts.GameplayController;
        var armies = new List<UnitBase>();
        for (var i = 0; i < units; i++) armies.Add(Deploy(gameplay, content, isEnemy: i % 2 == 1, i / 2, units / 2));
        foreach (var u in armies) Watch(u, gameplay, content, units / 2);

        var warm = (int)(warmSeconds * 60f);
        for (var i = 0; i < warm; i++) world.Step(1 / 60f);

        using var sampler = args.Contains("--alloc-trace") ? new AllocationSampler() : null;
        sampler?.Start();
        var frames = (int)(seconds * 60f);
        var costs = new double[frames];
        var gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            world.Step(1 / 60f);
            costs[i] = clock.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        Array.Sort(costs);
        var alive = armies.Count(u => u.unitState != UnitState.Dead);
        Console.WriteLine($"units {units} alive {alive} frames {frames} frame-ms median {costs[frames / 2]:0.###} p99 {costs[(int)(frames * 0.99)]:0.###} " +
                          $"alloc-bytes/frame {allocated / frames} gc {collections} per-unit-us {costs[frames / 2] * 1000.0 / units:0.###}");
        sampler?.Print();
        world.TearDown();
        return 0;
    }

    private static UnitBase Deploy(GameplayController gameplay, GameContent content, bool isEnemy, int index, int perSide)
    {
        var data = content.Unit(Mix[index % Mix.Length]).Copy();
        var columns = Math.Max(1, (int)MathF.Sqrt(perSide * 0.6f));
        var x = -25f + 50f * (index % columns) / Math.Max(1, columns - 1);
        var z = (isEnemy ? 1f : -1f) * (12f + 1.2f * (index / columns) % 30f);
        var pools = isEnemy ? gameplay.enemyPools2! : gameplay.humanPools2!;
        var facing = MathUtil.FromEulerDegrees(0f, isEnemy ? 180f : 0f, 0f);
        return UnitDeployment.Deploy(pools.GetPool(data)!, data, new Vector3(x, 0f, z), facing, UnitDeployment.OpponentSearchDelay);
    }

    private static readonly HashSet<UnitBase> Watched = new();
    private static int _next;

    private static void Watch(UnitBase unit, GameplayController gameplay, GameContent content, int perSide)
    {
        // Pools hand the same instances out again, so each is watched once for all its lives.
        if (!Watched.Add(unit)) return;
        unit.OnDeath += dead => dead.World.Tweens.DelayedCall(2.1f, () =>
            Watch(Deploy(gameplay, content, dead.isEnemy, _next++ % perSide, perSide), gameplay, content, perSide));
    }
}
