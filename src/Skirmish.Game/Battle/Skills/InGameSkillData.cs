using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Battle.Skills;

/// <summary>A named set of authored entries by key, in authored order: one holds the skills, another the heroes.</summary>
public sealed class InGameSkillData
{
    public string name = "";
    public SerializedDictionary<SkillType, SkillInfo> inGameSkills = new();

    /// <summary>Writes each key into its entry, as the authoring action does.</summary>
    public void WriteKeys()
    {
        foreach (var (key, info) in inGameSkills) info.skillType = key;
    }
}
