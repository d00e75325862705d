namespace Skirmish.Game.Progression;

/// <summary>The player's gold, kept between battles.</summary>
public interface IWallet
{
    /// <summary>Gold held, never negative.</summary>
    int moneyHeld { get; }

    void AddMoney(int amount);

    /// <summary>Raised with every credit (a positive amount added).</summary>
    event Action<int>? OnGoldEarned;

    /// <summary>Takes <paramref name="amount"/> away; gold never goes below zero.</summary>
    void RemoveMoney(int amount);

    /// <summary>
    /// A decided battle's gold: credited at once, so it is stored in the same write as the decision, and kept as
    /// pending, the amount a result screen's payment replaces. Raising it (a bonus won on the victory screen)
    /// credits the difference.
    /// </summary>
    void HoldPendingGold(int gold);

    /// <summary>Pays <paramref name="amount"/> in place of the pending gold: only the difference is credited, once.</summary>
    void CreditPendingGold(int amount);

    /// <summary>The pending gold stays credited as it is; a new battle's gold is held from nothing.</summary>
    void SettlePendingGold();
}
