using Skirmish.Game.Audio;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Progression;

/// <summary>Builds the gold wallet first (the battle pays into it), then the upgrade tracks (whose tiers the roster's items take).</summary>
public static class ProgressionBuilder
{
    public static MainMenuCurrencyController BuildWallet(GameContext context) =>
        context.World.MainScene.CreateObject("MainMenuCurrencyController").AddComponent<MainMenuCurrencyController>();

    public static UpgradesManager BuildUpgrades(GameContext context, MainMenuCurrencyController wallet, ISoundRequests audio, GameplayController gameplay)
    {
        var holder = context.World.MainScene.CreateObject("UpgradesManager");
        var upgrades = holder.AddComponent<UpgradesManager>();
        (upgrades.upgradesData, upgrades.wallet, upgrades.audioController) = (context.Content.Upgrades.Copy(), wallet, audio);
        gameplay.upgradesManager = upgrades;
        return upgrades;
    }
}
