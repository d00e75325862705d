/*
 * Renders each weapon effect to a float array: a method allocates a buffer, sums filtered noise
 * and swept tones under time envelopes, fades the tail and only then normalises. Gunshot and
 * TurretBurst share Shot, while the other effects run their own sample loops. NoiseSource and
 * OnePole are mutable structs, so they live in locals and must advance in sample order. Each noise
 * draw shifts the sequence for later ones, so adding, removing or reordering a draw changes the
 * rest of the clip. With all working state in locals, SoundBank.Synthesize can render the effects
 * in parallel.
 */
namespace Skirmish.Game.Audio.Synthesis;

/// <summary>Shots, blasts and beams, built from shaped noise and swept tones at the effect rate.</summary>
internal static class WeaponSounds
{
    private const int Rate = Dsp.EffectRate;
    private const float Peak = 0.9f;

    /// <summary>A rifle shot: a bright crack over a short chest thump, gone in a fraction of a second.</summary>
    public static float[] Gunshot(uint seed) => Dsp.Normalize(Shot(0.35f, seed, crackTau: 0.018f, bodyTau: 0.06f, thumpHz: 150f, bodyCutoff: 2500f), Peak);

    /// <summary>A turret's burst: three heavy rounds in quick succession.</summary>
    public static float[] TurretBurst(uint seed)
    {
        var data = Dsp.Buffer(0.5f, Rate);
        for (var round = 0; round < 3; round++)
        {
            // Each round takes its own seed, so seed 102 gives noise from 102, 103 and 104 and the
            // three rounds are not exact copies.
            var shot = Shot(0.3f, seed + (uint)round, crackTau: 0.02f, bodyTau: 0.07f, thumpHz: 110f, bodyCutoff: 1800f);
            // Rounds start at 0, 0.075 and 0.15 s and last 0.3 s, so they overlap and are added
            // together. The last one ends at 0.45 s, inside the 0.5 s buffer; the bound on at + i
            // matters once the timings are lengthened.
            var at = (int)(round * 0.075f * Rate);
            var gain = 1f - round * 0.12f;
            for (var i = 0; i < shot.Length && at + i < data.Length; i++) data[at + i] += shot[i] * gain;
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.02f, Rate), Peak);
    }

    /// <summary>A tank cannon: a hard crack and a deep boom that rolls off for about a second.</summary>
    public static float[] Cannon(uint seed)
    {
        var data = Dsp.Buffer(1.4f, Rate);
        var noise = new NoiseSource(seed);
        var crack = new OnePole(6000f, Rate);
        var body = new OnePole(500f, Rate);
        var phase = 0.0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            var hz = 35f + 70f * Dsp.Decay(t, 0.12f);
            // Accumulating cycles keeps the sine continuous while hz sinks towards 35; the phase
            // is a double so that the many tiny steps add up without audible drift.
            phase += hz / Rate;
            var boom = MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Hit(t, 0.004f, 0.28f);
            // One noise sample feeds both filters, so the crack and the body come from the same
            // draw and differ only in cutoff and envelope.
            data[i] = crack.LowPass(n) * Dsp.Decay(t, 0.012f) * 0.9f
                + body.LowPass(n) * Dsp.Hit(t, 0.003f, 0.35f) * 2.2f
                + boom * 0.9f;
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.1f, Rate), Peak);
    }

    /// <summary>An explosion: a blast whose brightness sinks into a rumble, with debris crackling as it dies.</summary>
    public static float[] Explosion(uint seed)
    {
        var data = Dsp.Buffer(1.8f, Rate);
        var noise = new NoiseSource(seed);
        // This cutoff is replaced before the first sample is filtered, since the loop retunes
        // blast on each pass; rumble and debris keep theirs.
        var blast = new OnePole(3000f, Rate);
        var rumble = new OnePole(150f, Rate);
        var debris = new OnePole(3000f, Rate);
        var phase = 0.0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            blast.SetCutoff(200f + 3500f * Dsp.Decay(t, 0.15f), Rate);
            phase += (30f + 40f * Dsp.Decay(t, 0.3f)) / Rate;
            var sub = MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Hit(t, 0.01f, 0.5f);
            // A pop is a single-sample impulse whose chance shrinks with the decay, which thins
            // the debris out. The amplitude is drawn only when a pop fires, so the number of draws
            // per sample varies.
            var pop = noise.Unit() < 0.004f * Dsp.Decay(t, 0.6f) ? noise.Next() * 3f : 0f;
            data[i] = blast.LowPass(n) * Dsp.Hit(t, 0.005f, 0.3f) * 1.6f
                + rumble.LowPass(n) * Dsp.Hit(t, 0.02f, 0.6f) * 5f
                + sub * 0.6f
                + debris.HighPass(pop) * 0.5f;
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.15f, Rate), Peak);
    }

    /// <summary>A tesla zap: a harsh mains-like buzz broken up by random crackling arcs.</summary>
    public static float[] Zap(uint seed)
    {
        var data = Dsp.Buffer(0.5f, Rate);
        var noise = new NoiseSource(seed);
        var hiss = new OnePole(8000f, Rate);
        var phase = 0.0;
        var gate = 1f;
        var gateLeft = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            // The counter is tested before it is decremented, so a gateLeft of k holds a gate for
            // k + 1 samples. It starts at 0, so the first sample already draws a gate and the
            // initial value of 1 is not heard.
            if (gateLeft-- <= 0)
            {
                // About 70% of the gates are open at a level from 0.5 to 1, and the rest drop to
                // 0.1; each lasts roughly 4 to 18 ms.
                gate = noise.Unit() < 0.7f ? 0.5f + noise.Unit() * 0.5f : 0.1f;
                gateLeft = (int)((0.004f + noise.Unit() * 0.014f) * Rate);
            }
            phase += (140f + noise.Next() * 60f) / Rate;
            var s = MathF.Sin((float)(2 * Math.PI * phase));
            // Raising the magnitude to 0.3 and restoring the sign pushes the sine towards a square
            // wave: 0.1 becomes about 0.5 while 1 stays 1, which adds the harsh upper harmonics.
            var buzz = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.3f);
            var env = Dsp.Hit(t, 0.003f, 0.15f);
            data[i] = (buzz * 0.4f + hiss.HighPass(noise.Next()) * 1.2f) * gate * env;
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.03f, Rate), Peak);
    }

    /// <summary>A flamethrower: a flickering roar of low noise with a hissing edge and popping sparks.</summary>
    public static float[] Flame(uint seed)
    {
        var data = Dsp.Buffer(1f, Rate);
        var noise = new NoiseSource(seed);
        var roar = new OnePole(700f, Rate);
        var roar2 = new OnePole(700f, Rate);
        var hiss = new OnePole(3000f, Rate);
        var flicker = new OnePole(12f, Rate);
        var spark = new OnePole(2000f, Rate);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            // Linear rise over 80 ms, full level until 0.7 s, then a decay timed from that point.
            var env = t < 0.08f ? t / 0.08f : t > 0.7f ? Dsp.Decay(t - 0.7f, 0.1f) : 1f;
            // The 12 Hz low-pass leaves only slow drift, so the roar's level wanders around 0.7
            // instead of adding more hiss.
            var wobble = 0.7f + 2.5f * flicker.LowPass(noise.Next());
            var n = noise.Next();
            var pop = noise.Unit() < 0.0015f ? noise.Next() * 2f : 0f;
            // The roar passes through two 700 Hz filters in series, which cuts its highs more
            // steeply than one would; the factor 4 makes up for level lost there.
            data[i] = env * (roar2.LowPass(roar.LowPass(n)) * 4f * wobble + hiss.HighPass(n) * 0.15f + spark.HighPass(pop) * 0.4f);
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.05f, Rate), Peak * 0.9f);
    }

    /// <summary>A laser: a bright tone diving in pitch, doubled by a detuned partner for a sci-fi edge.</summary>
    public static float[] Laser()
    {
        var data = Dsp.Buffer(0.3f, Rate);
        double a = 0, b = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            var hz = 350f + 1700f * Dsp.Decay(t, 0.06f);
            a += hz / Rate;
            // The partner runs at 1.5 times the main pitch, a fifth above, and needs its own phase
            // because both tones sweep.
            b += hz * 1.5f / Rate;
            var env = Dsp.Hit(t, 0.002f, 0.09f);
            var tone = MathF.Sin((float)(2 * Math.PI * a)) + 0.4f * MathF.Sin((float)(2 * Math.PI * b));
            // A 40 Hz tremolo swings the level between 0.7 and 1.3; the sum may pass 1 here
            // because Normalize sets the final peak.
            data[i] = tone * env * (1f + 0.3f * MathF.Sin(2 * MathF.PI * 40f * t));
        }
        return Dsp.Normalize(Dsp.FadeTail(data, 0.02f, Rate), Peak * 0.85f);
    }

    /// <summary>
    /// Returns the faded shot without normalising it, so TurretBurst can scale and sum several
    /// before setting the peak once. The thump's hz sinks towards half of thumpHz, 75 for Gunshot's
    /// 150.
    /// </summary>
    private static float[] Shot(float seconds, uint seed, float crackTau, float bodyTau, float thumpHz, float bodyCutoff)
    {
        var data = Dsp.Buffer(seconds, Rate);
        var noise = new NoiseSource(seed);
        var crack = new OnePole(1200f, Rate);
        var body = new OnePole(bodyCutoff, Rate);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            var hz = thumpHz * (0.5f + 0.5f * Dsp.Decay(t, 0.02f));
            var thump = MathF.Sin(2 * MathF.PI * hz * t) * Dsp.Decay(t, 0.03f);
            data[i] = crack.HighPass(n) * Dsp.Decay(t, crackTau) * 1.2f
                + body.LowPass(n) * Dsp.Decay(t, bodyTau) * 1.5f
                + thump * 0.7f;
        }
        return Dsp.FadeTail(data, 0.02f, Rate);
    }
}
