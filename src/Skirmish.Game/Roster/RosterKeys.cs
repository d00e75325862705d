using Skirmish.Game.Battle;
using Skirmish.Game.Save;

namespace Skirmish.Game.Roster;

/// <summary>The roster's stored keys, with their ranges. Per-item keys are an item id followed directly by a suffix.</summary>
public static class RosterKeys
{
    /// <summary>The equipped position in each family's list.</summary>
    public const string EquippedSoldierItem = "EquippedSoldierItem";
    public const string EquippedTurretItem = "EquippedTurretItem";
    public const string EquippedTankItem = "EquippedTankItem";

    /// <summary>The golden special unit: whether one is bought for the next battle, and the family it goes to.</summary>
    public const string SpecialUnitUnlocked = "SpecialUnitUnlocked";
    public const string SpecialUnitType = "SpecialUnitType";

    /// <summary>Roster item id + this: the item's upgrade level, -1 while locked.</summary>
    public const string ItemLevelSuffix = "Level";

    /// <summary>Roster item id + this: rewarded videos watched toward unlocking the item.</summary>
    public const string ShopVideoAdCountSuffix = "-";

    public const int DefaultSpecialUnitType = (int)MainUnitType.Ranged;
    public const int LockedItemLevel = -1;

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(EquippedSoldierItem, StoredRange.IndexInto(StoredLists.RangedRoster))
        .Ranged(EquippedTurretItem, StoredRange.IndexInto(StoredLists.TurretRoster))
        .Ranged(EquippedTankItem, StoredRange.IndexInto(StoredLists.TankRoster))
        .Ranged(SpecialUnitType, StoredRange.Between((int)MainUnitType.Infantry, (int)MainUnitType.Turret))
        .RangedSuffix(ItemLevelSuffix, StoredRange.AtLeast(LockedItemLevel))
        .RangedSuffix(ShopVideoAdCountSuffix, StoredRange.AtLeast(0))
        // A flag: 1 reads true and any other int false, so no stored int is out of range.
        .WithoutRange(SpecialUnitUnlocked);
}
