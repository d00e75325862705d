namespace Skirmish.Game.Content.Upgrades;

/// <summary>One step of a track in upgrades.json as written; numbers are optional here so a missing one is named.</summary>
public sealed class UpgradeStepEntry
{
    [ValueRange(0, 1000000)] public int? cost;
    [ValueRange(1, UpgradesFile.MaxTiers)] public int? level;
    public bool? isSubUpgrade;
    public string? icon;
}
