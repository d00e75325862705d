using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>The checked casual.json: the purses' numbers, the layout's fading changes, the status bar's table and the roulette's stats.</summary>
public sealed record CasualTuning(
    CasualContent Numbers,
    IReadOnlyList<PanelTransition> FadeTransitions,
    IReadOnlyDictionary<BottomMenuController.PanelType, BarState> StatusBar,
    UpgradeData Upgrades)
{
    /// <summary>Built-in tuning for hosts that read no casual.json: every purse on every tab, no stats.</summary>
    public static CasualTuning Default { get; } = new(new CasualContent(), [],
        Enum.GetValues<BottomMenuController.PanelType>().ToDictionary(t => t, _ => new BarState(true, true, true, true)), new UpgradeData());
}
