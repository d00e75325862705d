using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Services;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Game.AI;

/// <summary>
/// The battle money of one opponent spawner: a start balance at each activation, income ticks on game time while
/// active, zeroed on stop. The balance may dip below zero when spending overlaps; callers check before buying.
/// </summary>
public sealed class AICurrencyController : Component
{
    public float AISupportMultiplier = 1f;
    public int increaseRate = 10;
    public float increaseDuration = 1f;
    public int startMoney;
    public bool isActive;
    public bool isEnemy = true;
    public float multiplier = 1f;

    private int _money;
    private TweenHandle _income;
    private Action _tick = null!;

    public int money => _money;

    protected override void Awake()
    {
        _tick = Tick;
        AISupportMultiplier = GlobalAIController.Instance?.AIMoneyMultiplier ?? 1f;
    }

    protected override void OnDestroy() => _income.Kill();

    public void Activate()
    {
        multiplier = RemoteConfigValues.enemyGoldMultiplier;
        _money = Saturating.Truncate(startMoney * multiplier * AISupportMultiplier);
        _income.Kill();
        _income = World.Tweens.Repeat(increaseDuration, _tick, target: this);
    }

    /// <summary>Income runs from here on (set by the spawner when it starts).</summary>
    public void StartIncome()
    {
        isActive = true;
        isEnemy = true;
    }

    public void Stop()
    {
        _income.Kill();
        isActive = false;
        isEnemy = false;
        _money = 0;
    }

    private void Tick()
    {
        if (isActive && isEnemy) _money = Saturating.Add(_money, Saturating.Truncate(multiplier * increaseRate * AISupportMultiplier));
    }

    public bool HasMoney(int cost) => _money >= cost;

    public void SpendMoney(int cost) => _money = Saturating.Subtract(_money, cost);

    public void AddMoney(int amount) => _money = Saturating.Add(_money, amount);

    public int GetCurrentMoney() => _money;
}
