namespace Skirmish.Game.Content;

/// <summary>One entry of skills.json as written: names and single characters as texts, checked when read.</summary>
public sealed class SkillEntry
{
    public string? skillType;
    public string? skillName;
    public string? description;
    public string? upgradeInfo;
    [ValueRange(1, 100)] public int maxLevel = 10;
    public string prefix = " ";
    public string midFix = "+";
    public string postfix = "%";
    [ValueRange(-1000, 1000)] public float startValue;
    [ValueRange(0, 1000)] public float increaseRate;
    public string? icon;
    public string? effect;
    public string? family;
    public string? unit;
    [ValueRange(0, UnitDataFile.MaxTier)] public int tier;
}

/// <summary>The whole of skills.json.</summary>
public sealed class SkillsFileEntry
{
    public List<SkillEntry?> skills = new();
    public List<SkillEntry?> heroes = new();
    [ValueRange(0, 600)] public List<float> openingGapSeconds = new();
}
