/*
 * Breaks one thing in a private copy of the shipped content folder, runs the whole content check
 * over that copy and looks for one exact message about missions.json. The theory breaks the file
 * by text replacement; the calendar test edits the parsed JSON, since it drops a whole entry. Both
 * start from the shipped values, so a change to missions.json can call for a change here.
 */
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Content;

// Guards missions.json against entries that would corrupt stored progress or pay nothing: two missions sharing
// one stored id, a tier list the claim would run off, a unit the roster cannot unlock, a calendar short of days.
public sealed class MissionsFileTests
{
    /// <summary>
    /// Each row holds the text to find, its replacement and the message expected. The first row
    /// gives daily[1] the type, repeat rate and amount of daily[0], which is enough for a clash. In
    /// the tier row 50 follows 100, so index 1 is named.
    /// </summary>
    [Theory]
    [InlineData("\"CaptureBases\", \"repeatRate\": \"Daily\", \"title\": \"mission.capture.title\", \"description\": \"mission.capture.target\", \"baseAmount\": 5",
        "\"KillUnit\", \"repeatRate\": \"Daily\", \"title\": \"mission.capture.title\", \"description\": \"mission.capture.target\", \"baseAmount\": 50",
        "missions.json: daily[1]: has the type, base amount and repeat rate of daily[0] (\"KillUnit50Daily\"); the two would share progress and claims")]
    [InlineData("\"amountTiers\": [100, 500, 2000]", "\"amountTiers\": []", "missions.json: achievements[0].amountTiers: an incremental mission needs at least one tier")]
    [InlineData("\"amountTiers\": [100, 500, 2000]", "\"amountTiers\": [100, 50, 2000]", "missions.json: achievements[0].amountTiers[1]: is 50; each tier's target is above the one before")]
    [InlineData("\"mainUnitType\": \"Ranged\", \"subUnitType\": \"Sniper\"", "\"mainUnitType\": \"Ranged\", \"subUnitType\": \"LaserMan\"",
        "missions.json: login[6].subUnitType: LaserTrooper in roster.json does not unlock by reward (unlockWithRewards)")]
    [InlineData("\"rewardType\": \"Gold\", \"rewardAmount\": 150", "\"rewardType\": \"Gems\", \"rewardAmount\": 150",
        "missions.json: daily[0].rewardType: is \"Gems\"; expected one of Gold, AdSkip, Unit")]
    [InlineData("\"title\": \"mission.kill.title\"", "\"title\": \"mission.nope\"", "missions.json: daily[0].title: is \"mission.nope\"; strings.json has no such text")]
    public void A_mission_that_would_share_or_break_stored_state_is_refused_with_one_line(string find, string replace, string line)
    {
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, "missions.json", find, replace);
        Assert.Contains(line, Skirmish.Game.Content.ContentCheck.Run(folder.Path));
    }

    [Fact]
    public void A_calendar_short_of_seven_days_is_refused()
    {
        using var folder = ContentFolder.CopyOfShipped();
        var path = System.IO.Path.Combine(folder.Path, "missions.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(System.IO.File.ReadAllText(path))!;
        // Indexes start at 0, so this drops the seventh day and leaves the 6 entries the message
        // counts.
        root["login"]!.AsArray().RemoveAt(6);
        System.IO.File.WriteAllText(path, root.ToJsonString());
        Assert.Contains("missions.json: login: has 6 entries; the calendar pays one on each of 7 days", Skirmish.Game.Content.ContentCheck.Run(folder.Path));
    }
}
