namespace Skirmish.Game.Progression;

/// <summary>The three tracks' steps in order; step 0 of each is the starting step.</summary>
public sealed class UpgradesData
{
    public List<Upgrade> soldierUpgrades = new();
    public List<Upgrade> turretUpgrades = new();
    public List<Upgrade> tankUpgrades = new();

    public List<Upgrade>? Track(UpgradesManager.UpgradeType type) => type switch
    {
        UpgradesManager.UpgradeType.Soldier => soldierUpgrades,
        UpgradesManager.UpgradeType.Turret => turretUpgrades,
        UpgradesManager.UpgradeType.Tank => tankUpgrades,
        _ => null,
    };

    /// <summary>A fresh copy, so a world's unlocking never touches the loaded content.</summary>
    public UpgradesData Copy()
    {
        static List<Upgrade> Clone(List<Upgrade> steps) => steps.Select(s => new Upgrade
        {
            isSubUpgrade = s.isSubUpgrade, level = s.level, cost = s.cost, type = s.type, sprite = s.sprite,
        }).ToList();
        return new UpgradesData { soldierUpgrades = Clone(soldierUpgrades), turretUpgrades = Clone(turretUpgrades), tankUpgrades = Clone(tankUpgrades) };
    }
}
