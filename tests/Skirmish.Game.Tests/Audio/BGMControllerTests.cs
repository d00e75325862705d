/*
 * Tests the background music by moving the full game flow between states and reading the music
 * source's clip, volume and position. The first tests use the shared sound bank; those about the
 * playlist swap in short silent tracks so that cross-fades come soon. Two kinds of silence are
 * kept apart: a muted device pauses the track and keeps its place, while a state change with the
 * sound switch off leaves no clip at all. The playlist position is stored in the player
 * preferences, which some tests set before the build.
 */
using Skirmish.Engine.Audio;
using Skirmish.Game.Audio;
using Skirmish.Game.Audio.Synthesis;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Audio;

// Guards the music rules: muting that loses the place in a track or lets the playlist move on, music left
// playing on a result screen, a playlist that resumes at the wrong track, and a menu left silent after the
// sound switch comes back on.
public class BGMControllerTests
{
    [Fact]
    public void Muting_pauses_music_and_effects_and_unmuting_resumes_the_track_where_it_was()
    {
        using var f = new FlowFixture();
        var music = f.Parts.Music.audioSource;
        var mix = new MixTap(f.World);
        f.StartIn(GameState.Menu);
        f.Runner.RunFor(4f);
        Assert.Same(SoundBank.Shared.mainTheme, music.clip);
        var at = music.time;

        f.Parts.DeviceAudio.isMuted = true;
        f.Parts.Audio.RequestAudio(AudioController.AudioType.ButtonClick);
        // Drops what was recorded before the mute, so the level below covers muted time only.
        mix.Clear();
        // A whole theme length passes, so a track that kept running unheard would have reached its
        // end and moved the playlist on.
        f.Runner.RunFor(SoundBank.Shared.mainTheme.length);
        Assert.True(mix.Rms(0f, mix.Seconds) == 0f, "nothing is heard while muted");
        Assert.Same(SoundBank.Shared.mainTheme, music.clip);
        Assert.Equal(0, PlayerPrefKeys.GetBGMClipIndex());

        f.Parts.DeviceAudio.isMuted = false;
        f.Runner.Step();
        Assert.True(music.isPlaying);
        // One step has run since unmuting, so the position may move on slightly but must not jump
        // back to the start.
        Assert.InRange(music.time - at, 0f, 0.05f);
    }

    [Fact]
    public void Winning_fades_the_battle_ambience_out_over_a_second_and_leaves_silence()
    {
        using var f = new FlowFixture();
        var music = f.Parts.Music.audioSource;
        f.StartIn(GameState.Gameplay);
        // Gives the change into battle time to finish, so the volume is read at its settled
        // ambience level.
        f.Runner.RunFor(7f);
        Assert.Contains(music.clip!, SoundBank.Shared.ambience);
        Assert.Equal(BGMController.AmbianceVolume, music.volume, 3);

        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        f.Runner.RunFor(0.5f);
        Assert.True(music.isPlaying, "still fading half-way");
        Assert.InRange(music.volume, 0.005f, 0.09f);
        // Brings the total to 1.1 s, just past the one-second fade.
        f.Runner.RunFor(0.6f);
        Assert.False(music.isPlaying);
        // A long wait shows that no later track starts by itself on the result screen.
        f.Runner.RunFor(20f);
        Assert.Null(music.clip);
    }

    [Fact]
    public void After_the_theme_the_playlist_continues_one_past_the_stored_position_wrapping_at_the_end()
    {
        // The last of three positions is stored, so the next one wraps round: one past 2 is 0.
        using var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetBGMClipIndex(2));
        var bgm = f.Parts.Music;
        // 12 × 8,000 mono samples at 8,000 Hz make a silent 12 s track. With a 10 s cross-fade,
        // the change to the next track begins 2 s into it.
        AudioClip Track(string name) => new(name, new float[12 * 8000], 1, 8000);
        bgm.mainBGMClip = Track("theme");
        bgm.BGMClips = [Track("zero"), Track("one"), Track("two")];
        f.StartIn(GameState.Menu);

        // 1 s state fade, the theme's last 10 s cross-fade into the next track, which fades in over 10 s.
        Assert.True(f.RunUntil(() => bgm.audioSource.clip != bgm.mainBGMClip && bgm.audioSource.clip is not null, 20f), "the playlist takes over");
        Assert.Same(bgm.BGMClips[0], bgm.audioSource.clip);
        Assert.Equal(0, PlayerPrefKeys.GetBGMClipIndex());

        // A null clip is excluded so that a moment with no track set does not count as the next
        // track.
        Assert.True(f.RunUntil(() => bgm.audioSource.clip != bgm.BGMClips[0] && bgm.audioSource.clip is not null, 20f), "the next track follows");
        Assert.Same(bgm.BGMClips[1], bgm.audioSource.clip);
        Assert.Equal(1, PlayerPrefKeys.GetBGMClipIndex());
    }

    [Fact]
    public void Muting_during_a_cross_fade_holds_it_so_the_next_track_cannot_start_unheard()
    {
        using var f = new FlowFixture();
        var bgm = f.Parts.Music;
        AudioClip Track(string name) => new(name, new float[12 * 8000], 1, 8000);
        bgm.mainBGMClip = Track("theme");
        bgm.BGMClips = [Track("zero"), Track("one"), Track("two")];
        f.StartIn(GameState.Menu);
        f.Runner.RunFor(5f); // the theme's cross-fade began at 3 s

        f.Parts.DeviceAudio.isMuted = true;
        // The cross-fade has about 8 s left here, so 20 s would be more than enough to finish it
        // if muting did not hold it.
        f.Runner.RunFor(20f);
        Assert.False(bgm.audioSource.isPlaying, "muted music stays paused");
        Assert.Same(bgm.mainBGMClip, bgm.audioSource.clip);

        f.Parts.DeviceAudio.isMuted = false;
        // The remaining 8 s or so fit in the 10 s limit. The next track is number one because the
        // stored position starts at 0.
        Assert.True(f.RunUntil(() => bgm.audioSource.clip == bgm.BGMClips[1], 10f), "the cross-fade finishes once unmuted");
        Assert.True(bgm.audioSource.isPlaying);
    }

    [Fact]
    public void A_stored_position_beyond_the_playlist_starts_it_from_the_top()
    {
        using var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetBGMClipIndex(7));
        // Guards the test's own premise: if the shipped playlist grew to seven tracks or more,
        // this would fail and ask for a higher stored position.
        Assert.True(SoundBank.Shared.playlist.Count < 7, "the stored position lies beyond the playlist");
        Assert.Equal(0, f.Parts.Music.BGMClipIndex);
    }

    [Fact]
    public void State_changes_with_sound_off_leave_silence_and_switching_on_in_the_menu_starts_the_theme()
    {
        using var f = new FlowFixture();
        var bgm = f.Parts.Music;
        f.StartIn(GameState.Menu);
        f.Runner.RunFor(2f);

        GameManager.IsAudioEnabled = false;
        // Setting the flag alone is not enough in these tests; this call makes the music
        // controller act on it.
        bgm.CheckAudioEnabled();
        f.Manager.ChangeCurrentGameState(GameState.Gameplay);
        f.Runner.RunFor(2f);
        // The clip is null and not just paused, so there is no old track left to resume later.
        Assert.Null(bgm.audioSource.clip);
        f.Manager.ChangeCurrentGameState(GameState.Menu);
        f.Runner.RunFor(2f);
        Assert.Null(bgm.audioSource.clip);

        GameManager.IsAudioEnabled = true;
        bgm.CheckAudioEnabled();
        // No state change happens here: the switch alone, while already in the menu, has to bring
        // the theme back.
        f.Runner.Step();
        Assert.Same(bgm.mainBGMClip, bgm.audioSource.clip);
        Assert.True(bgm.audioSource.isPlaying, "the menu has its theme again");
    }
}
