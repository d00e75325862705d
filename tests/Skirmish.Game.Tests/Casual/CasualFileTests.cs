using Skirmish.Game.Content;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Casual;

// Guards casual.json: a tab without a status-bar row, a stat listed twice or unknown, a maximum below the start,
// a picture or a text key that does not exist would each break the layout at run time instead of at the check.
public class CasualFileTests
{
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        // text replaced, replacement, path named, words in the problem
        { "\"tab\": \"Mission\"", "\"tab\": \"Shop\"", "statusBar[3].tab", "Shop" },
        { "\"tab\": \"Mission\"", "\"tab\": \"MainMenu\"", "statusBar", "no row for Mission" },
        { "\"type\": \"Damage\"", "\"type\": \"Health\"", "upgrades[1].type", "already listed" },
        { "\"maxValue\": 12", "\"maxValue\": -1", "upgrades[2].maxValue", "at least startValue" },
        { "\"icon\": \"heart\"", "\"icon\": \"skull\"", "upgrades[0].icon", "skull" },
        { "\"name\": \"casual.stat.health\"", "\"name\": \"casual.nope\"", "upgrades[0].name", "not a key" },
        { "\"prefix\": \"+\", \"postfix\": \"%\",\n      \"startValue\": 0, \"increaseRate\": 2, \"maxValue\": 20, \"icon\": \"heart\"", "\"prefix\": \"++\", \"postfix\": \"%\",\n      \"startValue\": 0, \"increaseRate\": 2, \"maxValue\": 20, \"icon\": \"heart\"", "upgrades[0].prefix", "one character" },
        { "\"energyMax\": 20", "\"energyMax\": 0", "energyMax", "expected" },
        { "{ \"oldState\": \"Intro\", \"newState\": \"Menu\" }", "{ \"oldState\": \"Intro\", \"newState\": \"Lobby\" }", "fadeTransitions[0].newState", "Lobby" },
        { "{ \"oldState\": \"FinishSuccess\", \"newState\": \"Menu\" }", "{ \"oldState\": \"Intro\", \"newState\": \"Menu\" }", "fadeTransitions[1]", "already listed at fadeTransitions[0]" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_casual_file_is_refused_with_a_line_that_names_the_field(string text, string replacement, string path, string words)
    {
        using var folder = ContentFolder.CopyOfShipped();
        var shipped = folder.Read(Skirmish.Game.Casual.CasualFile.FileName);
        Assert.Contains(text, shipped);
        folder.Write(Skirmish.Game.Casual.CasualFile.FileName, shipped.Replace(text, replacement));

        var (content, problems) = GameContent.Read(folder.Path);

        Assert.Null(content);
        Assert.Contains(problems, p => p.File == Skirmish.Game.Casual.CasualFile.FileName && p.Path == path && p.Problem.Contains(words, StringComparison.Ordinal));
    }
}
