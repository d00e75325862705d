using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle;

/// <summary>
/// Hit points of anything that can be attacked. Every accepted hit raises <see cref="OnGetDamage"/> then
/// <see cref="OnHealthChanged"/>; running out raises <see cref="OnDeath"/> once and forgets its listeners,
/// so each life subscribes again. There is no lower bound: an overkill leaves negative hit points.
/// </summary>
public class HealthController : Component
{
    private bool _canGetDamage = true;

    public event Action? OnHealthChanged;
    public event Action? OnGetDamage;
    public event Action? OnDeath;

    public float health = 100f;
    public float startHealth;

    protected override void Awake() => startHealth = health;

    /// <summary>Applies a hit; true when the target is (or already was) dead.</summary>
    public bool GetDamage(float damage)
    {
        if (!_canGetDamage) return true;
        health -= damage;
        OnGetDamage?.Invoke();
        OnHealthChanged?.Invoke();
        if (health <= 0f)
        {
            Death();
            return true;
        }
        return false;
    }

    public void Death()
    {
        var listeners = OnDeath;
        OnDeath = null;
        _canGetDamage = false;
        listeners?.Invoke();
    }

    public void ResetHealth()
    {
        health = startHealth;
        OnHealthChanged?.Invoke();
        _canGetDamage = true;
    }

    public bool IsDead() => health <= 0f || !_canGetDamage;

    /// <summary>A unit's full and current hit points from its record.</summary>
    public void SetHealth(UnitData unitData) => health = startHealth = unitData.health;

    public void IncreaseHealth(float amount) => health += amount;
}
