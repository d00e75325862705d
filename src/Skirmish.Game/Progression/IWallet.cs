namespace Skirmish.Game.Progression;

/// <summary>The player's gold, kept between battles.</summary>
public interface IWallet
{
    /// <summary>Gold held, never negative.</summary>
    int moneyHeld { get; }

    void AddMoney(int amount);

    /// <summary>Takes <paramref name="amount"/> away; gold never goes below zero.</summary>
    void RemoveMoney(int amount);
}
