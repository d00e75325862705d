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
    private bool _dying;

    public event Action? OnHealthChanged;
    public event Action? OnGetDamage;
    public event Action? OnDeath;

    public float health = 100f;
    public float startHealth;

    /// <summary>Hits land but take nothing: a measured crowd's bases hold, so its battle is never decided.</summary>
    public bool invulnerable;

    protected override void Awake() => startHealth = health;

    /// <summary>Applies a hit; true when the target is (or already was) dead.</summary>
    public bool GetDamage(float damage)
    {
        if (!_canGetDamage) return true;
        if (invulnerable) return false;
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

    /// <summary>
    /// Raises <see cref="OnDeath"/>, then drops its listeners (one who joined during the death too), then forbids
    /// damage. A hit from inside a death listener still lands, but a death within the death raises nothing.
    /// </summary>
    public void Death()
    {
        if (_dying) return;
        _dying = true;
        try
        {
            OnDeath?.Invoke();
        }
        finally
        {
            _dying = false;
        }
        OnDeath = null;
        _canGetDamage = false;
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
