namespace Skirmish.Game.Content;

/// <summary>One record of units.json as written; numbers are optional here so a missing one is named, not defaulted.</summary>
public sealed class UnitEntry
{
    public string? mainType;
    public string? subType;
    [ValueRange(0, 10000)] public int? cost;
    public string? icon;
    [ValueRange(0, UnitDataFile.MaxTier)] public int? level;
    [ValueRange(0, 100)] public int? subLevel;
    public string? attackType;
    [ValueRange(1, 100000)] public int? health;
    [ValueRange(0, 10000)] public int? damage;
    [ValueRange(0.05, 20)] public float? attackSpeed;
    [ValueRange(0, 20)] public float? moveSpeed;
    [ValueRange(0.5, 50)] public float? fireDistance;
    public bool golden;
}
