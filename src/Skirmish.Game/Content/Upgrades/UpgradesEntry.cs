namespace Skirmish.Game.Content.Upgrades;

/// <summary>upgrades.json as written: the three tracks' steps in order.</summary>
public sealed class UpgradesEntry
{
    public List<UpgradeStepEntry?>? soldierUpgrades;
    public List<UpgradeStepEntry?>? turretUpgrades;
    public List<UpgradeStepEntry?>? tankUpgrades;
}
