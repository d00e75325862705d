using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Game.Audio.Synthesis;

namespace Skirmish.Benchmarks;

/// <summary>
/// Mixing one second of output (60 headless frames) with N looping sources of the sound bank, half of them at
/// the music rate so they resample. (1000 ms / Mean) is how much faster than real time the mix runs.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private readonly float[] _drain = new float[AudioMixer.QueueFrames * AudioMixer.OutputChannels];
    private World _world = null!;
    private AudioMixer _mixer = null!;

    [Params(16, 64)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var bank = SoundBank.Shared;
        _world = new World(seed: 1);
        _mixer = AudioMixer.Of(_world);
        for (var i = 0; i < Sources; i++)
        {
            var source = _world.MainScene.CreateObject($"Source {i}").AddComponent<AudioSource>();
            source.clip = i % 2 == 0 ? bank.Effect(SoundBank.EffectKinds[i % SoundBank.EffectKinds.Count]) : bank.playlist[i % bank.playlist.Count];
            source.loop = true;
            source.volume = 0.2f;
            source.Play();
        }
        MixOneSecond();
    }

    [Benchmark]
    public void MixOneSecond()
    {
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Step(HeadlessRunner.DefaultFrameSeconds);
            _mixer.Read(_drain);
        }
    }
}
