/*
 * Synthesises short one-shot cues as float arrays at the effect rate. The click, spawn and death
 * sounds are computed sample by sample from oscillators and filtered noise, while the jingles
 * place notes with Tone.Add and, around a battle, layer Drum hits under them. Layers are summed
 * into the buffer, so their order does not matter and their gains only set the balance. Normalize
 * comes last in each cue and fixes the final loudness, after any tail fade.
 */
namespace Skirmish.Game.Audio.Synthesis;

/// <summary>Interface and event cues: clicks, deploys, captures, purchases and the short jingles around a battle.</summary>
internal static class CueSounds
{
    private const int Rate = Dsp.EffectRate;
    /// <summary>
    /// Loudest sample of the jingles; smaller cues scale it down, so a click peaks at 0.85 × 0.8 =
    /// 0.68.
    /// </summary>
    private const float Peak = 0.85f;

    private static readonly Wavetable Brass = new(1f, 0.7f, 0.5f, 0.35f, 0.22f, 0.14f, 0.08f);
    private static readonly Wavetable Bell = new(1f, 0f, 0.3f, 0f, 0.1f);
    private static readonly Wavetable Reed = new(1f, 0.5f, 0.4f, 0.1f, 0.2f);

    /// <summary>A short, dry tick: a tiny noise transient on a quickly damped high blip.</summary>
    public static float[] ButtonClick(uint seed)
    {
        var data = Dsp.Buffer(0.05f, Rate);
        var noise = new NoiseSource(seed);
        var hp = new OnePole(3000f, Rate);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            // The noise dies four times as fast as the sine (1.5 against 6 ms), so it is heard
            // only as the attack.
            data[i] = MathF.Sin(2 * MathF.PI * 1900f * t) * Dsp.Decay(t, 0.006f) + hp.HighPass(noise.Next()) * Dsp.Decay(t, 0.0015f);
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.005f, Rate), Peak * 0.8f);
    }

    /// <summary>A unit dropping in: a rising whoosh that lands on a soft thump.</summary>
    public static float[] UnitSpawn(uint seed)
    {
        var data = Dsp.Buffer(0.35f, Rate);
        var noise = new NoiseSource(seed);
        var sweep = new OnePole(300f, Rate);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            sweep.SetCutoff(300f + 4000f * Math.Min(1f, t / 0.15f), Rate);
            // The whoosh climbs linearly to full level at 0.15 s and decays from full level there,
            // so the two halves meet without a jump. The landing sine below starts at phase zero
            // at the same moment and enters without a click.
            var whoosh = t < 0.15f ? sweep.LowPass(noise.Next()) * (t / 0.15f) : sweep.LowPass(noise.Next()) * Dsp.Decay(t - 0.15f, 0.03f);
            var land = t < 0.15f ? 0f : MathF.Sin(2 * MathF.PI * 95f * (t - 0.15f)) * Dsp.Decay(t - 0.15f, 0.05f);
            data[i] = whoosh * 0.8f + land;
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.02f, Rate), Peak * 0.8f);
    }

    /// <summary>A unit falling: a short grunt whose voice drops away under a breath of noise.</summary>
    public static float[] UnitDeath(uint seed)
    {
        var data = Dsp.Buffer(0.4f, Rate);
        var noise = new NoiseSource(seed);
        var formant = new OnePole(900f, Rate);
        var breath = new OnePole(1500f, Rate);
        var phase = 0.0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            // Phase counts cycles and is summed per sample because the pitch moves: 210 Hz at the
            // start, 155 Hz at 0.15 s, 100 Hz from 0.3 s on. The sum keeps the sawtooth continuous
            // during the glide.
            phase += (210f - 110f * Math.Min(1f, t / 0.3f)) / Rate;
            var p = phase - Math.Floor(phase);
            var saw = (float)(2 * p - 1);
            data[i] = (formant.LowPass(saw) * 1.5f + breath.LowPass(noise.Next()) * 0.4f) * Dsp.Hit(t, 0.01f, 0.12f);
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.03f, Rate), Peak * 0.8f);
    }

    /// <summary>A base taken: a quick rising bugle call.</summary>
    public static float[] TakeBase()
    {
        var data = Dsp.Buffer(0.9f, Rate);
        Tone.Add(data, Rate, 0.00f, 0.10f, Dsp.Midi(79), Brass, 0.8f, release: 0.05f);
        Tone.Add(data, Rate, 0.11f, 0.10f, Dsp.Midi(84), Brass, 0.8f, release: 0.05f);
        // Even with its release added to its length, this note ends at 0.87 s, inside the 0.9 s
        // buffer. Lengthening it means lengthening the buffer, as no tail fade follows.
        Tone.Add(data, Rate, 0.22f, 0.45f, Dsp.Midi(88), Brass, 0.9f, release: 0.2f, hold: 0.6f, vibrato: 0.004f);
        return Dsp.Normalize(data, Peak);
    }

    /// <summary>The battle horn: a low two-note call over a drum hit.</summary>
    public static float[] StartBattle(uint seed)
    {
        var data = Dsp.Buffer(1.5f, Rate);
        Tone.Add(data, Rate, 0.00f, 0.35f, Dsp.Midi(55), Brass, 0.7f, attack: 0.05f, release: 0.08f, hold: 2f);
        Tone.Add(data, Rate, 0.45f, 0.75f, Dsp.Midi(60), Brass, 0.8f, attack: 0.06f, release: 0.25f, hold: 2f, vibrato: 0.005f);
        Drum(data, 0.45f, seed, 0.9f);
        // The opening hit uses the next seed so that its noise differs from that of the louder hit
        // under the second note.
        Drum(data, 0.0f, seed + 1, 0.6f);
        return Dsp.Normalize(data, Peak);
    }

    /// <summary>Victory: a major arpeggio climbing to a held bright chord over a drum roll-off.</summary>
    public static float[] Victory(uint seed)
    {
        var data = Dsp.Buffer(2.3f, Rate);
        int[] climb = [72, 76, 79];
        // The climbing notes start at 0, 0.14 and 0.28 s, which leads into the chord and drum that
        // share the 0.45 s start.
        for (var n = 0; n < climb.Length; n++) Tone.Add(data, Rate, n * 0.14f, 0.12f, Dsp.Midi(climb[n]), Brass, 0.7f, release: 0.05f);
        foreach (var note in new[] { 72, 76, 79, 84 })
            Tone.Add(data, Rate, 0.45f, 1.3f, Dsp.Midi(note), Brass, 0.45f, attack: 0.02f, release: 0.4f, hold: 1.5f, vibrato: 0.003f);
        Tone.Add(data, Rate, 0.45f, 1.3f, Dsp.Midi(48), Brass, 0.5f, attack: 0.02f, release: 0.4f);
        Drum(data, 0.45f, seed, 0.9f);
        return Dsp.Normalize(data, Peak);
    }

    /// <summary>Defeat: a slow, falling minor line that sinks onto a low, wavering note.</summary>
    public static float[] Defeat(uint seed)
    {
        var data = Dsp.Buffer(2.5f, Rate);
        int[] fall = [67, 66, 65];
        // Steps of 0.35 s put the three notes at 0, 0.35 and 0.7 s, and the final note at 1.05 s
        // keeps that pace. It is one more semitone down, 64 after 65, doubled two octaves below by
        // 40.
        for (var n = 0; n < fall.Length; n++) Tone.Add(data, Rate, n * 0.35f, 0.3f, Dsp.Midi(fall[n]), Reed, 0.7f, attack: 0.03f, release: 0.06f);
        Tone.Add(data, Rate, 1.05f, 1f, Dsp.Midi(64), Reed, 0.8f, attack: 0.03f, release: 0.35f, hold: 1.2f, vibrato: 0.012f);
        Tone.Add(data, Rate, 1.05f, 1f, Dsp.Midi(40), Reed, 0.4f, attack: 0.05f, release: 0.35f);
        Drum(data, 1.05f, seed, 0.5f);
        return Dsp.Normalize(data, Peak);
    }

    /// <summary>A purchase: two bright chimes, like coins on a counter.</summary>
    public static float[] PurchaseUpgrade()
    {
        var data = Dsp.Buffer(0.7f, Rate);
        Tone.Add(data, Rate, 0.00f, 0.08f, Dsp.Midi(83), Bell, 0.7f, attack: 0.002f, release: 0.25f, hold: 0.15f);
        // Starts at 0.09 s, while the first chime's 0.25 s release is still sounding, so the two
        // overlap.
        Tone.Add(data, Rate, 0.09f, 0.25f, Dsp.Midi(88), Bell, 0.8f, attack: 0.002f, release: 0.3f, hold: 0.2f);
        return Dsp.Normalize(Dsp.FadeTail(data, 0.02f, Rate), Peak * 0.85f);
    }

    private static void Drum(float[] data, float at, uint seed, float gain)
    {
        var noise = new NoiseSource(seed);
        var skin = new OnePole(400f, Rate);
        var first = (int)(at * Rate);
        // Stops after one second, when the slowest decay is down to about 2 %, or at the buffer's
        // end if that comes first.
        for (var i = 0; first + i < data.Length && i < Rate; i++)
        {
            var t = (float)i / Rate;
            // The phase is hz × t and not a running sum, so the heard pitch drops faster than hz
            // does: from 115 Hz it reaches 55 Hz at 0.03 s, dips to about 47 Hz and settles at 55
            // Hz.
            var hz = 55f + 60f * Dsp.Decay(t, 0.03f);
            data[first + i] += gain * (MathF.Sin(2 * MathF.PI * hz * t) * Dsp.Decay(t, 0.25f) + skin.LowPass(noise.Next()) * Dsp.Decay(t, 0.08f) * 1.5f);
        }
    }
}
