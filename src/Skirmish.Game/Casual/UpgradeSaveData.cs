using Skirmish.Game.Casual.Scripts.UI;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Save;

namespace Skirmish.Game.Casual;

/// <summary>
/// How often each roulette stat was won, one counter per <see cref="UpgradeItem.UpgradeType"/>. A stat at its
/// maximum counts no further; that win pays <see cref="gemsAtMaxStat"/> gems instead.
/// </summary>
public sealed class UpgradeSaveData : SaveData
{
    public List<int> upgradeSaveDataItems = new();

    [NotSaved] public UpgradeData upgradeData = new();
    [NotSaved] public UpgradeResultPanel? upgradePanel;
    [NotSaved] public int gemsAtMaxStat;

    /// <summary>Raised after a counted win with the stat and its new value (the battle modifier refreshes).</summary>
    [NotSaved] public Action<UpgradeItem.UpgradeType, float>? OnStatChanged;

    protected override void Awake()
    {
        base.Awake();
        var needed = Enum.GetValues<UpgradeItem.UpgradeType>().Length;
        while (upgradeSaveDataItems.Count < needed) upgradeSaveDataItems.Add(0);
        // A stored counter below zero (an edited save) counts as none.
        for (var i = 0; i < upgradeSaveDataItems.Count; i++) upgradeSaveDataItems[i] = Math.Max(0, upgradeSaveDataItems[i]);
        if (upgradePanel is not null) upgradePanel.OnItemUpgraded += UpgradeSave;
    }

    protected override void OnDestroy()
    {
        if (upgradePanel is not null) upgradePanel.OnItemUpgraded -= UpgradeSave;
        base.OnDestroy();
    }

    public void UpgradeSave(UpgradeItem.UpgradeType type)
    {
        var at = (int)type;
        if (at < 0 || at >= upgradeSaveDataItems.Count) return;
        if (IsAtMax(type))
        {
            CurrencySaveController.AddCurrencyAmount(CurrencySaveController.CurrencyType.Diamond, gemsAtMaxStat);
            return;
        }
        upgradeSaveDataItems[at]++;
        Save();
        OnStatChanged?.Invoke(type, GetCurrentValueOfUpgradeSaveItem(type));
    }

    /// <summary>True when a win of <paramref name="type"/> would pay <see cref="gemsAtMaxStat"/> gems instead of raising it.</summary>
    public bool IsAtMax(UpgradeItem.UpgradeType type) =>
        upgradeData.upgradeInfos.TryGetValue(type, out var info) && !info.CanGrow(GetUpgradeSaveItem(type));

    public int GetUpgradeSaveItem(UpgradeItem.UpgradeType type) =>
        (int)type >= 0 && (int)type < upgradeSaveDataItems.Count ? upgradeSaveDataItems[(int)type] : 0;

    public float GetCurrentValueOfUpgradeSaveItem(UpgradeItem.UpgradeType type) =>
        upgradeData.upgradeInfos.TryGetValue(type, out var info) ? info.ValueAt(GetUpgradeSaveItem(type)) : 0f;
}
