/*
 * Plays the battle screen through taps, presses and drags, then reads back what is shown, the
 * world's clock, and the calls noted by the fake ads and hooks. Each test owns a fixture and sets
 * the saved level or the hand switch before starting the battle, and the ad outcome before tapping
 * the offer. The offer tests share one rule: opening it stops game time, and declining, claiming
 * or a failed video each start it again, but only a claim holds the button back for an interval.
 */
using System.Numerics;
using Skirmish.Game.Flow;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the battle screen: the first-level hint shown on the wrong level or never cleared, an offer button
// shown without a loaded video or back too soon, a battle that keeps running while the offer is open, and a
// give-up that does not end the battle or report it.
public class BattleScreenTests
{
    /// <summary>
    /// In screen pixels, and over the open field instead of a button; the hand test converts it to
    /// canvas units before comparing.
    /// </summary>
    private static readonly Vector2 Field = new(540, 1100);

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_draw_hint_shows_only_on_level_1_and_the_first_hold_on_the_field_clears_it(int level, bool shown)
    {
        using var f = new ScreenFixture();
        LevelSaveData.SetLevel(level);
        // The guided first battle takes the hint's place while it runs; once seen, level 1 has its hint again.
        PlayerPrefKeys.SetBool(Skirmish.Game.Tutorial.TutorialKeys.GuideShown, true);
        f.StartBattle();
        var hint = f.Screens.Gameplay.drawToStart;
        Assert.Equal(shown, hint.activeSelf);
        if (!shown) return;

        // Held on a button the hint stays; dragged onto the field it goes.
        f.Input.Press(f.ScreenPoint(f.Screens.Gameplay.retry));
        f.Flow.Runner.Step(2);
        Assert.True(hint.activeSelf, "a press on a button is not a touch on the field");
        f.Input.Release();
        f.Screens.Stack.Push(Skirmish.Game.UI.PauseScreen.Id);
        f.Flow.Runner.Step(2);
        Assert.False(hint.activeSelf, "a screen over the battle (the pause, the skill picker) hides the hint");
        f.Screens.Stack.Back();
        f.Flow.Runner.Step(2);
        Assert.True(hint.activeSelf, "closed, the hint is back until the field is touched");
        // The same press as before, but now the finger slides off the button. One gesture shows
        // that the hint goes by where the pointer is, not where it went down, and that letting go
        // elsewhere does not trigger the button.
        f.Input.Press(f.ScreenPoint(f.Screens.Gameplay.retry));
        f.Flow.Runner.Step(2);
        f.Input.MoveTo(Field);
        f.Flow.Runner.Step(2);
        Assert.False(hint.activeSelf, "held on the field, the hint is cleared");
        f.Input.Release();
        f.Flow.Runner.Step();
        Assert.True(f.Gameplay.IsActive, "releasing off the give-up button does not give up");
    }

    [Fact]
    public void The_offer_button_waits_for_a_loaded_video_and_the_open_offer_freezes_the_battle()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        var panel = f.Screens.Gameplay;
        var button = panel.specialForcesButton.gameObject;
        Assert.False(button.activeSelf, "no rewarded video loaded: no offer");

        // No frame is stepped between the load and the check, so the button has to react to the
        // load itself.
        f.Ads.LoadRewarded();
        Assert.True(button.activeSelf, "a video loaded during the battle brings the button");

        f.Tap(panel.specialForcesButton);
        var frozenAt = f.Flow.World.Clock.time;
        var gameTimeCalls = 0;
        // A probe on game time: due after 0.1 s, it must stay silent through the 2 s run below
        // while the clock is frozen.
        f.Flow.World.Tweens.DelayedCall(0.1f, () => gameTimeCalls++);
        f.Flow.Runner.RunFor(2f);
        Assert.Equal(0f, f.Flow.World.Clock.EffectiveTimeScale);
        Assert.Equal(frozenAt, f.Flow.World.Clock.time);
        Assert.Equal(0, gameTimeCalls);
        Assert.True(panel.specialOfferPanel.gameObject.activeSelf);
        Assert.False(button.activeSelf);

        f.Tap(panel.specialOfferPanel.noThanksButton);
        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
        Assert.True(button.activeSelf, "declining brings the button back at once");
        // Declining must not start the interval that a claim starts, or the button would stay
        // away.
        Assert.False(panel.isTimerActive);
        // No game time passed during the freeze, so the probe still has its full 0.1 s to wait,
        // and 0.12 s just covers it.
        f.Flow.Runner.RunFor(0.12f);
        Assert.True(gameTimeCalls == 1, "game time runs again once the offer is closed");
    }

    [Fact]
    public void A_claimed_offer_drops_the_squad_in_front_of_the_players_base()
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);
        f.Ads.LoadRewarded();
        var panel = f.Screens.Gameplay;

        f.Tap(panel.specialForcesButton);
        f.Tap(panel.specialOfferPanel.getSpecialOfferUnitButton);
        // Leaves a few frames for the drop, which the hooks note as a call, to follow the claim.
        f.Flow.Runner.RunFor(0.2f);

        Assert.Contains("special-forces", f.Hooks.Calls);
    }

    [Fact]
    public void A_claimed_offer_keeps_the_button_away_for_the_interval()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        f.Ads.LoadRewarded();
        var panel = f.Screens.Gameplay;
        var button = panel.specialForcesButton.gameObject;

        f.Tap(panel.specialForcesButton);
        f.Tap(panel.specialOfferPanel.getSpecialOfferUnitButton);

        // Checked straight after the tap: the battle must be running again before the interval is
        // timed, since the runs below need a moving clock.
        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
        Assert.Contains("event:SpecialForcesRewardedClaimed", f.Hooks.Calls);
        Assert.False(panel.specialOfferPanel.gameObject.activeSelf);
        // Together the two runs pin the interval: the button is still away after 49 s and back by
        // 50.1 s. A change to the interval's length needs both numbers changed.
        f.Flow.Runner.RunFor(49f);
        Assert.False(button.activeSelf, "still inside the interval");
        f.Flow.Runner.RunFor(1.1f);
        Assert.True(button.activeSelf, "back after the interval with a video loaded");
    }

    [Theory]
    [InlineData(FakeAds.Outcome.Fail)]
    [InlineData(FakeAds.Outcome.NoReward)]
    public void An_offer_video_that_fails_or_pays_nothing_unfreezes_and_returns_the_button_at_once(FakeAds.Outcome outcome)
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);
        f.Ads.LoadRewarded();
        // Set after the load, so a video is there and the button shows; it is the showing that
        // then fails or pays nothing.
        f.Ads.outcome = outcome;
        var panel = f.Screens.Gameplay;

        f.Tap(panel.specialForcesButton);
        f.Tap(panel.specialOfferPanel.getSpecialOfferUnitButton);

        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
        Assert.True(panel.specialForcesButton.gameObject.activeSelf);
        Assert.DoesNotContain("special-forces", f.Hooks.Calls);
        // With no reward there is no interval to wait out, which is what lets the button return at
        // once.
        Assert.False(panel.isTimerActive);
    }

    [Fact]
    public void Giving_up_reports_the_level_and_loses_the_battle_at_once()
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);

        f.Tap(f.Screens.Gameplay.retry);

        Assert.Contains("event:GiveupLevel:Default:1", f.Hooks.Calls);
        // The battle stops with the tap itself, while the manager's move to the defeat state is
        // checked only after two more frames.
        Assert.False(f.Gameplay.IsActive);
        f.Flow.Runner.Step(2);
        Assert.Equal(GameState.FinishFail, f.Manager.CurrentGameState);
        Assert.Contains("hide-lucency", f.Ads.Calls);
        Assert.False(f.Screens.Gameplay.isLevelActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_follows_the_pointer_and_presses_down_while_held_unless_switched_off(bool handActive)
    {
        using var f = new ScreenFixture();
        // Has to be set before the battle starts, as the switch is part of what the screen starts
        // with.
        f.Manager.handActive = handActive;
        f.StartBattle();
        // Inactive objects are included because the hand may be hidden at this point, above all
        // when it is switched off.
        var hand = f.Screens.Canvas.gameObject.GetComponentInChildren<HandController>(includeInactive: true)!;

        f.Input.Press(Field);
        f.Flow.Runner.Step();

        Assert.Equal(handActive, hand.handDown.gameObject.activeSelf);
        // Holds in both cases for different reasons: switched on, the open hand gives way to the
        // pressing one; switched off, neither is shown.
        Assert.False(hand.normalHand.gameObject.activeSelf, "the open hand is hidden while pressing, or for good");
        if (!handActive) return;
        var rt = hand.GetComponent<RectTransform>()!;
        // The pointer is in screen pixels and the hand is placed in canvas units, so the expected
        // point goes through the canvas's own conversion.
        Assert.Equal(f.Screens.Canvas.ScreenToCanvas(Field), rt.anchoredPosition);
        f.Input.Release();
        f.Flow.Runner.Step();
        Assert.True(hand.normalHand.gameObject.activeSelf && !hand.handDown.gameObject.activeSelf, "released: the open hand again");
    }
}
