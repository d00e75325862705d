using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Tweening;

namespace Skirmish.Benchmarks;

/// <summary>
/// One headless frame of a scene of N objects, each with a looping move tween. A frame is 1/60 s of game time,
/// so (16.67 ms / Mean) is how many times faster than real time the headless runner goes.
/// </summary>
[MemoryDiagnoser]
public class HeadlessStepBenchmark
{
    private World _world = null!;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        for (var i = 0; i < Objects; i++)
        {
            var obj = _world.MainScene.CreateObject($"Object {i}");
            obj.transform.position = new Vector3(i % 40, 0f, i / 40);
            _world.Tweens.MoveLocal(obj.transform, obj.transform.position + Vector3.UnitY, 0.5f + i % 7 * 0.1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        new HeadlessRunner(_world).Step(10);
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(HeadlessRunner.DefaultFrameSeconds);
}
