using Skirmish.Engine.Audio;

namespace Skirmish.Game.Tests.Audio;

/// <summary>Measurements on mono sample buffers, for judging synthesised sound without listening to it.</summary>
internal static class Signal
{
    public static float Rms(ReadOnlySpan<float> data)
    {
        if (data.IsEmpty) return 0f;
        double sum = 0;
        foreach (var v in data) sum += v * v;
        return (float)Math.Sqrt(sum / data.Length);
    }

    public static float Peak(ReadOnlySpan<float> data)
    {
        var peak = 0f;
        foreach (var v in data) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static int PeakIndex(ReadOnlySpan<float> data)
    {
        var at = 0;
        for (var i = 1; i < data.Length; i++) if (Math.Abs(data[i]) > Math.Abs(data[at])) at = i;
        return at;
    }

    public static ReadOnlySpan<float> Seconds(AudioClip clip, float from, float to) =>
        clip.Data[(int)(from * clip.frequency)..Math.Min(clip.samples, (int)(to * clip.frequency))];

    /// <summary>Share of the energy below <paramref name="cutoffHz"/>, through a two-pole low-pass.</summary>
    public static float LowShare(AudioClip clip, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / clip.frequency);
        float s1 = 0, s2 = 0;
        double low = 0, all = 0;
        foreach (var v in clip.Data)
        {
            s1 += a * (v - s1);
            s2 += a * (s1 - s2);
            low += s2 * s2;
            all += v * v;
        }
        return (float)(low / all);
    }

    /// <summary>The jump from the last sample back to the first, and the largest step of the 10 ms before the end.</summary>
    public static (float Seam, float LargestStepBefore) LoopSeam(AudioClip clip)
    {
        var data = clip.Data;
        var largest = 0f;
        for (var i = data.Length - clip.frequency / 100; i < data.Length - 1; i++) largest = Math.Max(largest, Math.Abs(data[i + 1] - data[i]));
        return (Math.Abs(data[0] - data[^1]), largest);
    }
}
