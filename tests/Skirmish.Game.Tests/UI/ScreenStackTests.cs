/*
 * Drives the built game with key presses and taps, then checks which modal screens are open,
 * whether the battle clock runs and which state panel lies beneath. Each test builds a
 * ScreenFixture, starts a battle or the menu, and sends its input. A key is followed by a runner
 * step before anything is checked, while the effect of a tap is read at once. Press and Open are
 * the shared halves of this: one sends a key and steps, the other turns the stack into a string. A
 * held clock reads as an EffectiveTimeScale of 0, a running one as 1.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the modal screens over the state's panel: Escape that reaches two consumers (or none), a modal that
// restores game time while another still holds it, and a pause that outlives its battle.
public class ScreenStackTests
{
    private static void Press(ScreenFixture f, Key key)
    {
        f.Input.Key(key);
        f.Flow.Runner.Step();
        // A key that moves the battle is a command, carried out at the start of the next tick.
        if (f.Flow.Parts.Commands.HasPending) f.Flow.Runner.Step();
    }

    /// <summary>
    /// Joins the ids from the bottom of the stack to the top, so the last name is the modal that
    /// Replace and Pop act on. An empty string means that no modal is open.
    /// </summary>
    private static string Open(ScreenFixture f) => string.Join(",", f.Screens.Stack.open.Select(s => s.id));

    [Fact]
    public void Escape_pauses_a_battle_and_closes_the_pause_again_and_the_stack_pushes_pops_and_replaces()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        var clock = f.Flow.World.Clock;

        Press(f, Key.Escape);
        Assert.Equal("pause", Open(f));
        Assert.Equal(0f, clock.EffectiveTimeScale);
        // The runner goes on for a second while game time must stand still, so the two readings
        // are compared exactly.
        var stopped = clock.time;
        f.Flow.Runner.RunFor(1f);
        Assert.Equal(stopped, clock.time);

        Press(f, Key.Escape);
        Assert.Equal("", Open(f));
        Assert.Equal(1f, clock.EffectiveTimeScale);

        var stack = f.Screens.Stack;
        // Pause is pushed twice but listed once: the second push brings it above the notice, which
        // gives notice,pause and not pause,notice,pause.
        stack.Push(PauseScreen.Id);
        stack.Push(NoticeScreen.Id);
        stack.Push(PauseScreen.Id);
        Assert.Equal("notice,pause", Open(f));
        stack.Replace(QuitScreen.Id);
        Assert.Equal("notice,quit", Open(f));
        // Two modals are open and time still runs, because only the pause held the clock and
        // Replace has taken it away.
        Assert.Equal(1f, clock.EffectiveTimeScale);
        // Pop takes the quit question off, which leaves the notice for Escape to close.
        stack.Pop();
        Press(f, Key.Escape);
        Assert.Equal("", Open(f));
        Assert.Equal([f.Screens.Gameplay], f.ShownPanels);
    }

    [Fact]
    public void The_offer_and_the_pause_each_hold_game_time_and_it_runs_again_only_when_both_have_closed()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        f.Ads.LoadRewarded();
        var clock = f.Flow.World.Clock;
        f.Tap(f.Screens.Gameplay.specialForcesButton);
        Assert.Equal(0f, clock.EffectiveTimeScale);

        // The clock now has two holders, the offer and the pause. Closing the pause must release
        // its own hold only, so the scale stays at 0 until the offer closes too.
        f.Screens.Stack.Push(PauseScreen.Id);
        f.Tap(f.Screens.Pause.resumeButton);
        Assert.Equal("", Open(f));
        Assert.True(clock.EffectiveTimeScale == 0f, "the offer still holds the clock after the pause closed");

        // With no modal open, Escape goes to the battle screen, which closes its offer.
        Press(f, Key.Escape);
        Assert.False(f.Screens.Gameplay.specialOfferPanel.gameObject.activeSelf);
        Assert.Equal(1f, clock.EffectiveTimeScale);
    }

    [Fact]
    public void A_pause_goes_with_its_battle_while_the_state_panels_follow_the_state_machine()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        Press(f, Key.Escape);

        // The state changes underneath an open pause, with no key or tap to close it. The pause
        // must leave the stack and release the clock by itself.
        f.Manager.ChangeCurrentGameState(GameState.FinishFail);
        f.Flow.Runner.Step();

        Assert.Equal("", Open(f));
        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
        Assert.Equal([f.Screens.Defeat], f.ShownPanels);
    }

    [Fact]
    public void The_pause_screens_give_up_is_the_battle_screens_and_its_switches_turn_sound_and_vibration()
    {
        using var f = new ScreenFixture();
        f.StartBattle();
        var retries = 0;
        GameplayPanel.OnRetryClicked += () => retries++;
        Press(f, Key.Escape);
        var pause = f.Screens.Pause;

        // Both switches start on, so one tap each turns them off. The checks cover the stored
        // choice and also the effects and music players that have to obey it.
        f.Tap(pause.soundButton);
        f.Tap(pause.vibrationButton);
        Assert.False(GameManager.IsAudioEnabled);
        Assert.False(GameManager.IsVibrationEnabled);
        Assert.False(f.Flow.Parts.Audio.audioEnabled);
        Assert.False(f.Flow.Parts.Music.isEnabled, "the music stops too");
        Assert.Equal("关", pause.soundState.text);

        // Giving up from the pause must raise the battle screen's own retry event, once, and close
        // the pause as well.
        f.Tap(pause.giveUpButton);
        Assert.Equal(1, retries);
        Assert.Contains("event:GiveupLevel:Default:1", f.Hooks.Calls);
        Assert.Equal("", Open(f));
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_only_the_confirmation_quits()
    {
        var quits = 0;
        using var f = new ScreenFixture(services: new GameServices { Quit = () => quits++ });
        f.Flow.StartIn(GameState.Menu);

        // The second Escape closes the question instead of confirming it, so the counter is still
        // 0 when the question is opened a third time and answered by its button.
        Press(f, Key.Escape);
        Assert.Equal("quit", Open(f));
        Press(f, Key.Escape);
        Assert.Equal("", Open(f));
        Assert.Equal(0, quits);

        Press(f, Key.Escape);
        f.Tap(f.Screens.Quit.quitButton);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Escape_in_a_text_field_only_ends_the_edit()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var rt = UIFactory.At(f.Screens.Menu.gameObject, "Name", new Vector2(0.5f, 0.5f), new Vector2(600, 120), Vector2.Zero);
        UIFactory.Fill(rt, UIPalette.Card);
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = UIFactory.Label(UIFactory.Element(rt.gameObject, "Text").Stretch(), "", 48, UIPalette.Ink);
        f.Tap(field);
        Assert.True(field.isFocused);

        // Without a focused field this key would open the quit question on the menu, so an empty
        // stack shows that the field consumed it.
        Press(f, Key.Escape);

        Assert.False(field.isFocused);
        Assert.Equal("", Open(f));
    }

    [Fact]
    public void The_number_keys_pick_the_deployment_buttons_in_row_order_and_not_under_a_modal()
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(3f);
        var buttons = f.Screens.UnitPanel.unitButtons;
        Assert.True(buttons.Count >= 2, "the row has buttons");

        Press(f, Key.Digit2);
        Assert.True(buttons[1].IsSelected, "2 picks the second button");
        Assert.Equal(buttons[1].unitType, f.Flow.Parts.PlayerInput.selectedType);

        Press(f, Key.Escape);
        // The pause is open here, so the digit must not reach the deployment row behind it.
        Press(f, Key.Digit1);
        Assert.False(buttons[0].IsSelected, "keys under the pause pick nothing");
    }
}
