namespace Skirmish.Game.Audio.Synthesis;

/// <summary>Small helpers shared by the sound, music and ambience generators.</summary>
internal static class Dsp
{
    public const int EffectRate = 44100;
    public const int MusicRate = 22050;

    public static float[] Buffer(float seconds, int rate) => new float[(int)(seconds * rate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then exponential decay.</summary>
    public static float Hit(float t, float attack, float tau) => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] data, float peak)
    {
        var max = 0f;
        foreach (var v in data) max = Math.Max(max, Math.Abs(v));
        if (max <= 0f) return data;
        var k = peak / max;
        for (var i = 0; i < data.Length; i++) data[i] *= k;
        return data;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to zero so a one-shot never ends on a step.</summary>
    public static float[] FadeTail(float[] data, float seconds, int rate)
    {
        var n = Math.Min(data.Length, (int)(seconds * rate));
        for (var i = 0; i < n; i++) data[data.Length - 1 - i] *= (float)i / n;
        return data;
    }

    /// <summary>
    /// Turns <paramref name="data"/> into a loop of <paramref name="length"/> samples: the part past the
    /// end is cross-faded (equal power, for uncorrelated noise) over the start, so the last sample runs
    /// straight on into the first.
    /// </summary>
    public static float[] CrossfadeLoop(float[] data, int length)
    {
        var fade = data.Length - length;
        var loop = new float[length];
        Array.Copy(data, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade * MathF.PI / 2f;
            loop[i] = data[i] * MathF.Sin(t) + data[length + i] * MathF.Cos(t);
        }
        return loop;
    }
}
