using Skirmish.Game.Ads;
using Skirmish.Game.Audio;
using Skirmish.Game.Composition;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Game.Progression;

/// <summary>
/// Builds the gold wallet first (the battle and the missions pay into it), then the upgrade tracks (whose tiers the
/// roster's items take), then, once the shell exists, the gold counter and the upgrade screens.
/// </summary>
public static class ProgressionBuilder
{
    public static readonly ScreenName Upgrades = new("upgrades");
    public static readonly ScreenName TierUp = new("tier-up");

    public static MainMenuCurrencyController BuildWallet(GameContext context) =>
        context.World.MainScene.CreateObject("MainMenuCurrencyController").AddComponent<MainMenuCurrencyController>();

    public static UpgradesManager BuildUpgrades(GameContext context, MainMenuCurrencyController wallet, ISoundRequests audio)
    {
        var holder = context.World.MainScene.CreateObject("UpgradesManager");
        var upgrades = holder.AddComponent<UpgradesManager>();
        (upgrades.upgradesData, upgrades.wallet, upgrades.audioController) = (context.Content.Upgrades.Copy(), wallet, audio);
        return upgrades;
    }

    /// <summary>The gold counter, the upgrades button and the three track buttons on the menu; the upgrade and tier-up screens, and their names.</summary>
    public static ProgressionParts BuildScreens(MainMenuCurrencyController wallet, UpgradesManager upgrades, ScreenSet screens, VexelSDKManager ads, ScreenServices services)
    {
        var counterPage = screens.GoldCounter.transform.Children.First(c => c.gameObject.name == "Page").gameObject;
        GoldCounterBuilder.Build(counterPage, wallet, screens.Menu);
        var (panel, tierUp) = UpgradeScreensBuilder.Build(screens, upgrades, ads, services);
        screens.Registry.Register(Upgrades, () => screens.Stack.Push(UnitUpgradePanel.Id));
        screens.Registry.Register(TierUp, () =>
        {
            screens.Stack.Push(UnitUpgradePanel.Id);
            tierUp.Celebrate(UpgradesManager.UpgradeType.Soldier);
        });
        return new ProgressionParts(wallet, upgrades, panel, tierUp);
    }
}
