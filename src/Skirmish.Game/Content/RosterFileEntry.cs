namespace Skirmish.Game.Content;

/// <summary>roster.json as written: the three families' item lists, starters first.</summary>
public sealed class RosterFileEntry
{
    public List<RosterEntry?>? ranged;
    public List<RosterEntry?>? turret;
    public List<RosterEntry?>? tank;
}
