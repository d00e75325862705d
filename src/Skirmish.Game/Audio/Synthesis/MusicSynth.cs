/*
 * Composes two four-bar phrases from the song's seed, then lays them out over the whole form and
 * mixes every voice into one sample buffer. Render drives it all: ComposePhrase writes each melody
 * once as scale degrees, and each letter of the form replays its melody while bass, pad and drums
 * are added bar by bar from the chords. Degrees become note numbers only in Pitch, so composing
 * works the same in major and minor. Randomness comes only from seeded noise, so the order of
 * draws is part of the result.
 */
using System.Collections.Immutable;
namespace Skirmish.Game.Audio.Synthesis;

/// <summary>
/// Renders a <see cref="Song"/>: a composed lead melody with a short echo, a bass line, a soft chord pad and
/// drums. Every note's tail wraps round to the start, so the finished track loops as seamlessly as any bar line.
/// </summary>
internal static class MusicSynth
{
    private const int Rate = Dsp.MusicRate;

    /// <summary>
    /// Semitones above the tonic for the seven degrees. Pitch takes degrees modulo 7, so both
    /// scales need exactly seven entries.
    /// </summary>
    private static readonly ImmutableArray<int> MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly ImmutableArray<int> MinorScale = [0, 2, 3, 5, 7, 8, 10];
    private static readonly Wavetable BassTone = new(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f);
    private static readonly Wavetable PadTone = new(1f, 0.2f, 0.1f);

    // Rhythms of one bar in eighth notes; a negative length is a rest.
    private static readonly ImmutableArray<ImmutableArray<int>> Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [1, 1, 2, 2, 2], [2, 1, 1, 4], [4, 2, 2], [2, 2, 1, 1, 2], [3, 1, 3, 1], [2, -1, 1, 2, 2],
    ];

    /// <summary>
    /// The absolute lengths add up to eight eighths, as in each rhythm above; a longer row would
    /// run into the next bar.
    /// </summary>
    private static readonly ImmutableArray<int> PhraseEnding = [2, 2, 4];

    public static float[] Render(Song song)
    {
        var data = Dsp.Buffer(song.Seconds, Rate);
        // The lead has its own buffer so that Echo repeats the melody alone, not the bass, pad or
        // drums.
        var lead = new float[data.Length];
        var eighth = song.BarSeconds / 8f;
        var random = new NoiseSource(song.Seed);
        // Start and Length count eighths, with Start measured from the phrase's first bar.
        var phrases = new Dictionary<char, List<(int Start, int Length, int Degree)>>
        {
            // Both phrases draw from one generator, passed by reference because it is a struct; a
            // copy would give B the same draws as A. Swapping the two lines would change both
            // melodies.
            ['A'] = ComposePhrase(song, 0, ref random),
            ['B'] = ComposePhrase(song, 4, ref random),
        };

        for (var p = 0; p < song.Form.Length; p++)
        {
            var letter = song.Form[p];
            // A uses chords 0 to 3 and B chords 4 to 7, so a song needs eight. Any other letter
            // fails at the phrase lookup below.
            var chordOffset = letter == 'A' ? 0 : 4;
            var barStart = p * 4;
            foreach (var (start, length, degree) in phrases[letter])
            {
                var at = barStart * song.BarSeconds + start * eighth;
                Tone.Add(lead, Rate, at, length * eighth * 0.9f, Dsp.Midi(Pitch(song, degree)), song.Lead, 0.35f,
                    attack: 0.015f, release: 0.07f, hold: 1.2f, vibrato: 0.004f, wrap: true);
            }
            for (var bar = 0; bar < 4; bar++)
            {
                var chord = song.Chords[chordOffset + bar];
                var barAt = (barStart + bar) * song.BarSeconds;
                AddBass(data, song, chord, barAt, eighth);
                foreach (var third in new[] { 0, 2, 4 })
                    Tone.Add(data, Rate, barAt, song.BarSeconds * 0.95f, Dsp.Midi(Pitch(song, chord + third) - 12), PadTone, 0.07f,
                        attack: 0.3f, release: 0.3f, hold: 4f, wrap: true);
                AddDrums(data, song, barAt, eighth, (uint)(barStart + bar) + song.Seed);
            }
        }

        // The first repeat comes three eighths late at 0.3 of the level, the second six eighths
        // late at 0.09.
        Echo(lead, (int)(eighth * 3 * Rate), 0.3f);
        for (var i = 0; i < data.Length; i++) data[i] += lead[i];
        return Dsp.Normalize(data, 0.8f);
    }

    // Four bars of melody over the chords starting at chordOffset: stepwise motion, chord tones on the strong
    // beats, kept inside an octave and a half, and a long landing on the chord's root to close the phrase.
    private static List<(int Start, int Length, int Degree)> ComposePhrase(Song song, int chordOffset, ref NoiseSource random)
    {
        var notes = new List<(int, int, int)>();
        // Seven degrees make an octave, so the melody sets out from the root one octave above the
        // chord's own degree.
        var degree = song.Chords[chordOffset] + 7;
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = song.Chords[chordOffset + bar];
            var rhythm = bar == 3 ? PhraseEnding : Rhythms[(int)(random.Unit() * Rhythms.Length)];
            var pos = 0;
            for (var n = 0; n < rhythm.Length; n++)
            {
                var length = Math.Abs(rhythm[n]);
                if (rhythm[n] > 0)
                {
                    var last = bar == 3 && n == rhythm.Length - 1;
                    if (last) degree = NearestChordTone(chord + 7, chord, degree, rootOnly: true);
                    else if (pos % 4 == 0) degree = NearestChordTone(chord + 7, chord, degree, rootOnly: false);
                    else degree += Step(degree, ref random);
                    notes.Add((bar * 8 + pos, length, degree));
                }
                // Rests advance the position too, which keeps later notes on their beats.
                pos += length;
            }
        }
        return notes;
    }

    private static int Step(int degree, ref NoiseSource random)
    {
        int[] moves = [-2, -1, -1, 1, 1, 2];
        var move = moves[(int)(random.Unit() * moves.Length)];
        // A move that would leave 4 to 13 is mirrored: from 12, +2 would reach 14, so it becomes
        // -2 and lands on 10.
        if (degree + move < 4 || degree + move > 13) move = -move;
        return move;
    }

    private static int NearestChordTone(int center, int chord, int from, bool rootOnly)
    {
        var best = center;
        for (var d = center - 7; d <= center + 7; d++)
        {
            var inChord = rootOnly ? Mod(d - chord, 7) == 0 : Mod(d - chord, 7) is 0 or 2 or 4;
            // The strict comparison keeps the earlier find on a tie. With chord 0, centre 7 and
            // from 10, degrees 9 and 11 are both one step away and 9 wins. If nothing is closer,
            // the centre itself is returned.
            if (inChord && d is >= 4 and <= 13 && Math.Abs(d - from) < Math.Abs(best - from)) best = d;
        }
        return best;
    }

    private static void AddBass(float[] data, Song song, int chord, float barAt, float eighth)
    {
        var root = Pitch(song, chord) - 24;
        // Four degrees up is the chord's fifth; going through Pitch keeps it in the scale and
        // carries it over the octave where needed.
        var fifth = Pitch(song, chord + 4) - 24;
        switch (song.Bass)
        {
            case BassStyle.Eighths:
                for (var e = 0; e < 8; e++) Bass(data, barAt + e * eighth, eighth * 0.8f, e == 6 ? root + 12 : root);
                break;
            case BassStyle.RootFifth:
                for (var q = 0; q < 4; q++) Bass(data, barAt + q * 2 * eighth, eighth * 1.7f, q % 2 == 0 ? root : fifth);
                break;
            default:
                Bass(data, barAt, eighth * 5f, root);
                Bass(data, barAt + 6 * eighth, eighth * 1.6f, root + 12);
                break;
        }
    }

    private static void Bass(float[] data, float at, float length, int note) =>
        Tone.Add(data, Rate, at, length, Dsp.Midi(note), BassTone, 0.4f, attack: 0.008f, release: 0.05f, hold: 0.5f, wrap: true);

    private static void AddDrums(float[] data, Song song, float barAt, float eighth, uint seed)
    {
        // The seed differs per bar, so the noise varies from bar to bar yet repeats on each
        // render.
        var noise = new NoiseSource(seed * 7919u);
        for (var e = 0; e < 8; e++)
        {
            var at = barAt + e * eighth;
            // Beats count from 0, and off-beat eighths get -1 so that no beat test matches them.
            var beat = e % 2 == 0 ? e / 2 : -1;
            switch (song.Drums)
            {
                case DrumStyle.March:
                    if (beat is 0 or 2) Kick(data, at);
                    if (beat >= 0) Snare(data, at, ref noise, beat is 1 or 3 ? 0.25f : 0.12f);
                    break;
                case DrumStyle.Rock:
                    if (beat is 0 or 2 || e == 5) Kick(data, at);
                    if (beat is 1 or 3) Snare(data, at, ref noise, 0.25f);
                    Hat(data, at, ref noise, beat >= 0 ? 0.08f : 0.05f);
                    break;
                default:
                    if (beat == 0) Kick(data, at);
                    if (beat == 2) Snare(data, at, ref noise, 0.25f);
                    if (beat >= 0) Hat(data, at, ref noise, 0.05f);
                    break;
            }
        }
    }

    private static void Kick(float[] data, float at)
    {
        var first = (int)(at * Rate);
        var phase = 0.0;
        for (var i = 0; i < Rate / 4; i++)
        {
            var t = (float)i / Rate;
            // The pitch drops from 135 Hz towards 45 Hz, so phase is summed sample by sample;
            // multiplying the current frequency by time would bend the sweep.
            phase += (45f + 90f * Dsp.Decay(t, 0.03f)) / Rate;
            data[(first + i) % data.Length] += MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Hit(t, 0.002f, 0.08f) * 0.45f;
        }
    }

    private static void Snare(float[] data, float at, ref NoiseSource noise, float gain)
    {
        var first = (int)(at * Rate);
        var hp = new OnePole(1200f, Rate);
        for (var i = 0; i < Rate / 6; i++)
        {
            var t = (float)i / Rate;
            var body = MathF.Sin(2 * MathF.PI * 190f * t) * Dsp.Decay(t, 0.03f);
            // The modulo carries a hit near the end over to the start of the loop.
            data[(first + i) % data.Length] += (hp.HighPass(noise.Next()) * Dsp.Decay(t, 0.05f) + body * 0.5f) * gain;
        }
    }

    private static void Hat(float[] data, float at, ref NoiseSource noise, float gain)
    {
        var first = (int)(at * Rate);
        var hp = new OnePole(6000f, Rate);
        for (var i = 0; i < Rate / 25; i++)
            data[(first + i) % data.Length] += hp.HighPass(noise.Next()) * Dsp.Decay((float)i / Rate, 0.012f) * gain;
    }

    // Two fading repeats of the lead, read circularly so the echo of the last bar sounds over the first.
    private static void Echo(float[] lead, int delay, float feedback)
    {
        // Both repeats read this untouched copy; reading the array being written would echo the
        // echoes.
        var dry = (float[])lead.Clone();
        for (var i = 0; i < lead.Length; i++)
            lead[i] += dry[Mod(i - delay, lead.Length)] * feedback + dry[Mod(i - 2 * delay, lead.Length)] * feedback * feedback;
    }

    private static int Pitch(Song song, int degree)
    {
        var scale = song.Minor ? MinorScale : MajorScale;
        // Floor keeps negative degrees in the right octave: in major, -1 gives -12 + 11, one
        // semitone below the tonic.
        return song.Tonic + 12 * (int)Math.Floor(degree / 7.0) + scale[Mod(degree, 7)];
    }

    /// <summary>
    /// The remainder operator keeps the sign of a, so -1 % 7 is -1; adding m makes it 6, a valid
    /// index.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
