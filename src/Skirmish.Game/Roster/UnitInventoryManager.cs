using Skirmish.Engine.Core;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;

namespace Skirmish.Game.Roster;

/// <summary>
/// The player's roster: which items are unlocked, their levels and the equipped one of each family. Whatever
/// changes, the player's battle list is rebuilt from the three equipped items (ranged, turret,
/// tank), each at its family's tier, with the golden special unit in its family's slot while one is unlocked.
/// Levels and equipped positions are stored the moment they change.
/// </summary>
public sealed class UnitInventoryManager : Component
{
    private sealed class Shared
    {
        public Action? loadedItems;
        public Action<UnitItemData>? upgradePurchased;
        public Action<UnitItemData>? itemEquipped;
        public Action<UnitItemData>? itemUnlocked;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    public static event Action? OnLoadedItems { add => World.Subscribers<Shared>().loadedItems += value; remove => World.Subscribers<Shared>().loadedItems -= value; }
    public static event Action<UnitItemData>? OnUpgradePurchased { add => World.Subscribers<Shared>().upgradePurchased += value; remove => World.Subscribers<Shared>().upgradePurchased -= value; }
    public static event Action<UnitItemData>? OnItemEquipped { add => World.Subscribers<Shared>().itemEquipped += value; remove => World.Subscribers<Shared>().itemEquipped -= value; }
    public static event Action<UnitItemData>? OnItemUnlocked { add => World.Subscribers<Shared>().itemUnlocked += value; remove => World.Subscribers<Shared>().itemUnlocked -= value; }

    public UnitInventoryData unitInventoryData = new();
    /// <summary>The battle cycle, whose end unlocks items and moves the golden unit on.</summary>
    public IBattleCycle gameplayController = null!;

    /// <summary>The player's battle list, rebuilt from the equipped items.</summary>
    public List<UnitData> humanUnitData2 = null!;

    public GameSettings gameSettings = null!;
    public IWallet wallet = null!;
    public IMissions? missions;
    public ISoundRequests? audio;
    public IUnitTiers tiers = new AuthoredTiers();

    /// <summary>Every authored unit record, for the record of a kind at its family's tier.</summary>
    public IReadOnlyList<UnitData> units = [];

    private int _equippedRangedItem;
    private int _equippedTurretItem;
    private int _equippedTankItem;
    private bool _setToGolden;
    private bool _loaded;

    /// <summary>A golden special unit is in the battle list.</summary>
    public bool setToGolden => _setToGolden;

    protected override void Awake()
    {
        LoadItems();
        gameplayController.OnGameplayFinished += OnGameplayFinished;
        UnitInventoryItem.OnSpecialUnitUnlocked += UpdateUnitData;
        // A golden unit bought on an upgrade button must reach the next battle before the rotation can move it.
        UI.Upgrades.UpgradeButton.OnSpecialUnitUnlocked += UpdateUnitData;
        // Loading the tracks raises this too, so the list takes the stored tiers once they are read.
        UpgradesManager.OnUpgradePurchased += OnTrackChanged;
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayFinished -= OnGameplayFinished;
        UnitInventoryItem.OnSpecialUnitUnlocked -= UpdateUnitData;
        UI.Upgrades.UpgradeButton.OnSpecialUnitUnlocked -= UpdateUnitData;
        UpgradesManager.OnUpgradePurchased -= OnTrackChanged;
        if (_loaded) SaveItems();
    }

    public void LoadItems()
    {
        foreach (var family in UnitInventoryData.Families)
        {
            var list = unitInventoryData.ListOf(family)!;
            var equipped = PlayerPrefKeys.GetEquippedItem(family);
            SetEquippedPosition(family, equipped);
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                item.isEquipped = i == equipped;
                item.level = PlayerPrefKeys.GetItemLevel(item.id);
                // A level past the table (a shorter table shipped since) reads as its last level.
                if (item.level >= item.levels.Count) item.level = item.levels.Count - 1;
                if (i == 0 && item.level == PlayerPrefKeys.LockedItemLevel)
                {
                    PlayerPrefKeys.SetItemLevel(item.id, 0);
                    item.level = 0;
                }
            }
        }
        _loaded = true;
        UpdateUnitData();
        Current.loadedItems?.Invoke();
    }

    private void OnTrackChanged(UpgradesManager.UpgradeType track) => UpdateUnitData();

    /// <summary>Rebuilds the player's battle list from the equipped items, then applies the golden unit.</summary>
    public void UpdateUnitData()
    {
        var list = humanUnitData2;
        list.Clear();
        foreach (var family in UnitInventoryData.Families)
            if (GetEquippedItemDataOfMainType(family) is { } item) list.Add(AtTier(item));
        CheckSpecialUnitUpgrades();
    }

    /// <summary>The battle record of an item at its current level, on the model of its family's tier.</summary>
    public UnitData AtTier(UnitItemData item)
    {
        var record = item.GetCalculatedUnitData();
        var tier = tiers.TierOf(item.mainType);
        if (tier == AuthoredTiers.Authored) return record;
        UnitData? model = null;
        foreach (var u in units)
            if (u.subType == item.subType && u.level <= tier && (model is null || u.level > model.level)) model = u;
        if (model is not null) (record.level, record.icon) = (model.level, model.icon);
        return record;
    }

    private void CheckSpecialUnitUpgrades()
    {
        if (!PlayerPrefKeys.GetSpecialUnitUnlocked()) return;
        var slot = PlayerPrefKeys.GetSpecialUnitType() switch
        {
            MainUnitType.Ranged => 0,
            MainUnitType.Turret => 1,
            MainUnitType.Tank => 2,
            _ => -1,
        };
        var list = humanUnitData2;
        if (slot < 0 || slot >= list.Count) return;
        list[slot] = list[slot].GoldenCopy(gameSettings.specialUnitPowerMultiplier, list[slot].icon + "-golden");
        _setToGolden = true;
    }

    /// <summary>Stores the special unit as unlocked and rebuilds at once, so the next battle fields it.</summary>
    public void UnlockSpecialUnit()
    {
        PlayerPrefKeys.SetSpecialUnitUnlocked(true);
        UpdateUnitData();
    }

    private void OnGameplayFinished(bool success)
    {
        UnlockItemsIfNeeded();
        if (!_setToGolden) return;
        var family = (int)PlayerPrefKeys.GetSpecialUnitType();
        PlayerPrefKeys.SetSpecialUnitType((MainUnitType)(family % 3 + 1));
        PlayerPrefKeys.SetSpecialUnitUnlocked(false);
        _setToGolden = false;
        UpdateUnitData();
    }

    /// <summary>Unlocks every item the campaign level has reached; the ranged list leaves reward items to their reward.</summary>
    public void UnlockItemsIfNeeded()
    {
        var level = LevelSaveData.GetLevel();
        foreach (var family in UnitInventoryData.Families)
            foreach (var item in unitInventoryData.ListOf(family)!)
            {
                if (item.isForSale || item.isUnlocked || item.levelToUnlock > level) continue;
                if (family == MainUnitType.Ranged && item.unlockWithRewards) continue;
                item.level = 0;
                Current.itemUnlocked?.Invoke(item);
            }
        UpdateUnitData();
        SaveItems();
    }

    /// <summary>Unlocks the first item of the family with that kind (a reward); an unlocked one is announced again.</summary>
    public void UnlockUnit(MainUnitType mainType, SubUnitType subType)
    {
        var item = unitInventoryData.ListOf(mainType)?.FirstOrDefault(i => i.subType == subType);
        if (item is null) return;
        if (!item.isUnlocked) item.level = 0;
        Current.itemUnlocked?.Invoke(item);
        UpdateUnitData();
        SaveItems();
    }

    /// <summary>One level up, paid in gold unless free; false for a locked or maxed item or too little gold.</summary>
    public bool UpgradeUnit(UnitItemData unit, bool freeUpgrade)
    {
        if (!unit.isUpgradeAvailable) return false;
        if (!freeUpgrade && !RemoveMoneyIfPossible(unit.costToUpgrade)) return false;
        unit.level++;
        audio?.RequestAudio(AudioController.AudioType.PurchaseUpgrade);
        missions?.ProgressOnMission(MissionType.UpgradeUnit, 1);
        SaveItems();
        UpdateUnitData();
        Current.upgradePurchased?.Invoke(unit);
        return true;
    }

    public void EquipUnit(UnitItemData unit)
    {
        if (unitInventoryData.ListOf(unit.mainType) is not { } list) return;
        if (GetEquippedItemDataOfMainType(unit.mainType) is { } equipped) equipped.isEquipped = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].id != unit.id) continue;
            list[i].isEquipped = true;
            SetEquippedPosition(unit.mainType, i);
            SaveItems();
            UpdateUnitData();
            Current.itemEquipped?.Invoke(list[i]);
        }
    }

    public UnitItemData? GetEquippedItemDataOfMainType(MainUnitType type)
    {
        if (unitInventoryData.ListOf(type) is not { } list) return null;
        var at = EquippedPosition(type);
        return at >= 0 && at < list.Count ? list[at] : null;
    }

    public bool RemoveMoneyIfPossible(int amount)
    {
        if (wallet.moneyHeld < amount) return false;
        wallet.RemoveMoney(amount);
        return true;
    }

    public void SaveItems()
    {
        foreach (var family in UnitInventoryData.Families)
        {
            var list = unitInventoryData.ListOf(family)!;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].isEquipped) PlayerPrefKeys.SetEquippedItem(family, i);
                PlayerPrefKeys.SetItemLevel(list[i].id, list[i].level);
            }
        }
    }

    private int EquippedPosition(MainUnitType type) => type switch
    {
        MainUnitType.Ranged => _equippedRangedItem,
        MainUnitType.Turret => _equippedTurretItem,
        MainUnitType.Tank => _equippedTankItem,
        _ => -1,
    };

    private void SetEquippedPosition(MainUnitType type, int position)
    {
        switch (type)
        {
            case MainUnitType.Ranged: _equippedRangedItem = position; break;
            case MainUnitType.Turret: _equippedTurretItem = position; break;
            case MainUnitType.Tank: _equippedTankItem = position; break;
        }
    }
}
