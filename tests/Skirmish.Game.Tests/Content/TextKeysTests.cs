using System.Text.RegularExpressions;
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Content;

// Guards that the content check knows every text the code shows: a strings.json without "title" passed the check
// and stopped the game at start-up, because nothing listed the keys the code names. The list is kept true by reading
// the source: a key written in the code and missing from the list fails here, and so does a listed key no code names.
public sealed partial class TextKeysTests
{
    private static readonly string SourceFolder = Path.Combine(RepositoryRoot(), "src");

    [Fact]
    public void The_list_holds_exactly_the_table_keys_the_source_names()
    {
        var table = StringTable.Load(ContentFolder.Shipped).Keys.ToHashSet(StringComparer.Ordinal);
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // A list's file holds only the list, which names every key.
            if (text.Contains("static readonly TextKeyList", StringComparison.Ordinal)) continue;
            foreach (Match m in Literal().Matches(text))
                if (table.Contains(m.Groups[1].Value)) named.TryAdd(m.Groups[1].Value, Path.GetRelativePath(SourceFolder, file));
        }
        var unlisted = named.Where(n => !TextKeys.Used.Contains(n.Key)).Select(n => $"{n.Key} (named in {n.Value})").ToList();
        var stale = TextKeys.Used.Where(k => !named.ContainsKey(k)).ToList();
        Assert.True(unlisted.Count == 0, "keys the code names, missing from every TextKeyList:\n" + string.Join("\n", unlisted));
        Assert.True(stale.Count == 0, "keys in a TextKeyList that no code names (or strings.json lacks):\n" + string.Join("\n", stale));
    }

    [Fact]
    public void A_text_that_is_missing_or_does_not_fill_shows_unfilled_instead_of_throwing()
    {
        using var folder = ContentFolder.CopyOfShipped();
        Skirmish.Tests.Shared.HarmfulContentCases.Apply(folder.Path, "strings.json", "\"en\": \"Claim {0}\"", "\"en\": \"Claim {0}}\"");
        Skirmish.Tests.Shared.HarmfulContentCases.Apply(folder.Path, "strings.json", "\"en\": \"Unlocks on login day {day}\"", "\"en\": \"Unlocks on login day\"");
        var problems = new ContentProblems();
        var texts = new Localization(StringTable.Read(folder.Path, problems)!, Language.English);

        Assert.Equal("Claim {0}}", texts.Format("reward.claim", 120));
        Assert.Equal("Unlocks on login day", texts.Fill("roster.rewardunlock", ("day", 7)));
        Assert.Equal("no.such.key", texts["no.such.key"]);
        Assert.Equal("Claim 120", new Localization(StringTable.Load(ContentFolder.Shipped), Language.English).Format("reward.claim", 120));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skirmish.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("Cannot find the repository root (Skirmish.slnx) above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
