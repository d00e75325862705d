using Skirmish.Game.Tests.Content;
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Ranking;

// Guards the league names: each is a key of the string table, so the table's head reads in the chosen
// language; a key the table lacks would stop the leaderboard from opening, so the check refuses it.
public sealed class LeaderboardFileTests
{
    [Theory]
    [InlineData("\"name\": \"league.silver\"", "\"name\": \"league.silvr\"", "leaderboard.json: leagues[1].name: is \"league.silvr\"; strings.json has no such text")]
    [InlineData("\"name\": \"league.silver\"", "\"name\": \"\"", "leaderboard.json: leagues[1].name: missing")]
    public void A_league_whose_name_is_no_key_of_the_string_table_is_refused(string find, string replace, string line)
    {
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, "leaderboard.json", find, replace);
        Assert.Contains(line, Skirmish.Game.Content.ContentCheck.Run(folder.Path));
    }
}
