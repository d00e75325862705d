namespace Skirmish.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved PCM float samples in [-1, 1] at its own sample rate. Clips are
/// immutable, so one clip is shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': channels must be 1 or 2.");
        if (frequency is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}': sample rate must be 8000 to 192000 Hz.");
        if (data.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {data.Length} samples do not divide into {channels} channels.", nameof(data));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        _data = data;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Interleaved samples, frame by frame.</summary>
    public ReadOnlySpan<float> Data => _data;

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
