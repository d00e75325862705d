/*
 * Names the saved progression values and gathers them in one table that gives each a lower bound
 * of 0.
 */
using Skirmish.Game.Save;

namespace Skirmish.Game.Progression;

/// <summary>The stored keys of the gold wallet and the three upgrade tracks.</summary>
public static class ProgressionKeys
{
    public const string Coin = "Coin";
    public const string SoldierUpgradeIndex = "SoldierUpgradeIndex";
    public const string TurretUpgradeIndex = "TurretUpgradeIndex";
    public const string TankUpgradeIndex = "TankUpgradeIndex";

    /// <summary>
    /// The bound on Coin agrees with the wallet, which floors the amount at 0 before storing it.
    /// </summary>
    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(Coin, StoredRange.AtLeast(0))
        .Ranged(SoldierUpgradeIndex, StoredRange.AtLeast(0))
        .Ranged(TurretUpgradeIndex, StoredRange.AtLeast(0))
        .Ranged(TankUpgradeIndex, StoredRange.AtLeast(0));
}
