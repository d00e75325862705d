using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>Builds what only the casual layout has: the purses' rules, the roulette's counters, its screens and the battle modifier of its stats.</summary>
public static class CasualBuilder
{
    /// <summary>The roulette, spinning: mid-selection for about 4 s, then its result.</summary>
    public static readonly ScreenName Roulette = new("roulette", CasualOnly: true);

    /// <summary>Call after the in-battle skills are built: the stats' modifier wraps theirs.</summary>
    public static CasualParts Build(GameContext context, CasualTuning tuning, ScreenSet screens, IBattleCycle battle, PlayerInputController input, ScreenServices services)
    {
        var scene = context.World.MainScene;
        var economy = scene.CreateObject("CasualEconomy").AddComponent<CasualEconomy>();
        (economy.numbers, economy.gameplayController, economy.time) = (tuning.Numbers, battle, context.RewardTime);
        // The object's name is the first part of the record's stored keys.
        var stats = scene.CreateObject("UpgradeSaveData").AddComponent<UpgradeSaveData>();
        (stats.upgradeData, stats.gemsAtMaxStat) = (tuning.Upgrades, tuning.Numbers.gemsAtMaxStat);
        var roulette = CasualScreensBuilder.Build(screens, tuning, economy, stats, services);
        var boost = scene.CreateObject("CasualStatBoost").AddComponent<CasualStatBoost>();
        (boost.saveData, boost.playerInput, boost.unitPanel) = (stats, input, screens.UnitPanel);
        screens.Registry.Register(Roulette, () =>
        {
            screens.Stack.Push(UpgradePanel.Id);
            roulette.StartSelection();
        });
        return new CasualParts(economy, stats, roulette, boost);
    }
}
