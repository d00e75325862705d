using Skirmish.Game.Content;

namespace Skirmish.Game.Battle.Skills;

/// <summary>The strings.json keys the picker's code names beyond its cards.</summary>
public static class SkillsTexts
{
    public static readonly TextKeyList Keys = new(SkillPickerScreen.PicksNoteKey);
}
