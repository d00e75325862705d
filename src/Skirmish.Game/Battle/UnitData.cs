using Skirmish.Game.Battle.Units;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Game.Battle;

/// <summary>
/// Tuning of one unit kind at one visual tier. The authored record is shared and never changed: whoever needs
/// different numbers (the roster, the special-forces drop) changes a <see cref="Copy"/>.
/// </summary>
public sealed record UnitData
{
    public MainUnitType mainType;
    public SubUnitType subType;

    /// <summary>Battle money paid to deploy one unit.</summary>
    public int cost;

    /// <summary>Name of the picture on the deployment button.</summary>
    public string icon = "";

    /// <summary>Tier: index into the pools of this kind, so which model is spawned.</summary>
    public int level;

    public int subLevel;
    public AttackType attackType;
    public int health;
    public int damage;

    /// <summary>Divides every attack duration and speeds up the attack animation.</summary>
    public float attackSpeed;

    public float moveSpeed;
    public float fireDistance;
    public bool golden;

    public UnitData Copy() => this with { };

    /// <summary>A copy for the golden roster slot: health and damage scaled, truncated toward zero.</summary>
    public UnitData GoldenCopy(float specialUnitPowerMultiplier, string goldenIcon)
    {
        var copy = Copy();
        copy.health = Saturating.Truncate(health * specialUnitPowerMultiplier);
        copy.damage = Saturating.Truncate(damage * specialUnitPowerMultiplier);
        copy.icon = goldenIcon;
        copy.golden = true;
        return copy;
    }
}
