using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.UI;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Game.Command;

/// <summary>
/// The player's battle money: the level's start money at battle start, then income every few seconds of game
/// time (so none arrives while the game clock is stopped), less the cost of every deployed unit.
/// </summary>
public sealed class PlayerCurrencyController : Component
{
    /// <summary>Raised with the new amount after every income, payment or added money.</summary>
    private sealed class Shared
    {
        public Action<int>? moneySpend;
    }

    public static event Action<int>? OnMoneySpend
    {
        add => World.Subscribers<Shared>().moneySpend += value;
        remove => World.Subscribers<Shared>().moneySpend -= value;
    }

    public CurrencyController currencyController = null!;
    public int increaseRate = 10;
    public float multiplier = 1f;

    /// <summary>Scales every tick of income; the skills picked in battle raise it, for the whole run.</summary>
    public float skillIncomeMultiplier = 1f;
    public IBattleCycle gameplayController = null!;

    private TweenHandle _income;
    private Action _tick = null!;

    protected override void Awake() => _tick = Tick;

    protected override void Start()
    {
        gameplayController.OnGameplayStarted += Activate;
    }

    protected override void OnDestroy() => gameplayController.OnGameplayStarted -= Activate;

    public void Activate()
    {
        var settings = gameplayController.levelSettings ?? new Battle.LevelSettings();
        multiplier = RemoteConfigValues.humanGoldMultiplier;
        currencyController.SetAmount(0);
        currencyController.AddMoneyNoAnim(Saturating.Truncate(settings.startMoney * multiplier));
        _income.Kill();
        increaseRate = settings.increaseRate;
        _income = World.Tweens.Repeat(settings.increaseDuration, _tick, target: this);
    }

    private void Tick()
    {
        currencyController.AddMoneyNoAnim(Saturating.Truncate(multiplier * skillIncomeMultiplier * increaseRate));
        World.ClassWide<Shared>().moneySpend?.Invoke(currencyController.amount);
    }

    public bool HasMoney(int cost) => currencyController.HasMoney(cost);

    public void SpendMoney(int cost)
    {
        currencyController.RemoveMoneyNoAnim(cost);
        World.ClassWide<Shared>().moneySpend?.Invoke(currencyController.amount);
    }

    public void AddMoney(int amount)
    {
        currencyController.AddMoneyNoAnim(amount);
        World.ClassWide<Shared>().moneySpend?.Invoke(currencyController.amount);
    }

    public int GetCurrentMoney() => currencyController.amount;
}
