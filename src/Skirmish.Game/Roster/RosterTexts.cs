/*
 * Gathers the roster's text keys into one static list. UnitInventoryItem looks up keys such as
 * roster.level and roster.levelunlock as plain strings of the same spelling, so renaming a key
 * means changing both places.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Roster;

/// <summary>The strings.json keys the roster's code names.</summary>
public static class RosterTexts
{
    public static readonly TextKeyList Keys = new(
        "roster.close", "roster.continue", "roster.equip", "roster.equipped", "roster.level", "roster.levelunlock", "roster.max", "roster.ranged",
        "roster.rewardunlock", "roster.stat.attackspeed", "roster.stat.damage", "roster.stat.health", "roster.stat.movespeed", "roster.stat.range",
        "roster.stat.spawncost", "roster.tank", "roster.title", "roster.turret", "roster.unlocked.text", "roster.unlocked.title",
        "roster.unlockvideo", "roster.upgrade", "roster.video", "roster.view"
    );
}
