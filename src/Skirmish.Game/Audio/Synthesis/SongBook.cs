/*
 * Holds the scores that SoundBank.Synthesize renders as the game's music, the main theme first and
 * then the playlist in the order written here. The wavetables stand above the songs because static
 * fields initialise in textual order; a song declared before its table would get null.
 */
using System.Collections.Immutable;
namespace Skirmish.Game.Audio.Synthesis;

/// <summary>The scores of the menu theme and the playlist: distinct keys, tempos, progressions and arrangements.</summary>
internal static class SongBook
{
    private static readonly Wavetable Horn = new(1f, 0.6f, 0.45f, 0.3f, 0.18f, 0.1f);
    private static readonly Wavetable Flute = new(1f, 0.25f, 0.08f);
    private static readonly Wavetable Reed = new(1f, 0.1f, 0.5f, 0.08f, 0.3f, 0f, 0.12f);
    private static readonly Wavetable Pluck = new(1f, 0.7f, 0.2f, 0.35f, 0.1f, 0.15f);

    /// <summary>A bright march in C major.</summary>
    public static readonly Song MainTheme = new("Main theme", 11, 108f, 60, false, [0, 4, 5, 3, 5, 3, 0, 4], "AABA", Horn, BassStyle.RootFifth, DrumStyle.March);

    /// <summary>
    /// Eight chords are needed in each score. "ABAB" at tempo 96 gives 16 bars of 2.5 s, so 40 s.
    /// </summary>
    public static readonly ImmutableArray<Song> Playlist =
    [
        new("Advance", 23, 126f, 57, true, [0, 5, 2, 6, 3, 0, 4, 4], "ABAB", Reed, BassStyle.Eighths, DrumStyle.Rock),
        new("High ground", 37, 96f, 65, false, [0, 5, 1, 4, 3, 4, 2, 5], "ABAB", Flute, BassStyle.Octaves, DrumStyle.HalfTime),
        new("Last stand", 41, 144f, 64, true, [0, 3, 6, 2, 5, 6, 0, 0], "AABB", Pluck, BassStyle.Eighths, DrumStyle.Rock),
    ];
}
