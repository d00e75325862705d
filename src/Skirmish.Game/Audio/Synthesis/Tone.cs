namespace Skirmish.Game.Audio.Synthesis;

/// <summary>Writes one enveloped note of a wavetable into a buffer; jingles and music are built from these.</summary>
internal static class Tone
{
    /// <summary>
    /// Adds a note that rises over <paramref name="attack"/>, holds with a gentle decay, and releases over
    /// <paramref name="release"/> after <paramref name="duration"/>. With <paramref name="wrap"/> the tail past
    /// the buffer's end continues at its start, so a looping track's seam sounds like any other bar line.
    /// </summary>
    public static void Add(float[] data, int rate, float start, float duration, float hz, Wavetable table, float gain,
        float attack = 0.01f, float release = 0.08f, float hold = 1.5f, float vibrato = 0f, bool wrap = false)
    {
        var first = (int)(start * rate);
        var count = (int)((duration + release) * rate);
        var attackEnd = (int)(attack * rate);
        var releaseStart = (int)(duration * rate);
        var vibratoStart = (int)(0.15f * rate);
        var fall = MathF.Exp(-1f / (hold * rate));
        var level = 1f;
        var phase = 0.0;
        var wobble = 0.0;
        for (var k = 0; k < count; k++)
        {
            var index = first + k;
            if (index >= data.Length)
            {
                if (!wrap) break;
                index %= data.Length;
            }
            float env;
            if (k < attackEnd) env = (float)k / attackEnd;
            else if (k < releaseStart) env = level *= fall;
            else env = level * (1f - (float)(k - releaseStart) / (count - releaseStart));
            var bend = 1.0;
            if (vibrato > 0f && k > vibratoStart)
            {
                wobble += 5.5 / rate;
                bend += vibrato * Wavetable.Sine.Sample(wobble);
            }
            phase += hz * bend / rate;
            data[index] += table.Sample(phase) * env * gain;
        }
    }
}
