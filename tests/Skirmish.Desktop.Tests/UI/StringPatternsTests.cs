/*
 * Loads a small string table from a temporary folder and compares what StringPatterns.Explain says
 * of a drawn string with the expected verdict, where null means the string is accepted.
 */
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

// Guards the screen walk's reading of drawn strings: a filled template must read as its entry whatever its
// placeholders are called, and an English screen must not pass a Chinese word for an entry.
public class StringPatternsTests
{
    /// <summary>
    /// Covers named and positional placeholders, one followed by a percent sign, and an entry whose
    /// English text is Chinese.
    /// </summary>
    private const string Table = """
        {
          "roster.levelunlock": { "zh": "第 {level} 关卡解锁", "en": "Level {level} to unlock" },
          "skill.cost": { "zh": "部署费用降低{percent}%。", "en": "Deploying units costs {percent}% less." },
          "menu.conquered": { "zh": "{0}已征服", "en": "{0} conquered" },
          "menu.language": { "zh": "English", "en": "中文" },
          "menu.start": { "zh": "开始", "en": "Start" }
        }
        """;

    /// <summary>
    /// "Level 16 to unlock" is masked to "Level # to unlock", and the entry's {level} becomes a
    /// wildcard that takes the "#". "3%" is masked whole, as {percent}% is replaced whole. The CJK
    /// check comes before the table lookup, so "开始" in English is reported for its characters, not
    /// as the other language's text.
    /// </summary>
    [Theory]
    [InlineData("en", "Level 16 to unlock", null)]
    [InlineData("zh", "第 5 关卡解锁", null)]
    [InlineData("en", "Deploying units costs 3% less.", null)]
    [InlineData("zh", "部署费用降低12%。", null)]
    [InlineData("en", "Green Coast conquered", null)]
    [InlineData("en", "中文", null)]
    [InlineData("en", "开始", "shows CJK characters on an English screen")]
    [InlineData("en", "Start 你", "shows CJK characters on an English screen")]
    [InlineData("zh", "Start", "is the other language's text")]
    [InlineData("en", "menu.start", "shows a key name")]
    [InlineData("en", "Level {level} to unlock", "shows an unfilled placeholder")]
    [InlineData("en", "Costs less", "is no text of the string table in this language")]
    public void A_drawn_string_reads_as_an_entry_or_a_filled_template_of_its_language(string language, string drawn, string? expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, StringTable.FileName), Table);
        // With no generated names passed, only numbers are masked, and "Green Coast" has to match
        // through the {0} wildcard.
        var patterns = new StringPatterns(StringTable.Load(folder.Path), Localization.Parse(language)!.Value, []);
        Assert.Equal(expected, patterns.Explain(drawn));
    }
}
