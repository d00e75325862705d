namespace Skirmish.Game.Battle.Skills;

/// <summary>The picker's authored entries: the skills and the heroes.</summary>
public sealed record SkillContent(InGameSkillData Skills, InGameSkillData Heroes)
{
    /// <summary>No entries: the picker has nothing to offer and never opens.</summary>
    public static SkillContent Empty => new(new InGameSkillData { name = "Skills" }, new InGameSkillData { name = "Heroes" });
}
