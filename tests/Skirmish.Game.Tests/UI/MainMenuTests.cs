/*
 * Drives the menu through ScreenFixture: taps its battle buttons, calls its two map announcements
 * directly, and reads the counters and the level line after state changes. Battles start some
 * frames after the tap, so those tests run the scene until the battle is active. The announcement
 * tests depend on game time: they sample the line just before and just after it should vanish.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the main menu tab and the currency counters as the game builds them: a zombie button that never starts
// a zombie battle, an announcement that leaves the menu faded, and a counter shown in the wrong state.
public class MainMenuTests
{
    [Fact]
    public void The_zombie_button_asks_for_an_interstitial_and_starts_a_zombie_battle()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        f.Tap(f.Screens.MainMenu.zombieButton);
        // The fake ad reports its closing inside the tap, so the request is already recorded here
        // and nothing holds up the battle that follows.
        Assert.Contains("inters", f.Ads.Calls);
        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 5f), "the zombie battle starts");
        Assert.Equal(LevelType.Zombie, f.Gameplay.levelType);
    }

    [Fact]
    public void The_start_button_starts_the_prepared_level()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        f.Tap(f.Screens.MainMenu.startButton);
        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 5f), "the battle starts");
        Assert.Equal(LevelType.Default, f.Gameplay.levelType);
    }

    /// <summary>
    /// Both announcements share conquerText but treat the menu differently: a completed map drops
    /// the group's alpha to 0 until the line goes, a started map leaves it at 1.
    /// </summary>
    [Fact]
    public void A_chapter_change_fades_the_menu_behind_the_conquest_line_then_names_the_new_chapter()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        var main = f.Screens.MainMenu;
        var group = main.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.False(main.conquerText.gameObject.activeSelf);

        main.OnMapCompleted("map.reddesert");
        // The argument is a text key; the line shows the map's name in the fixture's default
        // language, Chinese.
        Assert.Equal("You Conquered 红色沙漠!", main.conquerText.text);
        Assert.True(main.conquerText.isActiveAndEnabled, "the line shows while the menu is faded");
        Assert.Equal(0f, group.alpha);
        // Brackets the line's lifetime: still up after 1.4 s, gone after 1.6 s, with the menu's
        // alpha back at 1 by then.
        f.Flow.Runner.RunFor(1.4f);
        Assert.True(main.conquerText.gameObject.activeSelf);
        f.Flow.Runner.RunFor(0.2f);
        Assert.False(main.conquerText.gameObject.activeSelf);
        Assert.Equal(1f, group.alpha);

        main.OnMapStarted("map.frozennorth");
        Assert.Equal("冰封北境", main.conquerText.text);
        Assert.True(main.conquerText.gameObject.activeSelf);
        Assert.Equal(1f, group.alpha);
        f.Flow.Runner.RunFor(1.6f);
        Assert.False(main.conquerText.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_chapter_named_while_the_conquest_line_is_up_brings_the_menu_back()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var main = f.Screens.MainMenu;
        main.OnMapCompleted("map.reddesert");
        // At 1 s the conquest line is still up and the menu still faded, so the next call
        // interrupts the first announcement halfway. If that only stopped the first one, its fade
        // back would be lost and alpha would stay at 0.
        f.Flow.Runner.RunFor(1f);
        main.OnMapStarted("map.frozennorth");
        // Longer than one announcement lasts, so the second line has also gone by the checks.
        f.Flow.Runner.RunFor(2f);
        Assert.Equal(1f, main.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        Assert.False(main.conquerText.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_battle_money_shows_in_battle_and_only_the_gold_in_the_menu_and_on_the_results()
    {
        using var f = new ScreenFixture();
        var gold = f.Screens.GoldCounter;
        var money = f.Screens.BattleMoney;
        f.Flow.StartIn(GameState.Menu);
        Assert.True(gold.gameObject.activeInHierarchy, "gold in the menu");
        Assert.False(money.gameObject.activeInHierarchy, "no battle money in the menu");

        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 5f));
        Assert.True(money.gameObject.activeInHierarchy, "battle money in battle");
        Assert.False(gold.gameObject.activeInHierarchy, "no gold in battle");

        // The states are entered directly, one after the other, so the second pass also checks a
        // change from one result to the next.
        foreach (var result in new[] { GameState.FinishSuccess, GameState.FinishFail })
        {
            f.Manager.ChangeCurrentGameState(result);
            f.Flow.Runner.Step();
            Assert.True(gold.gameObject.activeInHierarchy, $"gold on {result}");
            Assert.False(money.gameObject.activeInHierarchy, $"no battle money on {result}");
        }
    }

    [Fact]
    public void The_gold_counter_and_the_level_line_follow_the_stored_values()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var amount = f.Flow.Parts.Wallet.currencyText!;
        // Proves that the text the wallet writes to is the one under the counter on screen;
        // inactive children are searched too, so a hidden label would still be found.
        var counterTexts = new List<Skirmish.Engine.UI.Text>();
        f.Screens.GoldCounter.gameObject.GetComponentsInChildren(counterTexts, includeInactive: true);
        Assert.Contains(amount, counterTexts);
        Assert.Equal("0", amount.text);
        f.Flow.Parts.Wallet.AddMoney(250);
        // Gives the counter time to reach the new amount before the text is read.
        f.Flow.Runner.RunFor(1.5f);
        Assert.Equal("250", amount.text);

        var level = f.Screens.MainMenu.gameObject.GetComponentInChildren<LevelTextSetter>()!.text;
        Assert.Equal("关卡 1", level.text);
        // This only writes the save; the label is read after the state change that follows, which
        // is what must refresh it.
        Skirmish.Game.Save.LevelSaveData.SetLevel(2);
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        Assert.Equal("关卡 2", level.text);
    }
}
