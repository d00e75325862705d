using Skirmish.Game.Save;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Game.Progression;

/// <summary>
/// The gold kept between battles, read from "Coin" when made and stored there on every change, so a credit
/// survives a crash right after it.
/// </summary>
public sealed class MainMenuCurrencyController : IWallet
{
    private int _currencyAmount;

    public MainMenuCurrencyController() => ReadMoney();

    /// <summary>Raised with the new amount on every change.</summary>
    public event Action<int>? OnMoneyHeldChanged;

    public int moneyHeld => _currencyAmount;

    public void AddMoney(int amount) => UpdateMoneyHeld(Saturating.Add(_currencyAmount, amount));

    public void RemoveMoney(int amount) => UpdateMoneyHeld(Saturating.Subtract(_currencyAmount, amount));

    /// <summary>Sets the amount (floored at 0), stores it and tells listeners.</summary>
    public void UpdateMoneyHeld(int amount)
    {
        _currencyAmount = Math.Max(0, amount);
        SaveMoney();
        OnMoneyHeldChanged?.Invoke(_currencyAmount);
    }

    public void ReadMoney() => _currencyAmount = Math.Max(0, PlayerPrefKeys.GetCoin());

    public void SaveMoney() => PlayerPrefKeys.SetCoin(_currencyAmount);
}
