namespace Skirmish.Game.Progression;

/// <summary>The player's gold, kept between battles.</summary>
public interface IWallet
{
    /// <summary>Gold held, never negative.</summary>
    int moneyHeld { get; }

    void AddMoney(int amount);

    /// <summary>Takes <paramref name="amount"/> away; gold never goes below zero.</summary>
    void RemoveMoney(int amount);

    /// <summary>
    /// Stores <paramref name="gold"/> as a decided battle's pending gold, replacing what was pending, in the same
    /// write as whatever else changes this frame; a pending amount left at the next start is credited then.
    /// </summary>
    void HoldPendingGold(int gold);

    /// <summary>Credits <paramref name="amount"/> in place of the pending gold: the credit and the clearing go in one write.</summary>
    void CreditPendingGold(int amount);

    /// <summary>Credits whatever gold is pending as it stands.</summary>
    void SettlePendingGold();
}
