using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Audio;

/// <summary>
/// Mixes every enabled <see cref="AudioSource"/> of a world into stereo float frames at 44.1 kHz. Each frame,
/// after the game has run, it renders as many frames as the frame's real time covers and queues them for
/// the <see cref="device"/>; headless callers <see cref="Read"/> the queue themselves. Loud sums are limited
/// softly into [-1, 1]. Mixing follows world
/// frames rather than the device's demand, so sources start, end and loop identically with or without a
/// device, and a headless run repeats exactly.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    public const int OutputRate = 44100;
    public const int OutputChannels = 2;
    public const string NoDeviceMessage = "No sound device: sound is mixed but not heard.";

    /// <summary>One second of output waits for a reader; older frames are dropped.</summary>
    public const int QueueFrames = OutputRate;

    private const int ChunkFrames = 1024;

    private readonly List<AudioSource> _sources = new();
    private readonly float[] _chunk = new float[ChunkFrames * OutputChannels];
    private readonly AudioRing _queue = new(QueueFrames);
    private double _owedFrames;
    private int _lastFrame = -1;
    private bool _toldNoDevice;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Where mixed sound goes; null or not ready means silence, logged once.</summary>
    public IAudioDevice? device { get; set; }

    /// <summary>Stereo frames mixed and not yet read.</summary>
    public int Available => _queue.Count;

    /// <summary>Number of enabled sources.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>The world's mixer, added on first use.</summary>
    public static AudioMixer Of(World world)
    {
        if (world.GetSystem<AudioMixer>() is { } mixer) return mixer;
        mixer = new AudioMixer();
        world.AddSystem(mixer);
        return mixer;
    }

    public void Step(World world)
    {
        // Tear-down runs end-of-frame systems once more without a new frame; that must not mix twice.
        if (world.Clock.frameCount == _lastFrame) return;
        _lastFrame = world.Clock.frameCount;

        _owedFrames += world.Clock.unscaledDeltaTime * (double)OutputRate;
        var frames = (int)_owedFrames;
        _owedFrames -= frames;
        Render(frames);

        if (device is { isReady: true } output) output.Feed(this);
        else if (!_toldNoDevice)
        {
            _toldNoDevice = true;
            Log.Info(NoDeviceMessage);
        }
    }

    /// <summary>Moves up to <c>destination.Length / 2</c> queued stereo frames, oldest first; returns the number of frames.</summary>
    public int Read(Span<float> destination) => _queue.Read(destination);

    /// <summary>Drops queued frames, oldest first, so a device that fell behind catches up; returns the number dropped.</summary>
    public int Skip(int frames) => _queue.Skip(frames);

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    // Below the knee the mix passes untouched; above it, a battle's pile-up of shots bends smoothly towards
    // full scale instead of being squared off, which would crackle.
    private static float Limit(float x)
    {
        const float knee = 0.75f;
        var a = Math.Abs(x);
        if (a <= knee) return x;
        return MathF.CopySign(knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee)), x);
    }

    private void Render(int frames)
    {
        while (frames > 0)
        {
            var n = Math.Min(frames, ChunkFrames);
            var chunk = _chunk.AsSpan(0, n * OutputChannels);
            chunk.Clear();
            for (var i = 0; i < _sources.Count; i++) _sources[i].MixInto(chunk, n, OutputRate);
            for (var i = 0; i < chunk.Length; i++) chunk[i] = Limit(chunk[i]);
            _queue.Write(chunk);
            frames -= n;
        }
    }
}
