/*
 * Adds all layers of a background into one float array that is two seconds longer than the
 * finished loop. Wind fills the array first, then booms and bursts of pops land at random times,
 * and last the surplus is blended over the start and the peak set to 0.8. One noise source goes by
 * ref through all these steps, so an extra or moved draw changes what is rendered after it.
 */
namespace Skirmish.Game.Audio.Synthesis;

/// <summary>
/// Battle ambience loops: gusting wind with a battle going on somewhere beyond the hills, dull booms and
/// scattered far-off gunfire. Rendered a little longer than the loop and cross-faded over its start.
/// </summary>
internal static class AmbienceSynth
{
    private const int Rate = Dsp.MusicRate;
    private const float SeamSeconds = 2f;

    /// <param name="boomEvery">Mean seconds between distant explosions.</param>
    /// <param name="volleyEvery">Mean seconds between bursts of far gunfire.</param>
    public static float[] Render(float seconds, uint seed, float windGain, float boomEvery, float volleyEvery)
    {
        var data = Dsp.Buffer(seconds + SeamSeconds, Rate);
        var noise = new NoiseSource(seed);
        AddWind(data, ref noise, windGain);

        // Gaps run from 0.4 to 1.6 times the mean, so a mean of 10 gives 4 to 16 seconds. The mean
        // must be above zero, or the time would not advance.
        for (var at = noise.Unit() * boomEvery; at < seconds + SeamSeconds; at += boomEvery * (0.4f + 1.2f * noise.Unit()))
            AddBoom(data, at, 0.4f + 0.6f * noise.Unit(), ref noise);
        for (var at = noise.Unit() * volleyEvery; at < seconds + SeamSeconds; at += volleyEvery * (0.4f + 1.2f * noise.Unit()))
        {
            var rounds = 3 + (int)(noise.Unit() * 6);
            var gain = 0.15f + 0.2f * noise.Unit();
            // The spacing is drawn anew per round and multiplied by r: r = 5 lands 0.4 to 0.7
            // seconds into the burst, so rounds may bunch.
            for (var r = 0; r < rounds; r++) AddPop(data, at + r * (0.08f + 0.06f * noise.Unit()), gain, ref noise);
        }

        return Dsp.Normalize(Dsp.CrossfadeLoop(data, (int)(seconds * Rate)), 0.8f);
    }

    private static void AddWind(float[] data, ref NoiseSource noise, float gain)
    {
        var body = new OnePole(400f, Rate);
        var body2 = new OnePole(400f, Rate);
        var whistleLow = new OnePole(900f, Rate);
        var whistleHigh = new OnePole(1400f, Rate);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Rate;
            // The sine weights add up to 0.45, so gust stays between 0.1 and 1 and the body cutoff
            // between 210 and 750 Hz.
            var gust = 0.55f + 0.25f * MathF.Sin(2 * MathF.PI * 0.07f * t) + 0.15f * MathF.Sin(2 * MathF.PI * 0.19f * t + 1f) + 0.05f * MathF.Sin(2 * MathF.PI * 0.43f * t + 2f);
            body.SetCutoff(150f + 600f * gust, Rate);
            body2.SetCutoff(150f + 600f * gust, Rate);
            whistleLow.SetCutoff(700f + 500f * gust, Rate);
            whistleHigh.SetCutoff(900f + 600f * gust, Rate);
            var n = noise.Next();
            // The difference of two low-passes leaves a narrow band. The sum below multiplies it
            // by gust twice, so it fades faster than the body in a lull.
            var whistle = whistleHigh.LowPass(n) - whistleLow.LowPass(n);
            data[i] += gain * gust * (body2.LowPass(body.LowPass(n)) * 3f + whistle * gust * 2f);
        }
    }

    private static void AddBoom(float[] data, float at, float gain, ref NoiseSource noise)
    {
        var first = (int)(at * Rate);
        var lp = new OnePole(120f, Rate);
        var lp2 = new OnePole(120f, Rate);
        // After two seconds the envelope is down to about 2 %. A tail cut by the array's end lies
        // where the loop blend has already faded the surplus out.
        for (var i = 0; i < 2 * Rate && first + i < data.Length; i++)
        {
            var t = (float)i / Rate;
            data[first + i] += lp2.LowPass(lp.LowPass(noise.Next())) * Dsp.Hit(t, 0.03f, 0.5f) * gain * 12f;
        }
    }

    private static void AddPop(float[] data, float at, float gain, ref NoiseSource noise)
    {
        var first = (int)(at * Rate);
        var lp = new OnePole(700f, Rate);
        for (var i = 0; i < Rate / 8 && first + i < data.Length; i++)
            data[first + i] += lp.LowPass(noise.Next()) * Dsp.Decay((float)i / Rate, 0.02f) * gain * 3f;
    }
}
