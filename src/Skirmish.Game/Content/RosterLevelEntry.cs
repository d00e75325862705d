namespace Skirmish.Game.Content;

/// <summary>One level of a roster item as written; every number is required.</summary>
public sealed class RosterLevelEntry
{
    [ValueRange(0, 1000000)] public int? cost;
    [ValueRange(0, 10000)] public int? damage;
    [ValueRange(1, 100000)] public int? health;
    [ValueRange(0.05, 20)] public float? attackSpeed;
    [ValueRange(0, 20)] public float? moveSpeed;
    [ValueRange(0.5, 50)] public float? fireDistance;
    [ValueRange(1, 10000)] public int? spawnCost;
}
