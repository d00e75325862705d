namespace Skirmish.Game.Content;

/// <summary>
/// The strings.json keys one subsystem's code names as literals. A subsystem declares its list as a public static
/// readonly field in its own folder; the content check refuses a table that lacks any key of any list.
/// </summary>
public sealed record TextKeyList(params string[] Keys);
