/*
 * Plays the shop with ads turned off and compares saved levels and gold before and after real
 * taps. Menu builds the game with a given purse, with ads off by one of the two ways, and stops on
 * the main menu. One test goes through the menu's track buttons, the upgrade panel's cards and the
 * roster's cards with no gold and expects nothing to change. The other repeats a track step and a
 * roster level with plenty of gold and expects exactly one level for exactly the price, so the
 * first cannot pass merely because buying is broken.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;
using static Skirmish.Game.Progression.UpgradesManager;

namespace Skirmish.Game.Tests.Ads;

// Guards the shop with ads off (the --ads off channel or the settings' switch): a rewarded request then pays at
// once, so a video offered in place of a track step's or a roster level's gold price bought them for nothing
// (36–45 taps with 0 gold took the tracks from [1,0,0] to [3,1,1]). The gold price stands instead.
public sealed class AdsOffShopTests
{
    /// <summary>
    /// Loaded once, on first use, and shared by the cases of this class, which saves reading the
    /// shipped content for each game built.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    public static TheoryData<string> AdsOff => new() { "channel", "switch" };

    /// <summary>
    /// The purse and the switch are saved before the build so that the game starts with them. The
    /// "switch" case keeps the Android channel and relies on the saved setting alone. The assertion
    /// makes sure that both ways really leave the front inactive, since with ads on the tests would
    /// be looking at a different shop.
    /// </summary>
    private static ScreenFixture Menu(string how, int gold)
    {
        var f = new ScreenFixture(realAds: true, content: Shipped.Value,
            channel: how == "channel" ? PublisherChannel.NoAd : PublisherChannel.Android,
            beforeBuild: () =>
            {
                PlayerPrefKeys.SetCoin(gold);
                if (how == "switch") PlayerPrefKeys.SetAdsEnabled(false);
            });
        Assert.False(f.Manager.vexelSDKManager.isActive, "ads are off");
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.RunFor(0.5f);
        return f;
    }

    private static List<T> Under<T>(Skirmish.Engine.Core.GameObject root) where T : Skirmish.Engine.Core.Component
    {
        var all = new List<T>();
        root.GetComponentsInChildren(all);
        return all;
    }

    /// <summary>
    /// Gives the levels in the fixed order soldier, turret, tank, so two snapshots can be compared
    /// as arrays.
    /// </summary>
    private static int[] Tracks() => [.. new[] { UpgradeType.Soldier, UpgradeType.Turret, UpgradeType.Tank }.Select(t => PlayerPrefKeys.GetUpgradeIndex((int)t))];

    /// <summary>Taps the centre of both of a view's buttons, shown or not, fifty times each, letting each relock pass.</summary>
    private static void TapFifty(ScreenFixture f, params Button?[] buttons)
    {
        // The buttons take turns within a round, so a price button and its video button get 100
        // taps in all. The extra 0.05 seconds carries each wait past the relock; a tap inside it
        // could be ignored and prove nothing.
        for (var i = 0; i < 50; i++)
            foreach (var b in buttons)
            {
                if (b is null) continue;
                f.Tap(b);
                f.Flow.Runner.RunFor(UpgradeTrackView.RelockSeconds + 0.05f);
            }
    }

    [Theory]
    [MemberData(nameof(AdsOff))]
    public void With_ads_off_and_no_gold_fifty_taps_on_every_track_and_roster_button_buy_nothing(string how)
    {
        using var f = Menu(how, 0);
        var tracks = Tracks();
        // Keeps the saved level of every roster item, not just of the cards tapped, so a level
        // bought for the wrong item would be noticed too.
        var roster = f.Flow.Parts.Roster.unitInventoryData.All.ToDictionary(i => i.id, i => PlayerPrefKeys.GetItemLevel(i.id));

        var buttons = Under<UpgradeButton>(f.Screens.MainMenu.gameObject);
        Assert.Equal(3, buttons.Count);
        foreach (var b in buttons)
        {
            Assert.False(b.rewardedUpgradeButton.gameObject.activeSelf, $"{b.type}: no video in place of the price");
            Assert.True(b.upgradeButton.gameObject.activeSelf, $"{b.type}: the gold price shows");
            TapFifty(f, b.upgradeButton, b.rewardedUpgradeButton);
        }

        // The button is found by the object names Page and Upgrades, so renaming either object, or
        // moving it to another depth, breaks this lookup.
        f.Tap(f.Screens.MainMenu.transform.Children.First(c => c.gameObject.name == "Page").Children.First(c => c.gameObject.name == "Upgrades").gameObject.GetComponent<Button>()!);
        f.Flow.Runner.RunFor(1.5f);
        var previews = Under<PreviewItem>(f.Screens.Stack.Get<UnitUpgradePanel>(UnitUpgradePanel.Id).gameObject);
        Assert.Equal(3, previews.Count);
        foreach (var p in previews)
        {
            Assert.False(p.rewardedUpgradeButton.gameObject.activeSelf, $"{p.type} card: no video in place of the price");
            TapFifty(f, p.upgradeButton, p.rewardedUpgradeButton);
        }
        f.Screens.Stack.Close(f.Screens.Stack.Get<UnitUpgradePanel>(UnitUpgradePanel.Id));
        f.Flow.Runner.RunFor(1f);

        f.Tap(f.Screens.BottomMenu.inventoryButton.button);
        f.Flow.Runner.RunFor(UIPanel.MoveDuration + 0.1f);
        var inventory = f.Flow.Parts.RosterScreens.Inventory;
        var view = inventory.scrollController.viewRect;
        // Cards without an item, or whose item has no upgrade available, are left out, which is
        // why the item and its buttons are used below without null checks.
        var upgradable = inventory.items.Where(c => c.item is { isUpgradeAvailable: true }).ToList();
        Assert.NotEmpty(upgradable);
        foreach (var card in upgradable)
        {
            Assert.False(card.rewardedUpgradeButton!.gameObject.activeSelf, $"{card.item!.id}: no video in place of the price");
            // The card's bounds decide whether it is tapped, so the layout has to be current
            // before they are read.
            view.gameObject.GetComponentInParent<Canvas>()!.ForceUpdateLayout();
            // Cards scrolled out of sight are not under the finger; those in sight are tapped.
            if (!view.CanvasBounds().Contains(card.upgradeButton!.GetComponent<RectTransform>()!.CanvasBounds().center)) continue;
            TapFifty(f, card.upgradeButton, card.rewardedUpgradeButton);
        }

        // The levels are read back from the save. The wallet must still hold 0, and the recorded
        // hook calls must show no rewarded claim, so an upgrade granted without payment would be
        // caught by its level and a claim by its call.
        Assert.Equal(tracks, Tracks());
        Assert.Equal(roster, f.Flow.Parts.Roster.unitInventoryData.All.ToDictionary(i => i.id, i => PlayerPrefKeys.GetItemLevel(i.id)));
        Assert.Equal(0, f.Flow.Parts.Wallet.moneyHeld);
        Assert.DoesNotContain(f.Hooks.Calls, c => c.Contains("RewardedClaimed", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AdsOff))]
    public void With_ads_off_the_gold_price_still_buys_a_track_step_and_a_roster_level(string how)
    {
        using var f = Menu(how, 100_000);
        var soldier = Under<UpgradeButton>(f.Screens.MainMenu.gameObject).Single(b => b.type == UpgradeType.Soldier);
        var before = PlayerPrefKeys.GetUpgradeIndex((int)UpgradeType.Soldier);
        // The cost has to be read before the tap, because after it the next upgrade is a different
        // one.
        var price = f.Flow.Parts.Upgrades.GetNextUpgradeOfType(UpgradeType.Soldier)!.cost;
        f.Flow.Runner.RunFor(UpgradeTrackView.RelockSeconds + 0.05f);
        f.Tap(soldier.upgradeButton);
        // Level and gold are compared together: were the price 50, one level more and 99,950 gold
        // would be expected, so a free step or a double charge fails.
        Assert.Equal((before + 1, 100_000 - price), (PlayerPrefKeys.GetUpgradeIndex((int)UpgradeType.Soldier), f.Flow.Parts.Wallet.moneyHeld));

        f.Tap(f.Screens.BottomMenu.inventoryButton.button);
        f.Flow.Runner.RunFor(UIPanel.MoveDuration + 0.1f);
        var card = f.Flow.Parts.RosterScreens.Inventory.items.First(c => c.item is { isUpgradeAvailable: true });
        // Taken before the tap, as buying changes the level and the gold. The purse is read again
        // here because the track step has already been paid from it.
        var (level, cost, gold) = (PlayerPrefKeys.GetItemLevel(card.item!.id), card.item.costToUpgrade, f.Flow.Parts.Wallet.moneyHeld);
        f.Tap(card.upgradeButton!);
        Assert.Equal((level + 1, gold - cost), (PlayerPrefKeys.GetItemLevel(card.item.id), f.Flow.Parts.Wallet.moneyHeld));
    }
}
