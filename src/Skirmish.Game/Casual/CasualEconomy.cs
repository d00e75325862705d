using Skirmish.Engine.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Casual;

/// <summary>
/// Where the casual purses come from and go. Energy: a battle start takes <see cref="CasualContent.energyPerBattle"/>;
/// one point comes back every <see cref="CasualContent.energyRefillSeconds"/> of wall-clock time (through the
/// installed clock, also while the game is closed) up to the maximum; gems fill it up at once. Gems: won battles
/// and a roulette win on a stat at its maximum. Casual gold: won battles; it buys gems. The level's own gold is
/// the multiplier's alone and never passes through here.
/// </summary>
public sealed class CasualEconomy : Component
{
    public CasualContent numbers = new();
    public IBattleCycle gameplayController = null!;
    public TimeProvider time = TimeProvider.System;

    private Action<bool> _decided = null!;

    public int energy => GetCurrentAmount(CurrencyType.Energy);
    public bool isEnergyFull => energy >= numbers.energyMax;
    public bool hasEnergyForBattle => HasCurrencyAmount(CurrencyType.Energy, numbers.energyPerBattle);

    protected override void Awake()
    {
        // A first start (no refill date yet) begins with a full tank.
        if (!PlayerPrefKeys.TryGetEnergyRefillDate(out _))
        {
            SetCurrencyAmount(CurrencyType.Energy, Math.Max(energy, numbers.energyMax));
            PlayerPrefKeys.SetEnergyRefillDate(Now);
        }
        Refill();
        // Paid when the battle is decided, in the same write as the level and its gold, so a quit on the result screen keeps them.
        _decided = Decided;
        gameplayController.OnGameplayDecided += _decided;
    }

    protected override void OnDestroy() => gameplayController.OnGameplayDecided -= _decided;

    private DateTime Now => time.GetLocalNow().DateTime;

    // Checked once a second is enough for a counter that moves every few minutes.
    private float _sinceCheck;

    protected override void Update()
    {
        _sinceCheck += World.Clock.unscaledDeltaTime;
        if (_sinceCheck < 1f) return;
        _sinceCheck = 0f;
        Refill();
    }

    /// <summary>Credits the points the wall clock has earned since the last one. A clock set back earns nothing and restarts the wait.</summary>
    public void Refill()
    {
        var now = Now;
        if (!PlayerPrefKeys.TryGetEnergyRefillDate(out var since) || since > now || isEnergyFull)
        {
            PlayerPrefKeys.SetEnergyRefillDate(now);
            return;
        }
        var step = TimeSpan.FromSeconds(numbers.energyRefillSeconds);
        var earned = (long)((now - since) / step);
        if (earned <= 0) return;
        var room = numbers.energyMax - energy;
        if (earned >= room)
        {
            SetCurrencyAmount(CurrencyType.Energy, numbers.energyMax);
            PlayerPrefKeys.SetEnergyRefillDate(now);
            return;
        }
        SetCurrencyAmount(CurrencyType.Energy, energy + (int)earned);
        PlayerPrefKeys.SetEnergyRefillDate(since + step * earned);
    }

    /// <summary>Seconds until the next point comes back; 0 when the tank is full.</summary>
    public int SecondsToNextPoint()
    {
        if (isEnergyFull || !PlayerPrefKeys.TryGetEnergyRefillDate(out var since)) return 0;
        var left = since + TimeSpan.FromSeconds(numbers.energyRefillSeconds) - Now;
        return Math.Clamp((int)Math.Ceiling(left.TotalSeconds), 0, numbers.energyRefillSeconds);
    }

    /// <summary>Takes a battle's energy; false, and nothing taken, when it is short.</summary>
    public bool TrySpendBattleEnergy()
    {
        Refill();
        var wasFull = isEnergyFull;
        if (!SpendCurrencyAmount(CurrencyType.Energy, numbers.energyPerBattle)) return false;
        // The wait for the next point starts when the tank stops being full.
        if (wasFull && !isEnergyFull) PlayerPrefKeys.SetEnergyRefillDate(Now);
        return true;
    }

    /// <summary>Fills the energy up for gems; false when it is full already or the gems are short.</summary>
    public bool RefillWithGems()
    {
        Refill();
        if (isEnergyFull || !SpendCurrencyAmount(CurrencyType.Diamond, numbers.refillGems)) return false;
        SetCurrencyAmount(CurrencyType.Energy, numbers.energyMax);
        PlayerPrefKeys.SetEnergyRefillDate(Now);
        return true;
    }

    /// <summary>One gem for casual gold; false when the gold is short.</summary>
    public bool BuyGem()
    {
        if (!SpendCurrencyAmount(CurrencyType.Gold, numbers.goldPerGem)) return false;
        AddCurrencyAmount(CurrencyType.Diamond, 1);
        return true;
    }

    private void Decided(bool success)
    {
        if (!success) return;
        AddCurrencyAmount(CurrencyType.Diamond, numbers.gemsPerVictory);
        AddCurrencyAmount(CurrencyType.Gold, numbers.goldPerVictory);
    }
}
