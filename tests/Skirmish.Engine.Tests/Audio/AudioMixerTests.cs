/*
 * Plays clips of constant value through an AudioRig, so each expected level is plain arithmetic on
 * clip value and volume. Run steps the world and collects the output, and LeftAt then reads the
 * level at a time counted from the rig's start. That time goes on across Run calls: after two runs
 * of 0.2 s, the second one covers 0.2 s to 0.4 s. Properties such as time and isPlaying are
 * checked beside the output, because a silent voice may still be running.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Tests.Audio;

// Guards the mixer's arithmetic and each source control: a wrong gain, a voice that never ends, a pause that
// loses its place or a stop that leaves a tail are all heard by the player.
[Collection("Audio")]
public class AudioMixerTests
{
    [Fact]
    public void Sources_are_summed_at_their_volumes_on_both_channels_and_loud_sums_are_limited_symmetrically()
    {
        var rig = new AudioRig();
        var a = rig.Source(AudioRig.Constant(0.25f, 1f));
        var b = rig.Source(AudioRig.Constant(0.5f, 1f));
        b.volume = 0.5f;
        a.Play();
        b.Play();
        rig.Run(0.2f);
        // 0.25 + 0.5 * 0.5 = 0.5. Even indexes are left and odd ones right, so 1000 and 1001 are
        // the two sides of frame 500.
        Assert.Equal(0.5f, rig.Output[1000], 4);
        Assert.Equal(0.5f, rig.Output[1001], 4);

        var loud = rig.Source(AudioRig.Constant(0.9f, 1f));
        loud.Play();
        rig.Run(0.2f);
        // The third source lifts the sum to 0.5 + 0.9 = 1.4 from 0.2 s on, so 0.3 s lies in the
        // limited part.
        Assert.InRange(rig.LeftAt(0.3f), 0.95f, 1f);
        Assert.Equal(-rig.LeftAt(0.3f), MixOf(-1.4f), 4);
    }

    /// <summary>
    /// Gives the output level of a lone source in a rig of its own, so that limiting -1.4 can be
    /// compared with limiting 1.4.
    /// </summary>
    private static float MixOf(float value)
    {
        var rig = new AudioRig();
        rig.Source(AudioRig.Constant(value, 1f)).Play();
        rig.Run(0.1f);
        return rig.LeftAt(0.05f);
    }

    /// <summary>
    /// The clip lasts 0.5 s / pitch whatever its own rate: pitch 2 ends it at 0.25 s, while the
    /// 22050 Hz clip, with half as many samples, still takes 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 0.5f)]
    [InlineData(44100, 2f, 0.25f)]
    [InlineData(44100, 0.5f, 1f)]
    [InlineData(22050, 1f, 0.5f)]
    public void A_half_second_clip_ends_when_rate_and_pitch_say_and_then_reports_stopped(int frequency, float pitch, float endsAt)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.5f, 0.5f, frequency));
        source.pitch = pitch;
        source.Play();
        rig.Run(endsAt + 0.2f);

        Assert.True(rig.LeftAt(endsAt - 0.01f) > 0.4f, "still sounding just before the end");
        Assert.True(rig.LeftAt(endsAt + 0.01f) == 0f, "silent just after the end");
        Assert.False(source.isPlaying, "a finished clip reports stopped");
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_plays_past_its_length_with_its_position_wrapping()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.5f, 0.3f));
        source.loop = true;
        source.Play();
        rig.Run(1f);
        Assert.True(source.isPlaying);
        Assert.True(rig.LeftAt(0.95f) > 0.4f, "still sounding after three lengths");
        // 1 s is three lengths of 0.3 s plus 0.1 s, so the wrapped position is 0.1.
        Assert.InRange(source.time, 0.09f, 0.11f);
    }

    [Fact]
    public void Pause_holds_the_place_in_silence_unpause_resumes_there_and_stop_rewinds_silently()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.5f, 2f));
        source.Play();
        rig.Run(0.5f);
        source.Pause();
        rig.Run(0.5f);
        Assert.False(source.isPlaying);
        // Silence is still collected during the pause: 0.75 s is the middle of the paused stretch,
        // 1.25 s of the resumed one and 1.75 s of the stopped one.
        Assert.True(rig.LeftAt(0.75f) == 0f, "paused is silent");
        Assert.Equal(0.5f, source.time, 2);

        source.UnPause();
        rig.Run(0.5f);
        Assert.True(rig.LeftAt(1.25f) > 0.4f, "resumed");
        Assert.Equal(1f, source.time, 2);

        source.Stop();
        rig.Run(0.5f);
        Assert.True(rig.LeftAt(1.75f) == 0f, "stopped is silent");
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice_and_keep_the_source_playing()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.1f, 1f));
        var shot = AudioRig.Constant(0.2f, 0.3f);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        rig.Run(0.2f);
        // The main voice gives 0.1, the first shot 0.2 * 0.5 = 0.1 and the second 0.2, so 0.4 in
        // all.
        Assert.Equal(0.1f + 0.1f + 0.2f, rig.LeftAt(0.1f), 4);

        // Removing the clip ends the main voice only. The shots last 0.3 s, so they still sound at
        // 0.25 s and are over by 0.45 s.
        source.clip = null;
        rig.Run(0.05f);
        Assert.True(source.isPlaying, "the one-shots still sound after the main voice stopped");
        rig.Run(0.2f);
        Assert.False(source.isPlaying);
        Assert.True(rig.LeftAt(0.4f) == 0f, "one-shots end with their clip");
    }

    [Fact]
    public void A_one_shot_beyond_the_limit_replaces_the_oldest()
    {
        var rig = new AudioRig();
        var source = rig.Source();
        source.PlayOneShot(AudioRig.Constant(0.01f, 1f));
        for (var i = 0; i < AudioSource.MaxOneShots; i++) source.PlayOneShot(AudioRig.Constant(0.02f, 0.2f));
        rig.Run(0.1f);
        // One shot more than the limit was started, so the 0.01 of the first must be missing from
        // the sum. Had it stayed, its 1 s length would keep the source playing at the check below.
        Assert.Equal(AudioSource.MaxOneShots * 0.02f, rig.LeftAt(0.05f), 4);
        rig.Run(0.2f);
        Assert.False(source.isPlaying, "the long first one-shot was the one dropped");
    }

    [Fact]
    public void Mute_and_disabling_silence_a_source_disabling_stops_it_and_play_on_awake_restarts_it()
    {
        var rig = new AudioRig();
        var muted = rig.Source(AudioRig.Constant(0.5f, 1f));
        muted.mute = true;
        muted.Play();
        var disabled = rig.Source(AudioRig.Constant(0.5f, 1f));
        disabled.Play();
        disabled.enabled = false;
        rig.Run(0.5f);

        Assert.True(rig.LeftAt(0.25f) == 0f, "muted and disabled sources are silent");
        Assert.True(muted.isPlaying, "a muted source keeps running");
        Assert.Equal(0.5f, muted.time, 2);
        Assert.False(disabled.isPlaying);
        // Disabling takes a source out of the mixer and muting does not, so one is left.
        Assert.Equal(1, rig.Mixer.SourceCount);

        disabled.playOnAwake = true;
        disabled.enabled = true;
        // Checked without a step, so enabling has to start the voice at once.
        Assert.True(disabled.isPlaying, "a play-on-awake source starts again when re-enabled");
        Assert.Equal(0f, disabled.time);
    }

    [Fact]
    public void Volume_fades_run_through_the_tweens_and_die_with_the_source()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.5f, 5f));
        source.Play();
        // With a linear ease the volume is 0.5 halfway through the 1 s fade, and the 0.5 clip then
        // comes out at about 0.25.
        rig.World.Tweens.FadeVolume(source, 0f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        Assert.Equal(0.5f, source.volume, 1);
        Assert.Equal(0.25f, rig.LeftAt(0.49f), 1);

        // The fade has half a second left, so it can end this early only because its source is
        // gone.
        source.gameObject.Destroy();
        rig.Run(0.1f);
        Assert.Equal(0, rig.World.Tweens.ActiveCount);
        Assert.Equal(0, rig.Mixer.SourceCount);
    }

    [Fact]
    public void Sound_follows_real_time_so_a_paused_game_still_plays()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant(0.5f, 2f));
        source.Play();
        rig.World.Clock.timeScale = 0f;
        rig.Run(1f);
        Assert.Equal(1f, source.time, 2);
        Assert.Equal(AudioMixer.OutputRate * 2, rig.Output.Count);
    }

    [Fact]
    public void Unread_output_keeps_the_newest_second()
    {
        var rig = new AudioRig();
        var data = new float[2 * AudioMixer.OutputRate];
        // The clip is silent but for its last half second, so the sample values tell which part
        // was kept.
        Array.Fill(data, 0.7f, AudioMixer.OutputRate * 3 / 2, AudioMixer.OutputRate / 2);
        rig.Source(new AudioClip("late", data, 1, AudioMixer.OutputRate)).Play();
        // Steps the runner directly, because Run would drain the mixer after each frame.
        rig.Runner.Step(120);

        // Has room for two seconds of stereo, so the returned count shows the queue's limit and
        // not the buffer's.
        var output = new float[4 * AudioMixer.OutputRate];
        var frames = rig.Mixer.Read(output);
        Assert.Equal(AudioMixer.QueueFrames, frames);
        Assert.True(output[0] == 0f, "the oldest kept frame is the one from the one-second mark");
        Assert.Equal(0.7f, output[2 * (frames - 1)], 4);
        Assert.Equal(0, rig.Mixer.Available);
    }
}
