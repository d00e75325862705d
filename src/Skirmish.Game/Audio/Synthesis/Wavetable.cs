namespace Skirmish.Game.Audio.Synthesis;

/// <summary>One cycle of a tone built from a few harmonics; band-limited by construction, so notes do not alias.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3 ...</param>
    public Wavetable(params float[] harmonics)
    {
        var peak = 0f;
        for (var i = 0; i <= Size; i++)
        {
            var v = 0.0;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            _table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs((float)v));
        }
        for (var i = 0; i <= Size; i++) _table[i] /= peak;
    }

    public static readonly Wavetable Sine = new(1f);

    /// <param name="phase">Cycles; only the fraction counts.</param>
    public float Sample(double phase)
    {
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var f = (float)(p - i);
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}
