using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Save;

namespace Skirmish.Game.Casual;

/// <summary>
/// The casual layout's three purses in the settings store, read and written through the stored-key getters like
/// every other key, so their range rows apply. Every spend checks the amount first, so no purse goes below zero; a
/// change raises <see cref="OnCurrencyChanged"/> so the displays follow.
/// </summary>
public static class CurrencySaveController
{
    public enum CurrencyType
    {
        Gold = 0,
        Diamond = 1,
        Energy = 2,
    }

    private sealed class Shared
    {
        public Action<CurrencyType, int>? changed;
    }

    /// <summary>Raised with the kind and its new stored amount.</summary>
    public static event Action<CurrencyType, int>? OnCurrencyChanged
    {
        add => World.Subscribers<Shared>().changed += value;
        remove => World.Subscribers<Shared>().changed -= value;
    }

    public static string GetKey(CurrencyType type) => type switch
    {
        CurrencyType.Gold => CasualKeys.GoldCurrency,
        CurrencyType.Diamond => CasualKeys.DiamondCurrency,
        CurrencyType.Energy => CasualKeys.EnergyCurrency,
        _ => "",
    };

    public static int GetCurrentAmount(CurrencyType type) => GetKey(type) is { Length: > 0 } key ? PlayerPrefKeys.ReadInt(key, 0) : 0;

    public static void SetCurrencyAmount(CurrencyType type, int amount)
    {
        if (GetKey(type) is not { Length: > 0 } key) return;
        amount = Math.Max(0, amount);
        PlayerPrefKeys.WriteInt(key, amount);
        World.Current.ClassWide<Shared>().changed?.Invoke(type, amount);
    }

    public static bool HasCurrencyAmount(CurrencyType type, int amount) => GetCurrentAmount(type) - amount >= 0;

    /// <summary>Takes <paramref name="amount"/> when the purse holds it; false, and nothing taken, when it does not.</summary>
    public static bool SpendCurrencyAmount(CurrencyType type, int amount)
    {
        if (amount < 0 || !HasCurrencyAmount(type, amount)) return false;
        SetCurrencyAmount(type, GetCurrentAmount(type) - amount);
        return true;
    }

    public static void AddCurrencyAmount(CurrencyType type, int amount)
    {
        if (amount <= 0) return;
        SetCurrencyAmount(type, Saturating.Add(GetCurrentAmount(type), amount));
    }
}
