using Skirmish.Game.Battle;

namespace Skirmish.Game.Roster;

/// <summary>
/// One roster item: the authored description (id, unlock rule, level table, pictures, base record) and, at run
/// time, whether it is equipped and which level it has reached (-1 while locked).
/// </summary>
public sealed class UnitItemData
{
    public string id = "";

    /// <summary>Key of the display name in the string table.</summary>
    public string name = "";

    /// <summary>Key of the display text in the string table.</summary>
    public string description = "";

    /// <summary>An offer: unlocked by watching <see cref="videoAdCount"/> rewarded videos, never by level.</summary>
    public bool isForSale;

    /// <summary>Unlocked by a reward (the login calendar, a mission); only the ranged list honours it.</summary>
    public bool unlockWithRewards;

    /// <summary>The login calendar's day (from 1) whose reward is this item; 0 when no day gives it.</summary>
    public int rewardDay;

    /// <summary>Campaign level number from which the item unlocks by itself.</summary>
    public int levelToUnlock;

    public List<UpgradeLevel> levels = new();
    public MainUnitType mainType;
    public SubUnitType subType;

    /// <summary>Picture names for the icon drawer: the item, its locked look and its golden look.</summary>
    public string sprite = "";
    public string spriteGS = "";
    public string spriteGolden = "";

    /// <summary>The authored record of the kind; the level values override six of its fields in a copy.</summary>
    public UnitData unitData = new();

    public int videoAdCount;

    public bool isEquipped;
    public int level = -1;

    public bool isUnlocked => level >= 0;

    public bool isMaxLevel => isUnlocked && level + 1 == levels.Count;

    public bool isUpgradeAvailable => isUnlocked && level + 1 != levels.Count;

    public int costToUpgrade => level + 1 < levels.Count ? levels[level + 1].cost : int.MaxValue;

    public bool HasMoneyForUpgrade(int moneyHeld) => moneyHeld >= costToUpgrade;

    /// <summary>A locked item shows its first level.</summary>
    public UpgradeLevel currentLevel => levels[Math.Max(level, 0)];

    /// <summary>The level an upgrade reaches; a locked item's next level is its first, a maxed one has none.</summary>
    public UpgradeLevel? nextLevel => isMaxLevel || level + 1 >= levels.Count ? null : levels[level + 1];

    /// <summary>The authored item with its run-time state reset; the level table and base record are shared, never changed.</summary>
    public UnitItemData Copy()
    {
        var copy = (UnitItemData)MemberwiseClone();
        (copy.isEquipped, copy.level) = (false, -1);
        return copy;
    }

    /// <summary>A fresh copy of the base record with the current level's numbers.</summary>
    public UnitData GetCalculatedUnitData()
    {
        var at = currentLevel;
        var copy = unitData.Copy();
        (copy.damage, copy.health, copy.attackSpeed, copy.moveSpeed, copy.fireDistance, copy.cost) =
            (at.damage, at.health, at.attackSpeed, at.moveSpeed, at.fireDistance, at.spawnCost);
        return copy;
    }
}
