using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// What the picked entries do, each scaled by its value at its level (see <see cref="SkillEffect"/>): damage and
/// hit points of the player's units deployed from then on, battle money per tick, the price of a deployment, and
/// heroes. A hero joins the player at its new strength on every pick and at the start of every later battle,
/// in front of the player's newest base. Levels last the run, as the picker's do.
/// </summary>
public sealed class BattleSkillEffects : Component, IDeploymentBoost
{
    public InGameSkillHandler handler = null!;
    public IBattleCycle gameplayController = null!;
    public PlayerInputController playerInput = null!;
    public PlayerCurrencyController money = null!;
    public UnitPanel unitPanel = null!;

    /// <summary>The authored unit records heroes are made from.</summary>
    public IReadOnlyList<UnitData> units = [];

    private readonly Dictionary<SkillType, int> _levels = new();
    private readonly Dictionary<UnitData, UnitData> _boosted = new(ReferenceEqualityComparer.Instance);
    private Action<SkillType, int> _skillUpgraded = null!;
    private Action<SkillType, int> _heroUpgraded = null!;
    private Action _bringHeroes = null!;

    // Per family (by MainUnitType), as fractions: 0.2 is +20 %.
    private readonly float[] _damage = new float[4];
    private readonly float[] _health = new float[4];
    private float _costShare = 1f;

    protected override void Awake()
    {
        (_skillUpgraded, _heroUpgraded) = (SkillUpgraded, HeroUpgraded);
        handler.OnSkillUpgraded += _skillUpgraded;
        handler.OnHeroUpgraded += _heroUpgraded;
        gameplayController.OnGameplayStarted += ScheduleHeroes;
        _bringHeroes = BringHeroes;
        playerInput.deploymentBoost = this;
        unitPanel.deploymentBoost = this;
    }

    protected override void OnDestroy()
    {
        handler.OnSkillUpgraded -= _skillUpgraded;
        handler.OnHeroUpgraded -= _heroUpgraded;
        gameplayController.OnGameplayStarted -= ScheduleHeroes;
    }

    public UnitData Boost(UnitData record)
    {
        if (_levels.Count == 0) return record;
        if (_boosted.TryGetValue(record, out var copy)) return copy;
        var family = (int)record.mainType;
        copy = record.Copy();
        copy.damage = Saturating.Truncate(record.damage * (1f + _damage[family]));
        copy.health = Math.Max(1, Saturating.Truncate(record.health * (1f + _health[family])));
        if (record.cost > 0) copy.cost = Math.Max(1, Saturating.Truncate(record.cost * _costShare));
        _boosted[record] = copy;
        return copy;
    }

    private void SkillUpgraded(SkillType type, int level)
    {
        _levels[type] = level;
        Recompute();
        unitPanel.RefreshPrices();
    }

    private void HeroUpgraded(SkillType type, int level)
    {
        _levels[type] = level;
        if (gameplayController.IsActive) BringHero(handler.heroData.inGameSkills[type], level);
    }

    private void Recompute()
    {
        Array.Clear(_damage);
        Array.Clear(_health);
        _costShare = 1f;
        var income = 0f;
        foreach (var (type, level) in _levels)
        {
            if (!handler.skillData.inGameSkills.TryGetValue(type, out var info)) continue;
            var value = info.ValueAtLevel(level) / 100f;
            switch (info.effect)
            {
                case SkillEffect.Damage: AddToFamily(_damage, info.family, value); break;
                case SkillEffect.Health: AddToFamily(_health, info.family, value); break;
                case SkillEffect.Income: income += value; break;
                case SkillEffect.Cost: _costShare *= Math.Max(0f, value); break;
            }
        }
        money.skillIncomeMultiplier = Math.Max(0f, 1f + income);
        _boosted.Clear();
    }

    private static void AddToFamily(float[] bonus, MainUnitType? family, float value)
    {
        for (var i = 0; i < bonus.Length; i++)
            if (family is null || (int)family == i) bonus[i] += value;
    }

    // The bases register as the battle starts; the heroes land once they have.
    private void ScheduleHeroes()
    {
        _boosted.Clear();
        if (handler.unlockedHeroes.Count > 0) World.Tweens.DelayedCall(HeroDelaySeconds, _bringHeroes, target: this);
    }

    private void BringHeroes()
    {
        if (!gameplayController.IsActive) return;
        foreach (var type in handler.unlockedHeroes)
            if (_levels.TryGetValue(type, out var level)) BringHero(handler.heroData.inGameSkills[type], level);
    }

    private void BringHero(SkillInfo hero, int level)
    {
        var newest = gameplayController.levelController?.GetLastAcquiredBase();
        if (newest is null || Record(hero) is not { } record) return;
        var power = Math.Max(0f, hero.ValueAtLevel(level) / 100f);
        var copy = record.Copy();
        copy.health = Math.Max(1, Saturating.Truncate(record.health * power));
        copy.damage = Saturating.Truncate(record.damage * power);
        var at = newest.transform.position + newest.transform.forward * 6f + new Vector3(HeroSpacing * ((int)hero.skillType - (int)SkillType.Hero1 - 1.5f), 0f, 0f);
        playerInput.CreateUnit(at, copy, PlayerInputController.SearchDelay, lookBackwards: true);
    }

    private const float HeroSpacing = 1.5f;

    /// <summary>Game seconds after a battle start before the heroes land.</summary>
    public const float HeroDelaySeconds = 0.5f;

    private UnitData? Record(SkillInfo hero)
    {
        foreach (var u in units)
            if (u.subType == hero.unit && u.level == hero.tier) return u;
        return null;
    }
}
