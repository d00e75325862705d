/*
 * Measures the synthesised clips by length, loudness, peak, share of low frequencies and the step
 * at the loop seam. The tests read the shared SoundBank, and the last one synthesises again to
 * compare the two sample by sample. Signal does the measuring, and the limits on the sounds are
 * broad ranges, so a sound can be retuned within its character without failing.
 */
using Skirmish.Engine.Audio;
using Skirmish.Game.Audio.Synthesis;

namespace Skirmish.Game.Tests.Audio;

// Guards the synthesised sounds against silence, clipping, clicks and sounding like the wrong thing: a shot
// that swells instead of cracking, a jingle that runs on, a music loop that pops at its seam.
public class SoundBankTests
{
    /// <summary>
    /// The tests must leave these clips unchanged, because the bank is shared with the other tests
    /// that read it.
    /// </summary>
    private static SoundBank Bank => SoundBank.Shared;

    /// <summary>
    /// Shortest and longest length in seconds for each kind. A new kind needs a row here as well as
    /// a new count in the test below, which looks at the bank and not at this table.
    /// </summary>
    public static TheoryData<string, float, float> EffectLengths => new()
    {
        { "RangedFire", 0.2f, 0.5f },
        { "TurretFire", 0.2f, 0.6f },
        { "TankFire", 0.8f, 2f },
        { "TankExplosion", 1f, 2.5f },
        { "UnitSpawn", 0.15f, 0.5f },
        { "UnitDeath", 0.2f, 0.6f },
        { "TakeBase", 0.4f, 1.2f },
        { "StartBattle", 0.8f, 2f },
        { "FinishSuccess", 1.5f, 3f },
        { "FinishFail", 1.5f, 3f },
        { "PurchaseUpgrade", 0.3f, 1f },
        { "ButtonClick", 0.02f, 0.1f },
        { "ElectricFire", 0.2f, 0.8f },
        { "Flame", 0.5f, 1.5f },
        { "LaserFire", 0.15f, 0.5f },
    };

    [Fact]
    public void Every_effect_kind_has_a_clip_and_an_unknown_kind_is_named_in_the_error()
    {
        Assert.Equal(15, SoundBank.EffectKinds.Count);
        // Compares references: the lookup has to hand out the stored clip itself, not an equal
        // one.
        Assert.All(SoundBank.EffectKinds, kind => Assert.Same(Bank.effects[kind], Bank.Effect(kind)));
        var e = Assert.Throws<KeyNotFoundException>(() => Bank.Effect("Trumpet"));
        Assert.Contains("'Trumpet'", e.Message);
    }

    [Theory]
    [MemberData(nameof(EffectLengths))]
    public void Effects_are_audible_unclipped_of_their_length_and_end_without_a_click(string kind, float minSeconds, float maxSeconds)
    {
        var clip = Bank.Effect(kind);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.True(Signal.Rms(clip.Data) > 0.03f, $"{kind} is audible");
        Assert.True(Signal.Peak(clip.Data) <= 1f, $"{kind} does not clip");
        // A wave cut off at a higher level would jump to zero when the clip stops, which is heard
        // as a click. The last 20 samples therefore have to stay below 0.02.
        Assert.True(Signal.Peak(clip.Data[^20..]) < 0.02f, $"{kind} fades to nothing before its last sample");
    }

    [Theory]
    [InlineData("RangedFire", 0.005f)]
    [InlineData("TurretFire", 0.005f)]
    [InlineData("TankFire", 0.01f)]
    [InlineData("TankExplosion", 0.03f)]
    [InlineData("ButtonClick", 0.002f)]
    public void Shots_blasts_and_clicks_hit_at_once_and_die_away(string kind, float attackSeconds)
    {
        var clip = Bank.Effect(kind);
        // The opening part of the clip, cut to whole samples: 0.005 s of a 44100 Hz clip would be
        // 220 samples.
        var head = clip.Data[..(int)(attackSeconds * clip.frequency)];
        Assert.True(Signal.Peak(head) > 0.5f * Signal.Peak(clip.Data), $"{kind} is near full level within {attackSeconds * 1000} ms");
        // Comparing the first quarter with the last makes the test independent of the clip's
        // length and volume. A ratio below 0.15 is a drop of more than 16 dB.
        var quarter = clip.samples / 4;
        Assert.True(Signal.Rms(clip.Data[^quarter..]) < 0.15f * Signal.Rms(clip.Data[..quarter]), $"{kind}'s last quarter is far quieter than its first");
    }

    [Fact]
    public void Heavy_weapons_are_deeper_than_a_rifle_and_the_flame_roars_low()
    {
        // The low-pass behind LowShare rolls off gradually, so its result is no sharp split at 200
        // Hz. The heavy weapons are therefore judged against the rifle's share, measured the same
        // way, and not against a fixed figure.
        var rifle = Signal.LowShare(Bank.Effect("RangedFire"), 200f);
        Assert.True(Signal.LowShare(Bank.Effect("TankFire"), 200f) > 2 * rifle, "a cannon carries more bass than a rifle");
        Assert.True(Signal.LowShare(Bank.Effect("TankExplosion"), 200f) > 2 * rifle, "an explosion carries more bass than a rifle");
        Assert.True(Signal.LowShare(Bank.Effect("Flame"), 1000f) > 0.5f, "a flame is a low roar, not a hiss");
        Assert.True(Signal.LowShare(Bank.Effect("ElectricFire"), 1000f) < 0.7f, "a zap is harsh, with plenty above 1 kHz");
    }

    [Fact]
    public void Music_is_a_theme_and_three_distinct_tracks_long_enough_for_the_playlist_fades()
    {
        var tracks = new[] { Bank.mainTheme }.Concat(Bank.playlist).ToArray();
        Assert.Equal(3, Bank.playlist.Count);
        // Tracks are told apart by their number of samples, so two different tunes of equal length
        // would fail here as well.
        Assert.Equal(tracks.Length, tracks.Select(t => t.samples).Distinct().Count());
        foreach (var track in tracks)
        {
            // The next track is queued at (length - 10 s) and fades in over 10 s: shorter tracks would overlap themselves.
            Assert.True(track.length > 20f, $"{track.name} is longer than its two 10 s fades");
            Assert.True(Signal.LowShare(track, 150f) > 0.05f, $"{track.name} has a bass line");
            // What the 400 Hz low-pass leaves out counts as melody, so at most 95 % of the energy
            // may lie in the low share.
            Assert.True(1 - Signal.LowShare(track, 400f) > 0.05f, $"{track.name} has a melody above the bass");
        }
    }

    [Fact]
    public void Music_and_ambience_loops_play_on_without_gaps_or_a_click_at_the_seam()
    {
        Assert.True(Bank.ambience.Count >= 2, "at least two battle ambience loops");
        foreach (var loop in new[] { Bank.mainTheme }.Concat(Bank.playlist).Concat(Bank.ambience))
        {
            // In a loop the first sample follows the last. A jump no larger than the steps of the
            // last 10 ms passes as ordinary movement of the wave, while a larger one is heard as a
            // pop: with steps of up to 0.04, a seam of 0.05 fails.
            var (seam, before) = Signal.LoopSeam(loop);
            Assert.True(seam <= before, $"{loop.name}: the jump {seam} back to the start is no larger than the steps leading up to it ({before})");
            // Checks whole seconds: a loop of 21.5 s gives 21 windows, starting at 0 s to 20 s,
            // and the last half second is not measured.
            for (var s = 0f; s + 1f <= loop.length; s += 1f)
                Assert.True(Signal.Rms(Signal.Seconds(loop, s, s + 1f)) > 0.01f, $"{loop.name} is not silent at {s} s");
        }
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // The samples are compared exactly, so any noise in a sound has to repeat identically from
        // one synthesis to the next.
        var again = SoundBank.Synthesize();
        // Lists the clips of a bank in a fixed sequence, because Zip pairs the two banks by
        // position.
        static IEnumerable<AudioClip> All(SoundBank b) => b.effects.Values.Append(b.mainTheme).Concat(b.playlist).Concat(b.ambience);
        foreach (var (a, b) in All(Bank).Zip(All(again)))
            Assert.True(a.Data.SequenceEqual(b.Data), $"{a.name} comes out the same every time");
    }
}
