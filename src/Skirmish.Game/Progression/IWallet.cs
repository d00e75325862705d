namespace Skirmish.Game.Progression;

/// <summary>The player's gold, kept between battles.</summary>
public interface IWallet
{
    /// <summary>Gold held, never negative.</summary>
    int moneyHeld { get; }

    void AddMoney(int amount);

    /// <summary>Raised with the new amount on every change.</summary>
    event Action<int>? OnMoneyHeldChanged;

    /// <summary>Takes <paramref name="amount"/> away; gold never goes below zero.</summary>
    void RemoveMoney(int amount);
}
