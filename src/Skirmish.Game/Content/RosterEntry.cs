/*
 * Texts and levels stay nullable so that RosterFile can report an absent one by its path;
 * levelToUnlock and videoAdCount fall back to their initial values.
 */
namespace Skirmish.Game.Content;

/// <summary>One item of roster.json as written.</summary>
public sealed class RosterEntry
{
    public string? id;
    public string? name;
    public string? description;
    public string? subType;
    public bool isForSale;
    public bool unlockWithRewards;
    [ValueRange(1, 100000)] public int levelToUnlock = 1;
    [ValueRange(1, 100)] public int videoAdCount = 3;
    public List<RosterLevelEntry?>? levels;
}
