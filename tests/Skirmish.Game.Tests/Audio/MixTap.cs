using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Tests.Audio;

/// <summary>Collects the left channel of a world's mix after every frame, as a device would drain it.</summary>
internal sealed class MixTap : IFrameSystem
{
    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[AudioMixer.QueueFrames * AudioMixer.OutputChannels];
    private readonly List<float> _left = new();

    public MixTap(World world)
    {
        _mixer = AudioMixer.Of(world);
        world.AddSystem(this);
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Seconds collected since the last <see cref="Clear"/>.</summary>
    public float Seconds => (float)_left.Count / AudioMixer.OutputRate;

    public void Step(World world)
    {
        var n = _mixer.Read(_buffer);
        for (var i = 0; i < n; i++) _left.Add(_buffer[2 * i]);
    }

    public void Clear() => _left.Clear();

    /// <summary>Loudness of the collected mix between two times, in seconds from the last clear.</summary>
    public float Rms(float from, float to)
    {
        var start = Math.Clamp((int)(from * AudioMixer.OutputRate), 0, _left.Count);
        var end = Math.Clamp((int)(to * AudioMixer.OutputRate), start, _left.Count);
        return Signal.Rms(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_left)[start..end]);
    }

    /// <summary>The collected mix from <paramref name="from"/> seconds on.</summary>
    public float[] From(float from) => _left.Skip((int)(from * AudioMixer.OutputRate)).ToArray();
}
