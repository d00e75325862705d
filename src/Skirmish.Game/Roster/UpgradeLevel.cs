namespace Skirmish.Game.Roster;

/// <summary>One level of a roster item: its price from the level below and the numbers a unit fights with.</summary>
public sealed record UpgradeLevel
{
    /// <summary>Gold paid to reach this level from the one below.</summary>
    public int cost;

    public int damage;
    public int health;
    public float attackSpeed;
    public float moveSpeed;
    public float fireDistance;

    /// <summary>Battle money paid to deploy one unit at this level.</summary>
    public int spawnCost;
}
