/*
 * Plays the intro and loading screens in simulated time and checks the state, the bar and the text
 * at chosen moments. With the default timings the path is one second of intro, then two loading
 * phases of 10 s with half a second between them, then the menu. The last test uses the timings
 * from the shipped settings instead. Frames pass only when a test steps the runner, so the limits
 * are game time and do not depend on the machine's speed.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the start-up screens' timeline: an intro that never moves on, a loading bar or text off the given
// formula, a phase that runs too long, or a menu that opens before both phases have filled the bar.
public class StartupScreenTests
{
    [Fact]
    public void The_intro_moves_to_loading_after_one_second_of_game_time()
    {
        using var f = new ScreenFixture(timings: FlowTimings.Default);
        f.Flow.Runner.Step();
        Assert.Equal([f.Screens.Intro], f.ShownPanels);

        // Together with the first frame this is about 0.97 s, just short of the one-second switch;
        // the next 0.06 s brings it to about 1.03 s, just past it.
        f.Flow.Runner.RunFor(0.95f);
        Assert.Equal(GameState.Intro, f.Manager.CurrentGameState);
        f.Flow.Runner.RunFor(0.06f);

        Assert.Equal(GameState.Loading, f.Manager.CurrentGameState);
        Assert.Equal([f.Screens.Loading], f.ShownPanels);
    }

    [Fact]
    public void Loading_fills_half_the_bar_per_phase_with_its_text_and_opens_the_menu_after_20_5_s()
    {
        using var f = new ScreenFixture(timings: FlowTimings.Default);
        f.Flow.StartIn(GameState.Loading);
        var loading = f.Screens.Loading;
        Assert.Equal("加载中...0%", loading.loadingText.text);
        // Which tip comes up is left open; it only has to be one of the list, in the current
        // language.
        Assert.Contains(loading.loadingInfo.text, MainScreens.LoadingTips.Select(tip => f.Flow.Parts.Texts[tip]));

        // 1/60 s frames: 300 frames = 5 s.
        f.Flow.Runner.Step(300);
        // Five of the first phase's 10 s give half of its half of the bar: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, loading.slider.value, 3);
        Assert.Equal("加载中...25%", loading.loadingText.text);

        f.Flow.Runner.Step(300);
        Assert.Equal("加载中...50%", loading.loadingText.text);
        // 29 frames are about 0.48 s, still inside the half-second gap between the phases, so the
        // bar must stand still at 50%.
        f.Flow.Runner.Step(29);
        Assert.Equal("加载中...50%", loading.loadingText.text);

        // 29 + 301 = 330 frames, or 5.5 s since the first phase ended. Less the 0.5 s gap, that is
        // half of the second phase: 0.5 + 0.25 = 0.75.
        f.Flow.Runner.Step(301);
        Assert.Equal(0.75f, loading.slider.value, 2);
        Assert.Equal(GameState.Loading, f.Manager.CurrentGameState);

        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 6f), "the menu opens");
        // 10 + 0.5 + 10 = 20.5 s, with about three frames of room above. The clock counts from the
        // start of the world, so this relies on StartIn entering loading without running time
        // first.
        Assert.InRange(f.Flow.World.Clock.time, 20.49f, 20.55f);
        Assert.Equal(1f, loading.slider.value);
        Assert.Equal("加载中...100%", loading.loadingText.text);
        Assert.Equal([f.Screens.Menu], f.ShownPanels);
    }

    [Fact]
    public void A_click_on_the_loading_screen_skips_the_rest_and_opens_the_menu_once()
    {
        using var f = new ScreenFixture(timings: FlowTimings.Default);
        f.Flow.StartIn(GameState.Loading);
        var opened = 0;
        f.Manager.OnGameStateChanged += (_, now) => opened += now == GameState.Menu ? 1 : 0;
        f.Flow.Runner.Step(30);

        f.Tap(f.Screens.Loading.skipButton);

        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        Assert.Equal("加载中...100%", f.Screens.Loading.loadingText.text);
        // 21 s is longer than the full 20.5 s timeline, so a loading sequence still running after
        // the skip would reach its end here and open the menu a second time.
        f.Flow.Runner.RunFor(21f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_shipped_game_settings_make_launch_to_menu_take_under_three_seconds()
    {
        var timings = FlowTimings.Authored(Skirmish.Game.Content.GameContent.Load(Skirmish.Game.Tests.Content.ContentFolder.Shipped).GameSettings);
        // The default phase length stays at 10 s, which shows that the short start comes from the
        // shipped settings and not from changed defaults.
        Assert.Equal(10f, FlowTimings.Default.StartWaitTime);
        using var f = new ScreenFixture(timings: timings);
        f.Flow.Runner.Step();

        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 3f), "the menu opens within 3 s of the intro");
    }
}
