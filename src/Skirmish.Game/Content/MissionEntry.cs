namespace Skirmish.Game.Content;

/// <summary>One mission of missions.json as written: enumerations by name, texts as string-table keys.</summary>
public sealed class MissionEntry
{
    public string? missionType;
    public string repeatRate = "OneTime";
    public string? title;
    /// <summary>The target's text, a template filled with the amount.</summary>
    public string? description;
    [ValueRange(0, 1_000_000)] public int baseAmount;
    [ValueRange(1, 1_000_000)] public List<int> amountTiers = new();
    public string? rewardType;
    [ValueRange(0, 1_000_000)] public int rewardAmount;
    public string? mainUnitType;
    public string? subUnitType;
}

/// <summary>The whole of missions.json: the daily list, the achievements and the login calendar in day order.</summary>
public sealed class MissionsFileEntry
{
    public List<MissionEntry?> daily = new();
    public List<MissionEntry?> achievements = new();
    public List<MissionEntry?> login = new();
}
