namespace Skirmish.Game.Battle.Skills;

/// <summary>The key of one picker entry: five skills and four heroes.</summary>
public enum SkillType
{
    Skill1 = 0,
    Skill2 = 1,
    Skill3 = 2,
    Skill4 = 3,
    Skill5 = 4,
    Hero1 = 5,
    Hero2 = 6,
    Hero3 = 7,
    Hero4 = 8,
}
