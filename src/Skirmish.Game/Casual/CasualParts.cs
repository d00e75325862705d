using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;

namespace Skirmish.Game.Casual;

/// <summary>The casual layout's own subsystems, as built.</summary>
public sealed record CasualParts(CasualEconomy Economy, UpgradeSaveData Stats, UpgradePanel Roulette, CasualStatBoost Boost);
