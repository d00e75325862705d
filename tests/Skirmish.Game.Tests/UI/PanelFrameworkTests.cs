/*
 * Exercises panel switching, the fade cover, the pop-in animator, the button animator and panel
 * slides on a headless world with a stepped clock. A test builds its scene, starts an action,
 * advances a chosen number of frames or seconds, then reads the state that is left or the times
 * its callbacks noted. Most go through ScreenFixture and must call StartIn before touching a panel
 * or button; the pop-in test builds a bare World and runner of its own. Expected times are hard
 * numbers, so changing a duration or delay in the animations means changing them here too.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.UI;
using Skirmish.Game.Audio;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the screen manager and its animations: a wrong or second panel left shown, a fading change that shows
// its panel before the cover closed, pop-in timings off by an element, and a disabled button that still reacts.
public class PanelFrameworkTests
{
    /// <summary>
    /// Walks one fixture through the states in sequence, so each change must also hide the panel of
    /// the state before it. Comparing the whole shown list with a single entry fails both when no
    /// panel is shown and when two are.
    /// </summary>
    [Fact]
    public void Every_state_shows_exactly_its_own_panel_and_a_state_without_one_hides_all()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var s = f.Screens;
        var expected = new (GameState State, UIPanel Panel)[]
        {
            (GameState.Loading, s.Loading), (GameState.Menu, s.Menu), (GameState.Gameplay, s.Gameplay),
            (GameState.FinishSuccess, s.Victory), (GameState.FinishFail, s.Defeat), (GameState.NoConnection, s.NoConnection),
            (GameState.Intro, s.Intro),
        };
        foreach (var (state, panel) in expected)
        {
            // No frame runs between the change and the checks: without a fade the swap has to be
            // complete when this call returns.
            f.Manager.ChangeCurrentGameState(state);
            Assert.Equal([panel], f.ShownPanels);
            Assert.True(panel.gameObject.activeSelf, $"{state}: the panel's object is active");
        }

        // None comes last, while the Intro panel is still shown, so the empty list below proves
        // that the panel was hidden and not merely that nothing had been opened yet.
        f.Manager.ChangeCurrentGameState(GameState.None);

        Assert.Empty(f.ShownPanels);
        Assert.All(s.Manager.allPanels, p => Assert.False(p.gameObject.activeSelf, $"{p.gameObject.name} is deactivated"));
    }

    [Fact]
    public void A_fading_change_opens_its_panel_only_once_the_cover_closed_and_the_state_listeners_ran()
    {
        using var f = new ScreenFixture([new PanelTransition(GameState.Menu, GameState.Loading)]);
        f.Flow.StartIn(GameState.Menu);
        // Three-valued on purpose: null means the listeners have not run, otherwise it holds
        // whether the Loading panel was already shown when they did.
        var shownWhenAnnounced = (bool?)null;
        f.Manager.OnGameStateChanged += (_, _) => shownWhenAnnounced = f.Screens.Loading.IsShown;
        var cover = f.Screens.Fade.GetComponent<CanvasGroup>()!;

        f.Manager.ChangeCurrentGameState(GameState.Loading);
        // Stops at 0.1 s, while the cover is still closing: the old panel must still be there and
        // the change not yet announced.
        f.Flow.Runner.RunFor(0.1f);

        Assert.True(f.Screens.Menu.IsShown, "the old panel stays while the cover closes");
        Assert.True(cover.blocksRaycasts, "the cover blocks input while it closes");
        Assert.Null(shownWhenAnnounced);

        Assert.True(f.Flow.RunUntil(() => f.Screens.Loading.IsShown, 1f), "the new panel opens");
        // Assert.False also fails on null, so this proves both that the event fired and that it
        // fired before the panel was shown.
        Assert.False(shownWhenAnnounced, "the listeners heard the change before the panel opened");
        Assert.Equal([(GameState.Menu, GameState.Loading)], f.Flow.Changes);
        Assert.Equal(1f, f.Screens.Fade.fullImage.alpha);
        Assert.Equal([f.Screens.Loading], f.ShownPanels);

        // Leaves the cover time to open again. The alpha read below is that of the cover's
        // CanvasGroup, not of the full image checked above.
        f.Flow.Runner.RunFor(0.3f);
        Assert.False(cover.blocksRaycasts, "the opened cover lets input through");
        Assert.Equal(0f, cover.alpha);
    }

    /// <summary>
    /// The same 0.5 s is spent differently by type. The vertical cover closes in 0.5 s and takes
    /// another 0.5 s to open; the horizontal one closes in half of it, 0.25 s, and ends 0.4 s
    /// later; the growing one also closes at 0.25 s and ends one 1/60 s frame after 0.5 s.
    /// </summary>
    [Theory]
    // Closed-callback time and finish time, for a cover duration of 0.5 s.
    [InlineData(FadePanel.FadeType.VerticalFade, 0.5f, 1.0f)]
    [InlineData(FadePanel.FadeType.HorizontalFade, 0.25f, 0.65f)]
    [InlineData(FadePanel.FadeType.Grow, 0.25f, 0.5f + 1f / 60f)]
    public void Each_cover_type_closes_and_opens_on_time_and_blocks_input_throughout(FadePanel.FadeType type, float closedAt, float finishedAt)
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var fade = f.Screens.Fade;
        (fade.fadeType, fade.fadeDuration) = (type, 0.5f);
        var cover = fade.GetComponent<CanvasGroup>()!;
        float? closed = null, finished = null;
        // Callback times are taken relative to this unscaled reading, because the scaled clock is
        // about to stand still.
        var start = f.Flow.World.Clock.unscaledTime;
        // Real time: a stopped game clock must not hold the cover.
        f.Flow.World.Clock.timeScale = 0f;

        fade.PlayFadeAnimation(() => closed = f.Flow.World.Clock.unscaledTime - start, () => finished = f.Flow.World.Clock.unscaledTime - start);
        var blockedUntilFinish = true;
        f.Flow.RunUntil(() =>
        {
            // Samples the cover only until the finish callback has run, since it is hidden from
            // then on. The &= keeps a single bad frame from being overwritten by later good ones.
            if (finished is null) blockedUntilFinish &= cover.blocksRaycasts && cover.alpha == 1f;
            return finished is not null;
        }, 2f);

        // A callback that never ran becomes -1 and falls outside the range. The upper bound allows
        // one and a half frames, 0.025 s, because callbacks can only land on a frame: 0.25 s may
        // be reported up to 0.275 s.
        Assert.InRange(closed ?? -1f, closedAt - 0.001f, closedAt + 1.5f / 60f);
        Assert.InRange(finished ?? -1f, finishedAt - 0.001f, finishedAt + 1.5f / 60f);
        Assert.True(blockedUntilFinish, "the cover is shown and blocking from the start to the end");
        Assert.False(cover.blocksRaycasts, "hidden at the end");
        if (type == FadePanel.FadeType.HorizontalFade) Assert.Equal(-FadePanel.SlideOffset, fade.left.anchoredPosition.X);
        if (type == FadePanel.FadeType.Grow) Assert.True(fade.growImage.transform.localScale.X < 1e-3f, $"shrunk back: {fade.growImage.transform.localScale}");
    }

    /// <summary>
    /// Elements start 0.2 s apart and last 0.6 s each, so the fifth starts at 4 × 0.2 = 0.8 s and
    /// ends at 0.8 + 0.6 = 1.4 s, which is when the completion is due.
    /// </summary>
    [Fact]
    public void Five_elements_pop_in_one_after_another_and_the_completion_fires_at_1_4_s()
    {
        var world = new World(seed: 1);
        var runner = new HeadlessRunner(world);
        var panel = world.MainScene.CreateObject("Panel");
        panel.AddComponent<RectTransform>();
        var elements = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            var child = panel.CreateChild("E" + i);
            child.AddComponent<Image>();
            elements.Add(child.transform);
        }
        // A child without a graphic must not take a turn. Counted as a sixth element it would move
        // the end from 1.4 s to 1.6 s.
        panel.CreateChild("NoGraphic").AddComponent<RectTransform>();
        var animator = panel.AddComponent<PanelAnimator>();
        float? completed = null, finished = null;
        animator.OnAnimationFinished += () => finished = world.Clock.time;

        animator.AnimatePanelOpen(() => completed = world.Clock.time);
        // The list is filled during the call itself, in child order, and that order decides who
        // starts first.
        Assert.Equal(["E0", "E1", "E2", "E3", "E4"], animator.animatedTransforms.Select(t => t.gameObject.name));
        // Frames of 1/60 s: 47 ≈ 0.783 s, 49 ≈ 0.817 s, 78 = 1.3 s, 83 ≈ 1.383 s, 84 = 1.4 s.
        runner.Step(47);
        Assert.True(elements[4].localScale.X < 1e-3f, "the last element waits until 0.8 s");
        Assert.True(elements[3].localScale.X > 0.1f, "the fourth element started at 0.6 s");
        runner.Step(2);
        Assert.True(elements[4].localScale.X > 1e-3f, "the last element starts at 0.8 s");
        runner.Step(29);
        Assert.True(MathF.Abs(elements[4].localScale.X - 1f) > 1e-3f, "the last element still moves at 1.3 s: it lasts 0.6 s, not 0.4 s");
        Assert.Equal(Vector3.One, elements[0].localScale);
        runner.Step(5);
        // 83 frames have run, one short of the end, so together with the next step this pins the
        // completion to frame 84.
        Assert.Null(completed);
        runner.Step(1);

        Assert.Equal(Vector3.One, elements[4].localScale);
        Assert.InRange(completed ?? -1f, 1.4f - 0.001f, 1.4f + 1.5f / 60f);
        // Two nulls would also be equal; the range check above has already ruled that out.
        Assert.Equal(completed, finished);
        world.TearDown();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pressed_button_shrinks_with_a_click_only_while_interactable(bool interactable)
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.NoConnection);
        var button = f.Screens.NoConnection.retryConnectionButton;
        button.interactable = interactable;
        var animator = button.GetComponent<ButtonAnimator>()!;
        // Taken before the press, as the reference for the touch area once the button has shrunk.
        var restArea = animator.clickableAreaPlaceholder.sizeDelta;

        var haptics = (LocalHaptics)f.Flow.Parts.Haptics;
        // Past the click's own spacing from the start of the game.
        f.Flow.Runner.RunFor(0.1f);
        f.Input.Press(f.ScreenPoint(button));
        f.Flow.Runner.Step();
        Assert.Equal(interactable, f.Flow.Parts.Audio.SourceOf(AudioController.AudioType.ButtonClick)!.isPlaying);
        Assert.Equal(interactable ? [HapticKind.LightImpact] : [], haptics.played);
        f.Flow.Runner.RunFor(0.3f);

        // Used as the divisor below: at scale 0.8 the touch area has to grow by 1 / 0.8 = 1.25 to
        // cover the same part of the screen, and at scale 1 it stays as it was.
        var shrunk = button.transform.localScale.X;
        Assert.Equal(interactable ? 0.8f : 1f, shrunk, 3);
        // The touch area keeps its on-screen size while the button is smaller.
        Assert.Equal(restArea.X / shrunk, animator.clickableAreaPlaceholder.sizeDelta.X, 1);

        f.Input.Release();
        f.Flow.Runner.RunFor(0.3f);
        Assert.Equal(1f, button.transform.localScale.X, 3);
        // Press and release on the enabled button make up a click, which leads back to the menu;
        // the disabled one leaves the state alone.
        Assert.Equal(interactable ? GameState.Menu : GameState.NoConnection, f.Manager.CurrentGameState);
    }

    [Theory]
    [InlineData(UIPanel.UIMoveDirection.LeftIn, 1080f, 0f)]
    [InlineData(UIPanel.UIMoveDirection.RightIn, -1080f, 0f)]
    [InlineData(UIPanel.UIMoveDirection.LeftOut, 0f, 1080f)]
    [InlineData(UIPanel.UIMoveDirection.RightOut, 0f, -1080f)]
    public void A_panel_slides_by_its_width_in_a_quarter_second(UIPanel.UIMoveDirection direction, float from, float to)
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var panel = f.Screens.Menu;
        var done = false;

        panel.MovePanel(direction, () => done = true);
        // Checked before any frame runs: the panel must jump to its start position at once, or it
        // would be drawn in the wrong place first.
        Assert.Equal(from, panel.rectTransform.anchoredPosition.X);
        f.Flow.Runner.RunFor(0.2f);
        Assert.False(done);
        // Brings the total to 0.26 s, just past the quarter second, after 0.2 s was shown to be
        // too early.
        f.Flow.Runner.RunFor(0.06f);

        Assert.True(done, "the completion runs at the end");
        Assert.Equal(to, panel.rectTransform.anchoredPosition.X);
    }
}
