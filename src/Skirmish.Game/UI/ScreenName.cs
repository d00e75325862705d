namespace Skirmish.Game.UI;

/// <summary>
/// A screen that can be opened by name once the menu is up (for pictures, tests and measuring). The subsystem that
/// builds the screen declares its name as a public static readonly field and registers how to open it with the
/// <see cref="ScreenRegistry"/>; the command line accepts every declared name.
/// </summary>
/// <param name="CasualOnly">Built only in the casual layout.</param>
public sealed record ScreenName(string Name, bool CasualOnly = false)
{
    public override string ToString() => Name;
}
