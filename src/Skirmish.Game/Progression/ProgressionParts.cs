using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Game.Progression;

/// <summary>The gold and the upgrade tracks as the root, hosts and tests use them, with the upgrade and tier-up screens.</summary>
public sealed record ProgressionParts(MainMenuCurrencyController Wallet, UpgradesManager Upgrades, UnitUpgradePanel UpgradePanel, UnitTierUpPanel TierUp);
