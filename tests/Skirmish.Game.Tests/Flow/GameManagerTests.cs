/*
 * Drives GameManager through FlowFixture and checks both the state and the log of announced
 * changes. A plain change is announced at once. A fading change moves the state at once but hands
 * its announcement and continuation to the fade listener, which runs them when the screen is
 * covered. The last tests cover the leaderboard stop on the way to the menu and the stored
 * vibration and audio flags. Most tests enter through StartIn, which empties the logs first.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Flow;

// Guards the state machine: wrong or missing transitions, changes announced too early or twice, requests that slip through in the wrong state.
public class GameManagerTests
{
    [Fact]
    public void The_main_scene_starts_in_None_and_enters_Intro_when_first_started()
    {
        using var f = new FlowFixture();

        // The constructor builds the scene without stepping it, so nothing has started yet.
        Assert.Equal(GameState.None, f.State);
        Assert.Same(f.Manager, GameManager.Instance);
        f.Runner.Step();

        Assert.Equal(GameState.Intro, f.State);
        Assert.Equal([(GameState.None, GameState.Intro)], f.Changes);
        Assert.Equal(60, f.World.Clock.targetFrameRate);
    }

    /// <summary>
    /// A row whose expected state equals its starting state stands for a refused request and must
    /// log no change. Only the rows that open the menu from loading or a result prepare a level;
    /// NoConnection reaches the menu without one.
    /// </summary>
    public static TheoryData<GameState, string, GameState, bool> Transitions => new()
    {
        // from, request, expected state, next level prepared
        { GameState.Intro, "ShowLoading", GameState.Loading, false },
        { GameState.Loading, "OpenMenu", GameState.Menu, true },
        { GameState.Menu, "Start", GameState.Gameplay, false },
        { GameState.NoConnection, "Start", GameState.Menu, false },
        { GameState.Gameplay, "Won", GameState.FinishSuccess, false },
        { GameState.Gameplay, "Lost", GameState.FinishFail, false },
        { GameState.FinishSuccess, "ReturnMenu", GameState.Menu, true },
        { GameState.FinishFail, "ReturnMenu", GameState.Menu, true },
        { GameState.Menu, "ShowLoading", GameState.Loading, false },
        { GameState.Gameplay, "ShowLoading", GameState.Loading, false },
        // requests that do not fit the state are ignored
        { GameState.Intro, "Start", GameState.Intro, false },
        { GameState.Loading, "Start", GameState.Loading, false },
        { GameState.Gameplay, "Start", GameState.Gameplay, false },
        { GameState.FinishSuccess, "Start", GameState.FinishSuccess, false },
        { GameState.Menu, "ReturnMenu", GameState.Menu, false },
        { GameState.Gameplay, "ReturnMenu", GameState.Gameplay, false },
        { GameState.Loading, "ShowLoading", GameState.Loading, false },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_request_moves_the_state_machine_as_its_table_says(GameState from, string request, GameState expected, bool prepares)
    {
        using var f = new FlowFixture();
        f.StartIn(from);
        // StartIn does not clear LoadedLevels, so the test compares against the count taken here.
        var prepared = f.LoadedLevels.Count;

        switch (request)
        {
            case "ShowLoading": f.Manager.ShowLoading(); break;
            case "OpenMenu": f.Manager.OpenMenu(); break;
            case "Start": f.Manager.CheckConnectionAndStartGameplay(); break;
            case "ReturnMenu": f.Manager.ReturnMenu(); break;
            case "Won" or "Lost":
                // Even with no delay the result is published during a later step, so the runner
                // has to advance before the state is checked.
                f.Gameplay.FinishGameplay(request == "Won", delay: 0f);
                f.Runner.Step(2);
                break;
        }

        Assert.Equal(expected, f.State);
        Assert.Equal(from == expected ? [] : [(from, expected)], f.Changes);
        Assert.True(prepares == (f.LoadedLevels.Count == prepared + 1), $"next level prepared: expected {prepares}");
    }

    [Fact]
    public void Requesting_the_current_state_raises_nothing_and_skips_the_continuation()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        var called = false;

        // The continuation belongs to a change, so a request for the state already held must drop
        // it.
        f.Manager.ChangeCurrentGameState(GameState.Gameplay, () => called = true);

        Assert.Empty(f.Changes);
        Assert.False(called);
    }

    [Fact]
    public void A_fading_change_is_announced_only_when_the_fade_has_covered_the_screen_even_with_game_time_stopped()
    {
        using var f = new FlowFixture([new PanelTransition(GameState.Menu, GameState.Loading)]);
        f.StartIn(GameState.Menu);
        // With game time stopped, a fade that ran on scaled time would never cover the screen and
        // the wait below would fail.
        f.World.Clock.timeScale = 0f;
        var continued = 0;

        f.Manager.ChangeCurrentGameState(GameState.Loading, () => continued++);
        // Three steps land in the middle of the fade: the state has moved, the cover is partly
        // opaque, and nothing has been announced.
        f.Runner.Step(3);

        Assert.Equal(GameState.Loading, f.State);
        Assert.Empty(f.Changes);
        Assert.Equal(0, continued);
        Assert.InRange(f.Parts.Screens.Fade.fullImage.alpha, 0.01f, 0.99f);

        Assert.True(f.RunUntil(() => f.Changes.Count > 0, 2f), "the fade listener runs the continuation");
        // Full alpha at the moment of the announcement shows that listeners switch screens while
        // the player cannot see it.
        Assert.Equal(1f, f.Parts.Screens.Fade.fullImage.alpha);
        Assert.Equal([(GameState.Menu, GameState.Loading)], f.Changes);
        Assert.Equal(1, continued);

        // Lets the cover fade out again and checks that this second half does not repeat the
        // announcement or the continuation.
        f.Runner.RunFor(1f);
        Assert.Equal(0f, f.Parts.Screens.Fade.fullImage.alpha);
        Assert.Single(f.Changes);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_fade_that_arrives_while_covering_still_runs_the_continuation_before_it()
    {
        using var f = new FlowFixture([new PanelTransition(GameState.Menu, GameState.Loading), new PanelTransition(GameState.Loading, GameState.Menu)]);
        f.StartIn(GameState.Menu);
        var first = false;

        f.Manager.ChangeCurrentGameState(GameState.Loading, () => first = true);
        f.Runner.Step();
        // This sets the state to Menu before the first change's continuation runs. That change
        // keeps its old state, Menu, but reads the new one late, which gives (Menu, Menu) in place
        // of (Menu, Loading).
        f.Manager.ChangeCurrentGameState(GameState.Menu);
        Assert.True(first, "the interrupted change still completes");
        f.RunUntil(() => f.Changes.Count == 2, 2f);

        // A late continuation announces the state current when it runs, so listeners end on the latest one.
        Assert.Equal([(GameState.Menu, GameState.Menu), (GameState.Loading, GameState.Menu)], f.Changes);
    }

    [Fact]
    public void A_fading_change_without_a_listener_changes_the_state_silently_and_a_repeated_continuation_counts_once()
    {
        using var f = new FlowFixture([new PanelTransition(GameState.Menu, GameState.Loading), new PanelTransition(GameState.Loading, GameState.Menu)]);
        f.StartIn(GameState.Menu);
        // The screen manager is what listens for fades. The step after destroying it lets the
        // removal take effect.
        f.Parts.Screens.Manager.gameObject.Destroy();
        f.Runner.Step();
        var continued = 0;

        f.Manager.ChangeCurrentGameState(GameState.Loading, () => continued++);
        f.Runner.RunFor(1f);
        // With nobody to run the continuation the state still moves, but neither the log nor the
        // caller hears of it.
        Assert.Equal(GameState.Loading, f.State);
        Assert.Empty(f.Changes);
        Assert.Equal(0, continued);

        // This listener runs its continuation twice at once; the change must still be announced
        // and continued a single time.
        f.Manager.OnGameStateFaded += (_, continuation) => { continuation(); continuation(); };
        f.Manager.ChangeCurrentGameState(GameState.Menu, () => continued++);
        Assert.Equal([(GameState.Loading, GameState.Menu)], f.Changes);
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// Of the four combinations only a win with the flag on stops at the leaderboard. The others go
    /// straight to the menu.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void ReturnMenu_shows_the_leaderboard_only_after_a_win_with_the_flag_on(bool won, bool flag, bool shown)
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        RemoteConfigValues.isLeaderboardActive = flag;
        var returned = 0;
        f.Manager.OnReturnedMenu += () => returned++;
        f.Gameplay.StartGameplay();
        f.Gameplay.FinishGameplay(won, delay: 0f);
        f.Runner.Step(2);

        f.Manager.ReturnMenu();

        Assert.Equal(shown, f.Hooks.Calls.Contains("leaderboard"));
        if (shown)
        {
            Assert.True(f.State == GameState.FinishSuccess && returned == 0, "the menu waits for the leaderboard");
            // The recording leaderboard holds its closing callback here, and running it stands for
            // the player closing the board. Until then the state stays FinishSuccess.
            f.Hooks.PendingLeaderboard!();
        }
        Assert.Equal(GameState.Menu, f.State);
        Assert.Equal(1, returned);
    }

    /// <summary>
    /// A missing value reads as on, and of the stored numbers only 1 does. The row with 2 shows
    /// that other non-zero numbers count as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_vibration_flag_reads_the_stored_integer_and_writes_only_a_change(int? stored, bool expected)
    {
        using var f = new FlowFixture();
        var store = PersistentStorage.Settings;
        if (stored is { } s) store.SetInt(PlayerPrefKeys.IsVibrationEnabled, s);

        Assert.Equal(expected, GameManager.IsVibrationEnabled);

        // Writes the value just read. With 2 stored the flag is already off, so the stored 2 must
        // survive and not become 0; with nothing stored, no key may appear.
        GameManager.IsVibrationEnabled = expected;
        Assert.True(stored.HasValue == store.HasKey(PlayerPrefKeys.IsVibrationEnabled), "setting the current value writes nothing");
        if (stored is { } before) Assert.Equal(before, store.GetInt(PlayerPrefKeys.IsVibrationEnabled));

        GameManager.IsVibrationEnabled = !expected;
        // The fallback of -1 tells a written 0 from a key that was never written.
        Assert.Equal(expected ? 0 : 1, store.GetInt(PlayerPrefKeys.IsVibrationEnabled, -1));
        Assert.Equal(!expected, GameManager.IsVibrationEnabled);

        GameManager.IsAudioEnabled = GameManager.IsAudioEnabled;
        Assert.False(store.HasKey(PlayerPrefKeys.IsAudioEnabled), "an unchanged audio flag is not written");
    }
}
