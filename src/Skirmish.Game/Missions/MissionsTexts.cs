/*
 * Holds the text keys under the login, mission and missions prefixes in one shared, read-only
 * field.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Missions;

public static class MissionsTexts
{
    /// <summary>
    /// Plain strings: the compiler cannot catch a misspelt or missing key.
    /// </summary>
    public static readonly TextKeyList Keys = new(
        "login.cell.day", "login.ready.claim", "login.ready.text", "login.ready.title",
        "mission.done",
        "missions.claim", "missions.claimed", "missions.countdown", "missions.daily.reset", "missions.login.all", "missions.login.hint", "missions.login.next",
        "missions.tab.campaign", "missions.tab.daily", "missions.tab.login");
}
