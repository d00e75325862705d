namespace Skirmish.Game.Battle.Skills;

/// <summary>What an entry's value changes in the battle; the value is a percentage in every case.</summary>
public enum SkillEffect
{
    /// <summary>Damage of the player's units of the entry's family (all when none) is raised by the value.</summary>
    Damage,

    /// <summary>Hit points of the player's units of the entry's family (all when none) are raised by the value.</summary>
    Health,

    /// <summary>Each tick of battle money is raised by the value.</summary>
    Income,

    /// <summary>A deployment costs the value, as a percentage of its price (at least 1 for a unit that has a price).</summary>
    Cost,

    /// <summary>A hero joins the player: the entry's unit with health and damage at the value, as a percentage of its record.</summary>
    Hero,
}
