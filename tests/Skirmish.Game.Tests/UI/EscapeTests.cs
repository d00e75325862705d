using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Game.Tests.UI;

// Guards Escape as back on every screen a player pushes over the menu: the settings, the profile, a unit's
// details and the unit-unlocked celebration did not close on it, so a keyboard player was stuck on them.
public sealed class EscapeTests
{
    /// <summary>Opens one screen by the taps a player makes, on a menu with ads off (so offers pay at once) and gold to spend.</summary>
    private static readonly Lazy<Skirmish.Game.Content.GameContent> Shipped = new(() => Skirmish.Game.Content.GameContent.Load(Skirmish.Game.Tests.Content.ContentFolder.Shipped));

    private sealed record Case(string Name, Action<ScreenFixture> Open, Func<ScreenFixture, object?> Below);

    private static void Settle(ScreenFixture f) => f.Flow.Runner.RunFor(1.5f);

    private static Button Named(Skirmish.Engine.Core.Component under, string name) =>
        under.transform.Children.First(c => c.gameObject.name == "Page").Children.First(c => c.gameObject.name == name).gameObject.GetComponent<Button>()!;

    private static void OpenUpgrades(ScreenFixture f)
    {
        f.Tap(Named(f.Screens.MainMenu, "Upgrades"));
        Settle(f);
    }

    private static void OpenRoster(ScreenFixture f)
    {
        f.Tap(f.Screens.BottomMenu.inventoryButton.button);
        Settle(f);
    }

    private static void OpenLeaderboard(ScreenFixture f)
    {
        f.Tap(f.Screens.BottomMenu.leaderboardButton.button);
        Settle(f);
    }

    private static UnitInventoryItem Card(ScreenFixture f, Func<UnitItemData, bool> which) =>
        f.Flow.Parts.RosterScreens.Inventory.items.First(c => c.item is { } i && which(i));

    private static readonly Case[] All =
    [
        new("settings", f => { f.Tap(f.Screens.MainMenu.settingsButton); Settle(f); }, _ => null),
        new("upgrades", OpenUpgrades, _ => null),
        new("tier-up celebration", f =>
        {
            OpenUpgrades(f);
            var preview = f.Screens.Stack.Get<UnitUpgradePanel>(UnitUpgradePanel.Id).soldierPreviewItem;
            f.Tap(preview.upgradeButton);
            Settle(f);
        }, f => f.Screens.Stack.Get<UnitUpgradePanel>(UnitUpgradePanel.Id)),
        new("leaderboard", OpenLeaderboard, _ => null),
        new("profile", f =>
        {
            OpenLeaderboard(f);
            // The first visit opens the profile by itself; close it as a player would, then open it by its button.
            if (f.Screens.Stack.top is Skirmish.Game.Profile.CustomizationPanelController first) { f.Tap(first.applyButton); Settle(f); }
            f.Tap(f.Flow.Parts.Ranking.Leaderboard.customizationButton);
            Settle(f);
        }, f => f.Flow.Parts.Ranking.Leaderboard),
        new("unit details", f =>
        {
            OpenRoster(f);
            f.Tap(Card(f, i => !i.isUnlocked).button);
            Settle(f);
        }, _ => null),
        new("unit unlocked celebration", f =>
        {
            OpenRoster(f);
            var card = Card(f, i => i.isForSale && !i.isUnlocked);
            f.Tap(card.unlockButton!);
            Assert.True(card.item!.isUnlocked, "the last video unlocks the offer");
            // The celebration waits for the next return to the menu.
            f.StartBattle(onLevel: true);
            f.Gameplay.levelController!.EndBattle(false);
            Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.FinishFail, 10f), "the defeat screen opens");
            f.Manager.ReturnMenu();
            Assert.True(f.Flow.RunUntil(() => f.Screens.Stack.top is UnitUnlockedPanel, 10f), "the celebration shows back on the menu");
            Settle(f);
        }, _ => null),
    ];

    public static TheoryData<string> Cases => new(All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_closes_the_screen_on_top_and_leaves_the_one_below_on_top(string name)
    {
        var c = All.Single(x => x.Name == name);
        using var f = new ScreenFixture(realAds: true, channel: PublisherChannel.NoAd, content: Shipped.Value, beforeBuild: () =>
        {
            PlayerPrefKeys.SetCoin(100_000);
            // One soldier step short of a new tier, and every offer one video short of unlocking.
            PlayerPrefKeys.SetUpgradeIndex(0, 2);
        });
        f.Flow.StartIn(GameState.Menu);
        Settle(f);
        foreach (var item in f.Flow.Parts.Roster.unitInventoryData.All.Where(i => i.isForSale))
            PlayerPrefKeys.SetShopVideoAdCount(item.id, item.videoAdCount - 1);

        c.Open(f);
        var opened = f.Screens.Stack.top;
        Assert.NotNull(opened);
        Assert.NotSame(c.Below(f), opened);

        f.Input.Key(Key.Escape);
        f.Flow.Runner.Step();
        Settle(f);

        Assert.False(opened!.IsShown, $"{c.Name}: {opened.GetType().Name} closes on Escape");
        Assert.Same(c.Below(f), f.Screens.Stack.top);
        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        Assert.Null(f.Screens.Stack.open.FirstOrDefault(s => s is Skirmish.Game.UI.QuitScreen));
    }
}
