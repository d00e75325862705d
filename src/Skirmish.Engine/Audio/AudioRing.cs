/*
 * Stores interleaved samples in a circular array, where _start is the oldest frame and _count the
 * number held, both in frames rather than floats. Write and Read copy in up to two runs around the
 * array's end, and both release frames through Skip.
 */
namespace Skirmish.Engine.Audio;

/// <summary>
/// A fixed queue of stereo frames between the mixer and the device. When nothing drains it the newest
/// audio wins: writing into a full ring drops the oldest frames.
/// </summary>
internal sealed class AudioRing(int capacityFrames)
{
    private readonly float[] _buffer = new float[capacityFrames * AudioMixer.OutputChannels];
    private int _start;
    private int _count;

    public int CapacityFrames => capacityFrames;
    public int Count => _count;

    public void Write(ReadOnlySpan<float> frames)
    {
        var n = frames.Length / AudioMixer.OutputChannels;
        if (n > capacityFrames)
        {
            // Keeps the newest frames of a block too long even for an empty ring.
            frames = frames[((n - capacityFrames) * AudioMixer.OutputChannels)..];
            n = capacityFrames;
        }
        var overflow = _count + n - capacityFrames;
        if (overflow > 0) Skip(overflow);
        var end = (_start + _count) % capacityFrames;
        // With capacity 10, _start 7, _count 1 and n 5, end is 8: two frames fill the tail, three
        // wrap to index 0.
        var first = Math.Min(n, capacityFrames - end);
        frames[..(first * AudioMixer.OutputChannels)].CopyTo(_buffer.AsSpan(end * AudioMixer.OutputChannels));
        frames[(first * AudioMixer.OutputChannels)..].CopyTo(_buffer);
        _count += n;
    }

    public int Read(Span<float> destination)
    {
        var n = Math.Min(_count, destination.Length / AudioMixer.OutputChannels);
        var first = Math.Min(n, capacityFrames - _start);
        _buffer.AsSpan(_start * AudioMixer.OutputChannels, first * AudioMixer.OutputChannels).CopyTo(destination);
        _buffer.AsSpan(0, (n - first) * AudioMixer.OutputChannels).CopyTo(destination[(first * AudioMixer.OutputChannels)..]);
        Skip(n);
        return n;
    }

    public int Skip(int frames)
    {
        // A negative request becomes 0 and an excessive one _count, so _count cannot go below
        // zero.
        var n = Math.Clamp(frames, 0, _count);
        _start = (_start + n) % capacityFrames;
        _count -= n;
        return n;
    }
}
