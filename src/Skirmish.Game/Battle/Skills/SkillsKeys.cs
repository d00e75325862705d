using Skirmish.Game.Save;

namespace Skirmish.Game.Battle.Skills;

/// <summary>The picker's stored key.</summary>
public static class SkillsKeys
{
    /// <summary>The picker has told, at its first opening on this install, that picks last until the game is closed.</summary>
    public const string PicksNoteShown = "SkillPicksNoteShown";

    // A flag: 1 reads true and any other int false, so no stored int is out of range.
    public static readonly StoredKeyTable Table = new StoredKeyTable().WithoutRange(PicksNoteShown);
}
