using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Random;

namespace Skirmish.Benchmarks;

/// <summary>
/// Sphere-overlap queries on a 60 × 100 field, grid against a scan of every collider that collects and orders the
/// same results. Each invocation runs 64 queries at fixed points; the grid is synced once in setup, as it is once
/// per frame in a battle. Setup checks that both return exactly the same colliders in the same order.
/// </summary>
[MemoryDiagnoser]
public class PhysicsOverlapBenchmark
{
    private const int Queries = 64;

    private PhysicsWorld _physics = null!;
    private readonly Collider[] _buffer = new Collider[4096];
    private Vector3[] _points = [];
    private (float D2, long Seq, Collider C)[] _scan = [];

    [Params(1_000, 4_000)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool Clustered { get; set; }

    [Params(12f, 5f)]
    public float Radius { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(seed: 3);
        var random = new GameRandom(3);
        for (var i = 0; i < Colliders; i++)
        {
            var obj = world.MainScene.CreateObject("unit");
            obj.layer = i % 2 == 0 ? 10 : 11;
            obj.transform.position = Clustered ? ClusterPoint(random, i % 2) : new Vector3(random.Range(0f, 60f), 0f, random.Range(0f, 100f));
            obj.AddComponent<CapsuleCollider>().radius = 0.4f;
        }
        _physics = PhysicsWorld.Get(world);
        _physics.SyncTransforms();
        _scan = new (float, long, Collider)[Colliders];
        _points = new Vector3[Queries];
        for (var i = 0; i < Queries; i++)
            _points[i] = Clustered ? ClusterPoint(random, i % 2) : new Vector3(random.Range(0f, 60f), 0f, random.Range(0f, 100f));

        foreach (var p in _points)
        {
            var n = _physics.OverlapSphere(p, Radius, _buffer, LayerMask.FromLayers(10), out var found);
            if (n != found) throw new InvalidOperationException("Buffer too small for the benchmark's queries.");
            var expected = _buffer[..n];
            var m = BruteForce(p, Radius, LayerMask.FromLayers(10));
            if (m != n || !expected.AsSpan().SequenceEqual(_buffer.AsSpan(0, m)))
                throw new InvalidOperationException($"Grid and scan disagree at {p}: {n} against {m}.");
        }
    }

    [Benchmark(Baseline = true)]
    public int ScanEveryCollider()
    {
        var total = 0;
        foreach (var p in _points) total += BruteForce(p, Radius, LayerMask.FromLayers(10));
        return total;
    }

    [Benchmark]
    public int GridQuery()
    {
        var total = 0;
        foreach (var p in _points) total += _physics.OverlapSphere(p, Radius, _buffer, LayerMask.FromLayers(10));
        return total;
    }

    /// <summary>The reference: test every collider, then order as the grid query does.</summary>
    private int BruteForce(Vector3 center, float radius, LayerMask mask)
    {
        var r2 = radius * radius;
        var count = 0;
        var all = _physics.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!mask.Contains(c.gameObject.layer)) continue;
            var d2 = c.DistanceSquaredTo(center);
            if (d2 <= r2) _scan[count++] = (d2, i, c);
        }
        var span = _scan.AsSpan(0, count);
        span.Sort(static (a, b) => a.D2 != b.D2 ? a.D2.CompareTo(b.D2) : a.Seq.CompareTo(b.Seq));
        for (var i = 0; i < count; i++) _buffer[i] = span[i].C;
        return count;
    }

    private static Vector3 ClusterPoint(GameRandom random, int side)
    {
        // Two armies of 12-unit radius facing each other in the field's two halves.
        var centre = side == 0 ? new Vector3(30f, 0f, 30f) : new Vector3(30f, 0f, 70f);
        var angle = random.Range(0f, MathF.Tau);
        var r = 12f * MathF.Sqrt(random.value);
        return centre + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }
}
