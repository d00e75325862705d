using System.Collections.Immutable;
using Skirmish.Engine.Core;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;

namespace Skirmish.Game.Progression;

/// <summary>
/// The soldier, turret and tank tracks: one stored index per track (the last unlocked step), bought one step at a
/// time with gold or for a rewarded video. Steps come in tiers of three; a step that opens a tier raises the tier-up.
/// For a type outside the three every query answers -1, none or false and every command does nothing.
/// A track's tier is the model its family's roster items take in battle.
/// </summary>
public sealed class UpgradesManager : Component, IUnitTiers
{
    public enum UpgradeType
    {
        Soldier = 0,
        Turret = 1,
        Tank = 2,
    }

    public static readonly ImmutableArray<UpgradeType> Tracks = [UpgradeType.Soldier, UpgradeType.Turret, UpgradeType.Tank];

    private sealed class Shared
    {
        public Action<UpgradeType>? upgradePurchased;
        public Action<UpgradeType>? upgradeTierUp;
    }

    public static event Action<UpgradeType>? OnUpgradePurchased
    {
        add => World.Subscribers<Shared>().upgradePurchased += value;
        remove => World.Subscribers<Shared>().upgradePurchased -= value;
    }

    public static event Action<UpgradeType>? OnUpgradeTierUp
    {
        add => World.Subscribers<Shared>().upgradeTierUp += value;
        remove => World.Subscribers<Shared>().upgradeTierUp -= value;
    }

    public UpgradesData upgradesData = new();
    public MainMenuCurrencyController wallet = null!;
    public ISoundRequests? audioController;

    private int _soldierUpgradeIndex;
    private int _turretUpgradeIndex;
    private int _tankUpgradeIndex;

    protected override void Start() => LoadUpgrades();

    /// <summary>Ranged is the soldier track's family, Tank the tank's, Turret the turret's.</summary>
    public static UpgradeType? TrackOf(MainUnitType family) => family switch
    {
        MainUnitType.Ranged => UpgradeType.Soldier,
        MainUnitType.Turret => UpgradeType.Turret,
        MainUnitType.Tank => UpgradeType.Tank,
        _ => null,
    };

    public int TierOf(MainUnitType family) =>
        TrackOf(family) is { } track ? Math.Max(0, GetUpgradeMainIndex(track)) : AuthoredTiers.Authored;

    public int GetUpgradeIndex(UpgradeType type) => type switch
    {
        UpgradeType.Soldier => _soldierUpgradeIndex,
        UpgradeType.Turret => _turretUpgradeIndex,
        UpgradeType.Tank => _tankUpgradeIndex,
        _ => -1,
    };

    public int GetUpgradeMainIndex(UpgradeType type) => Known(type) ? GetUpgradeIndex(type) / Content.Upgrades.UpgradesFile.StepsPerTier : -1;

    public int GetUpgradeSubIndex(UpgradeType type) => Known(type) ? GetUpgradeIndex(type) % Content.Upgrades.UpgradesFile.StepsPerTier : -1;

    public Upgrade? GetLastUnlockedUpgradeOfType(UpgradeType type) =>
        upgradesData.Track(type)?.LastOrDefault(u => u.isUnlocked);

    public Upgrade? GetNextUpgradeOfType(UpgradeType type)
    {
        if (upgradesData.Track(type) is not { } steps) return null;
        var last = steps.FindLastIndex(u => u.isUnlocked);
        return last + 1 < steps.Count ? steps[last + 1] : null;
    }

    public bool IsUpgradeAvailable(UpgradeType type)
    {
        if (upgradesData.Track(type) is not { } steps) return false;
        var index = GetUpgradeIndex(type);
        return index >= 0 && index < steps.Count - 1;
    }

    public bool HasMoneyForNextUpgrade(UpgradeType type) =>
        IsUpgradeAvailable(type) && wallet.moneyHeld >= upgradesData.Track(type)![GetUpgradeIndex(type) + 1].cost;

    /// <summary>Buys the next step, with gold or (for a rewarded video) free; false when there is none or too little gold.</summary>
    public bool PurchaseUpgrade(UpgradeType type, bool chargeMoney)
    {
        if (!IsUpgradeAvailable(type)) return false;
        var step = upgradesData.Track(type)![GetUpgradeIndex(type) + 1];
        if (chargeMoney && !RemoveMoneyIfPossible(step.cost)) return false;
        step.isUnlocked = true;
        SetIndex(type, GetUpgradeIndex(type) + 1);
        var shared = World.ClassWide<Shared>();
        if (!step.isSubUpgrade) shared.upgradeTierUp?.Invoke(type);
        shared.upgradePurchased?.Invoke(type);
        if (chargeMoney) audioController?.RequestAudio(AudioController.AudioType.PurchaseUpgrade);
        SaveUpgrades();
        return true;
    }

    /// <summary>Reads the three indexes, unlocks the steps up to each and tells every screen of the track.</summary>
    public void LoadUpgrades()
    {
        foreach (var type in Tracks)
        {
            var steps = upgradesData.Track(type)!;
            // A track shortened since the index was stored stays maxed rather than pointing past its end.
            var index = Math.Clamp(PlayerPrefKeys.GetUpgradeIndex((int)type), 0, Math.Max(0, steps.Count - 1));
            SetIndex(type, index);
            for (var i = 0; i < steps.Count; i++) steps[i].isUnlocked = i <= index;
            World.ClassWide<Shared>().upgradePurchased?.Invoke(type);
        }
    }

    public void SaveUpgrades()
    {
        foreach (var type in Tracks) PlayerPrefKeys.SetUpgradeIndex((int)type, GetUpgradeIndex(type));
    }

    public bool RemoveMoneyIfPossible(int amount)
    {
        if (wallet.moneyHeld < amount) return false;
        wallet.RemoveMoney(amount);
        return true;
    }

    private static bool Known(UpgradeType type) => type is UpgradeType.Soldier or UpgradeType.Turret or UpgradeType.Tank;

    private void SetIndex(UpgradeType type, int index)
    {
        switch (type)
        {
            case UpgradeType.Soldier: _soldierUpgradeIndex = index; break;
            case UpgradeType.Turret: _turretUpgradeIndex = index; break;
            case UpgradeType.Tank: _tankUpgradeIndex = index; break;
        }
    }
}
