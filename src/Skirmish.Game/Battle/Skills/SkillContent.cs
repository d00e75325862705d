namespace Skirmish.Game.Battle.Skills;

/// <summary>The picker's authored entries: the skills and the heroes.</summary>
public sealed record SkillContent(InGameSkillData Skills, InGameSkillData Heroes)
{
    /// <summary>Least battle seconds between two openings of the picker, per campaign chapter in map order; none past the list.</summary>
    public IReadOnlyList<float> OpeningGapSeconds { get; init; } = [];

    /// <summary>The gap of the chapter at <paramref name="chapter"/> (0 the first); 0 lets every opening through.</summary>
    public float OpeningGap(int chapter) => chapter >= 0 && chapter < OpeningGapSeconds.Count ? OpeningGapSeconds[chapter] : 0f;

    /// <summary>No entries: the picker has nothing to offer and never opens.</summary>
    public static SkillContent Empty => new(new InGameSkillData { name = "Skills" }, new InGameSkillData { name = "Heroes" });
}
