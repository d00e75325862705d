using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Random;

namespace Skirmish.Benchmarks;

/// <summary>
/// The once-per-frame cost of keeping the grid current while every unit moves: read each collider's transform
/// and rebuild the cells. The contact pass runs it every frame, the rigid-body step once more when bodies fly.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSyncBenchmark
{
    private PhysicsWorld _physics = null!;
    private Transform[] _moving = [];
    private float _t;

    [Params(1_000, 4_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(seed: 3);
        var random = new GameRandom(3);
        _moving = new Transform[Colliders];
        for (var i = 0; i < Colliders; i++)
        {
            var obj = world.MainScene.CreateObject("unit");
            obj.transform.position = new Vector3(random.Range(0f, 60f), 0f, random.Range(0f, 100f));
            obj.AddComponent<CapsuleCollider>().radius = 0.4f;
            _moving[i] = obj.transform;
        }
        _physics = PhysicsWorld.Get(world);
        _physics.SyncTransforms();
    }

    [Benchmark]
    public void MoveAllAndSync()
    {
        _t = -_t + 0.01f;
        var step = new Vector3(_t, 0f, _t);
        foreach (var t in _moving) t.localPosition += step;
        _physics.SyncTransforms();
    }
}
