/*
 * Builds the whole game in the standard or casual layout and checks what that choice changes: the
 * screen manager, the first panel, the walk to the menu, the fades and the rules for starting a
 * battle. The casual tests press the real buttons and then read the purses, the wallet and a
 * recording ad service. Each waits for the menu before pressing anything, and clears the recorded
 * ad calls so that only those caused by the start button are left. The layout choice itself is
 * tested by building the game several times over one data folder.
 */
using Skirmish.Game.Casual;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Tests.Casual;

// Guards the choice of screen set: a casual start that still runs the intro or never opens a panel of a fading
// change, a start that skips the interstitial or the energy, and a choice that is lost on the next start.
public class CasualLayoutTests
{
    public static TheoryData<ScreenLayout, Type, string, bool, GameState[]> Managers => new()
    {
        // layout, screen manager, panel up after the first step, the state walk enters Loading, fading changes of the game manager
        { ScreenLayout.Standard, typeof(UIManager), "IntroPanel", true, [GameState.Intro, GameState.Loading, GameState.FinishSuccess, GameState.FinishFail] },
        { ScreenLayout.Casual, typeof(CasualUIManager), "LoadingPanel", false, [GameState.Intro, GameState.FinishSuccess, GameState.FinishFail] },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void Each_layout_builds_its_own_screen_manager_with_its_first_panel_walk_and_fades(ScreenLayout layout, Type manager, string firstPanel, bool viaLoading, GameState[] fadingFrom)
    {
        using var f = CasualWorld.Build(layout: layout);
        // IsType demands the exact type, so a manager merely derived from the expected one fails
        // too.
        Assert.IsType(manager, f.Parts.Screens.Manager);
        Assert.Equal(layout, f.Parts.Layout);
        Assert.Equal(layout == ScreenLayout.Casual, f.Parts.Casual is not null);
        // The sequences are compared in order, so a reordered fade list fails as well as a missing
        // or extra entry.
        Assert.Equal(fadingFrom, f.Manager.fadeTransitionList.Select(t => t.oldState));

        f.Runner.Step();
        // Comparing the whole list of shown panels also catches a second panel that is open beside
        // the first.
        Assert.Equal([firstPanel], f.Parts.Screens.Manager.allPanels.Where(p => p.IsShown).Select(p => p.gameObject.name));
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown, 30f), "the menu opens");
        Assert.Equal(viaLoading, f.Changes.Any(c => c.New == GameState.Loading));
        Assert.Equal(layout == ScreenLayout.Casual, f.Parts.Screens.Menu is CasualMenuPanel);
        Assert.Equal(layout == ScreenLayout.Standard, f.Parts.Screens.MainMenu.zombieButton.gameObject.activeSelf);
    }

    [Fact]
    public void A_casual_battle_asks_for_an_interstitial_pays_its_energy_and_a_victory_pays_the_level_gold_once_and_the_casual_purses()
    {
        var ads = new FakeAds();
        // Built directly because CasualWorld.Build has no parameter for the ad service.
        using var f = new FlowFixture(content: CasualWorld.Shipped.Value, layout: ScreenLayout.Casual, ads: ads,
            time: new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)));
        RemoteConfigValues.isLeaderboardActive = false;
        var numbers = f.Casual().Numbers();
        var payments = new List<int>();
        var held = f.Parts.Wallet.moneyHeld;
        // The event hands over the new total, so each payment is the difference from the last one
        // seen: a total going from 100 to 150 records 50, and a spend would record a negative
        // number.
        Skirmish.Game.Progression.MainMenuCurrencyController.OnMoneyHeldChanged += now => { payments.Add(now - held); held = now; };
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown, 30f), "the menu opens");
        Assert.Equal(numbers.energyMax, GetCurrentAmount(CurrencyType.Energy));

        ads.Calls.Clear();
        f.Parts.Screens.MainMenu.startButton.onClick.Invoke();
        Assert.Equal("inters", ads.Calls.FirstOrDefault());
        Assert.Equal(numbers.energyMax - numbers.energyPerBattle, GetCurrentAmount(CurrencyType.Energy));
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 3f), "the battle starts");
        // A second press during the battle must not charge again, so the energy stays one battle's
        // price below the maximum.
        f.Parts.Screens.MainMenu.startButton.onClick.Invoke();
        Assert.Equal(numbers.energyMax - numbers.energyPerBattle, GetCurrentAmount(CurrencyType.Energy));

        f.Gameplay.levelController!.EndBattle(true);
        // The casual purses are paid in the deciding frame, before the result screen: a quit there keeps them.
        Assert.Equal((numbers.gemsPerVictory, numbers.goldPerVictory), (GetCurrentAmount(CurrencyType.Diamond), GetCurrentAmount(CurrencyType.Gold)));
        // The purses are read again once the reward screen is open, to show that it does not pay
        // the victory a second time.
        Assert.True(f.RunUntil(() => f.Parts.Screens.Reward.isOpen, 10f), "the reward multiplier opens");
        Assert.Equal(numbers.gemsPerVictory, GetCurrentAmount(CurrencyType.Diamond));
        Assert.Equal(numbers.goldPerVictory, GetCurrentAmount(CurrencyType.Gold));
        var paid = new List<int>();
        f.Parts.Screens.Reward.OnPaid += paid.Add;
        // Claiming twice stands for a double tap; only one OnPaid may follow.
        f.Parts.Screens.Reward.ClaimReward();
        f.Parts.Screens.Reward.ClaimReward();
        Assert.True(f.RunUntil(() => f.State == GameState.Menu, 5f), "back to the menu");
        // The plain gold was credited at the decision; the one claim adds what the multiplier makes of it.
        Assert.Single(paid);
        Assert.Equal(2, payments.Count(p => p > 0));
        // OnPaid reports the whole reward, not just the added part: it equals the plain gold and
        // the claim's top-up together. The saved coins match that sum only because this game began
        // with none.
        Assert.Equal((paid[0], paid[0]), (payments.Sum(), PlayerPrefKeys.GetCoin()));

        // Then a spin: the won stat's new value shows, and the next deployment has it.
        var (roulette, stats) = (f.Casual().Roulette, f.Casual().Stats);
        Assert.True(f.RunUntil(() => f.Parts.Screens.Menu.IsShown, 3f), "the menu shows");
        f.Parts.Screens.Stack.Push(Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels.UpgradePanel.Id);
        roulette.upgradeButton.onClick.Invoke();
        Assert.True(f.RunUntil(() => roulette.upgradeResultPanel.IsShown, 5f), "the spin ends in its result");
        // On this fresh start no stat has been raised, so the one with a saved count of 1 is the
        // one the wheel landed on. One step up is worth startValue plus one increaseRate, for
        // example 0 + 2 = 2.
        var won = roulette.upgradeItems.Single(i => stats.GetUpgradeSaveItem(i.upgradeInfo.upgradeType) == 1).upgradeInfo;
        Assert.Equal(won.PrintValue(won.startValue + won.increaseRate), roulette.upgradeResultPanel.newValueText.text);
        var record = f.Gameplay.humanUnitData2[0];
        var deployed = f.Parts.PlayerInput.deploymentBoost!.Boost(record);
        // The tuples differ as soon as one value does, which suits a spin that may raise any of
        // the stats.
        Assert.NotEqual((record.health, record.damage, record.attackSpeed), (deployed.health, deployed.damage, deployed.attackSpeed));
    }

    [Fact]
    public void A_start_without_the_energy_is_refused_with_a_notice_and_no_interstitial()
    {
        var ads = new FakeAds();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var f = new FlowFixture(content: CasualWorld.Shipped.Value, layout: ScreenLayout.Casual, ads: ads, time: clock, beforeBuild: () =>
        {
            // With the refill date at the clock's now, no waiting time can lift the 3 energy to
            // the 4 a battle costs.
            PlayerPrefKeys.SetEnergyRefillDate(clock.GetLocalNow().DateTime);
            Storage().SetInt(PlayerPrefKeys.EnergyCurrency, 3);
        });
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown, 30f), "the menu opens");
        ads.Calls.Clear();

        f.Parts.Screens.MainMenu.startButton.onClick.Invoke();
        f.Runner.Step();

        Assert.Equal(GameState.Menu, f.State);
        Assert.Empty(ads.Calls);
        Assert.Equal(3, GetCurrentAmount(CurrencyType.Energy));
        Assert.True(f.Parts.Screens.Notice.IsShown, "the player is told why");
        // The notice has to name the price of a battle, 4, not merely refuse.
        Assert.Contains("4", f.Parts.Screens.Notice.message.text);
    }

    [Fact]
    public void The_choice_of_layout_from_the_settings_or_the_command_line_holds_at_the_next_start()
    {
        // The folder outlives the four games below. Each is disposed before the next opens the
        // same folder, so the choice can only travel through what was saved there.
        using var folder = CasualWorld.Folder();
        // A null layout leaves the choice to the saved setting, and with nothing saved yet the
        // game comes up in the standard one.
        using (var f = CasualWorld.Build(dataFolder: folder.Path, layout: null))
        {
            Assert.Equal(ScreenLayout.Standard, f.Parts.Layout);
            Assert.True(f.RunUntil(() => f.State == GameState.Menu, 30f), "the menu opens");
            f.Parts.Screens.MainMenu.OpenSettings();
            f.Runner.Step();
            var toggle = f.Parts.Screens.Settings.gameObject.GetComponentInChildren<LayoutSwitch>()!;
            Assert.False(toggle.view.shownOn);
            toggle.view.button.onClick.Invoke();
            Assert.True(toggle.view.shownOn);
            // The switch changes only the saved choice; the running game keeps the layout it was
            // built with until the next start.
            Assert.Equal(ScreenLayout.Standard, f.Parts.Layout);
        }
        using (var f = CasualWorld.Build(dataFolder: folder.Path, layout: null))
        {
            Assert.Equal(ScreenLayout.Casual, f.Parts.Layout);
            Assert.True(f.RunUntil(() => f.State == GameState.Menu, 30f), "the menu opens");
            f.Parts.Screens.MainMenu.OpenSettings();
            f.Runner.Step();
            Assert.True(f.Parts.Screens.Settings.gameObject.GetComponentInChildren<LayoutSwitch>()!.view.shownOn);
        }
        // A layout given explicitly wins over the saved casual one and is saved in turn, which the
        // last start, again without a layout, confirms.
        using (var f = CasualWorld.Build(dataFolder: folder.Path, layout: ScreenLayout.Standard))
            Assert.Equal(ScreenLayout.Standard, f.Parts.Layout);
        using (var f = CasualWorld.Build(dataFolder: folder.Path, layout: null))
            Assert.Equal(ScreenLayout.Standard, f.Parts.Layout);
    }

    private static Engine.Storage.SettingsStore Storage() => Engine.Storage.PersistentStorage.Settings;
}

internal static class CasualPartsExtensions
{
    /// <summary>
    /// Gives tests the numbers the economy itself works with, so their expectations follow the
    /// content instead of repeating it.
    /// </summary>
    public static CasualContent Numbers(this CasualParts parts) => parts.Economy.numbers;
}
