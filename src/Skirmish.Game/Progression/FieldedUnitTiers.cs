using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Progression;

/// <summary>
/// Gives the player's fielded units of a track's family the track's tier: the body's size, trim and extra parts and
/// the pool it comes from, never a statistic. A kind with fewer authored tiers fields its last one.
/// </summary>
public sealed class FieldedUnitTiers : Component
{
    public GameplayController gameplayController = null!;
    public UpgradesManager upgradesManager = null!;

    /// <summary>The authored records, for each kind's tiers and their pictures.</summary>
    public IReadOnlyList<UnitData> units = [];

    public static UpgradesManager.UpgradeType? TrackOf(MainUnitType family) => family switch
    {
        MainUnitType.Ranged => UpgradesManager.UpgradeType.Soldier,
        MainUnitType.Turret => UpgradesManager.UpgradeType.Turret,
        MainUnitType.Tank => UpgradesManager.UpgradeType.Tank,
        _ => null,
    };

    protected override void Awake()
    {
        UpgradesManager.OnUpgradePurchased += OnPurchased;
        // Before the unit row is built from the roster, so its buttons show the tier too.
        gameplayController.OnGameplayStarted += Apply;
    }

    protected override void OnDestroy()
    {
        UpgradesManager.OnUpgradePurchased -= OnPurchased;
        gameplayController.OnGameplayStarted -= Apply;
    }

    private void OnPurchased(UpgradesManager.UpgradeType type) => Apply();

    public void Apply()
    {
        foreach (var record in gameplayController.humanUnitData2)
        {
            if (TrackOf(record.mainType) is not { } track) continue;
            var tier = Math.Max(0, upgradesManager.GetUpgradeMainIndex(track));
            UnitData? best = null;
            foreach (var u in units)
                if (u.subType == record.subType && u.level <= tier && (best is null || u.level > best.level)) best = u;
            if (best is null) continue;
            record.level = best.level;
            record.icon = best.icon;
        }
    }
}
