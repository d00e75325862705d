using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Random;

namespace Skirmish.Benchmarks;

/// <summary>
/// One navigation step of N walking agents on a 60 × 100 level with obstacles (steering, separation through the
/// agent grid, walls), against the neighbour search alone done by scanning every pair of agents.
/// </summary>
[MemoryDiagnoser]
public class NavigationStepBenchmark
{
    private World _world = null!;
    private NavigationSystem _nav = null!;
    private Vector3[] _positions = [];
    private Vector3[] _push = [];

    [Params(1_000)]
    public int Agents { get; set; }

    private Vector3[] _starts = [];

    [GlobalSetup]
    public void Setup()
    {
        (_world, _nav) = NavigationLevel.Build(Agents, out _);
        _positions = new Vector3[Agents];
        _push = new Vector3[Agents];
        _starts = new Vector3[Agents];
        for (var i = 0; i < Agents; i++) _starts[i] = _nav.Agents[i].transform.position;
    }

    /// <summary>Every iteration starts from the same crowd, all paths served, one second into the walk.</summary>
    [IterationSetup]
    public void StartWalking()
    {
        _nav.maxPathRequestsPerFrame = int.MaxValue;
        for (var i = 0; i < Agents; i++)
        {
            var agent = _nav.Agents[i];
            agent.Warp(_starts[i]);
            agent.SetDestination(_starts[i] + new Vector3(0f, 0f, 70f));
        }
        for (var i = 0; i < 60; i++) _world.Step(1f / 60f);
        _nav.maxPathRequestsPerFrame = 24;
    }

    [Benchmark(Baseline = true)]
    public void PairScanSeparationOnly()
    {
        var agents = _nav.Agents;
        for (var i = 0; i < agents.Count; i++) _positions[i] = agents[i].transform.position;
        for (var i = 0; i < agents.Count; i++)
        {
            var push = Vector3.Zero;
            for (var j = 0; j < agents.Count; j++)
            {
                if (i == j) continue;
                var d = _positions[i] - _positions[j];
                d.Y = 0f;
                var reach = agents[i].radius + agents[j].radius;
                var dist2 = d.LengthSquared();
                if (dist2 >= reach * reach || dist2 < 1e-10f) continue;
                var dist = MathF.Sqrt(dist2);
                push += d / dist * ((reach - dist) * 0.5f);
            }
            _push[i] = push;
        }
    }

    [Benchmark]
    public void NavigationStep() => _nav.Step(_world);
}

/// <summary>
/// The frame that takes a burst of path requests (every agent ordered across the wall at once): all served in
/// that frame, as the baseline, against the per-frame cap that spreads them over the following frames.
/// </summary>
[MemoryDiagnoser]
public class NavigationBurstBenchmark
{
    private World _world = null!;
    private NavigationSystem _nav = null!;

    [Params(200)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup() => (_world, _nav) = NavigationLevel.Build(Agents, out _);

    [Benchmark(Baseline = true)]
    public int AllInOneFrame() => BurstFrame(int.MaxValue, int.MaxValue);

    [Benchmark]
    public int CappedFrame() => BurstFrame(24, 6_000);

    private int BurstFrame(int requests, int cells)
    {
        _nav.maxPathRequestsPerFrame = requests;
        _nav.maxSearchCellsPerFrame = cells;
        var agents = _nav.Agents;
        for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(10f + i % 40, 0f, 90f));
        _nav.Step(_world);
        var served = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            if (!agents[i].pathPending) served++;
            agents[i].ResetPath();
        }
        return served;
    }
}

internal static class NavigationLevel
{
    /// <summary>A 60 × 100 field with a wall across the middle (gaps at both ends), two rocks and N agents in the south.</summary>
    public static (World World, NavigationSystem Nav) Build(int agents, out NavSurface surface)
    {
        var world = new World(seed: 9);
        var nav = NavigationSystem.Get(world);
        surface = new NavSurface(Vector2.Zero, new Vector2(60f, 100f), 0f,
        [
            NavBlockedArea.Box(new Vector2(30f, 50f), new Vector2(44f, 2f)),
            NavBlockedArea.Circle(new Vector2(15f, 70f), 4f),
            NavBlockedArea.Circle(new Vector2(45f, 30f), 4f),
        ]);
        nav.surface = surface;
        var random = new GameRandom(9);
        for (var i = 0; i < agents; i++)
        {
            var obj = world.MainScene.CreateObject("agent");
            obj.transform.position = new Vector3(random.Range(2f, 58f), 0f, random.Range(2f, 25f));
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.radius = 0.35f;
        }
        world.Step(1f / 60f);
        return (world, nav);
    }
}
