using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// The picker's screen over the battle: game time stops while it is open. Escape leaves it open, so a pick is
/// never lost to a stray key; it closes with a pick, or with the battle's end.
/// </summary>
public sealed class SkillPickerScreen : ModalScreen
{
    public const string Id = "skills";

    /// <summary>The line of the first opening: picks last until the game is closed.</summary>
    public const string PicksNoteKey = "skills.session";

    public InGameSkillHandler handler = null!;

    /// <summary>The first opening's line, hidden at every later one.</summary>
    public Engine.Core.GameObject picksNote = null!;

    public SkillPickerScreen() => (id, timeScale) = (Id, 0f);

    public override void OnBack() { }

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        handler.PickerHidden();
    }
}
