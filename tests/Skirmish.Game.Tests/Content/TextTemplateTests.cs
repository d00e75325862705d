using System.Text.RegularExpressions;
using Skirmish.Game.Content;

namespace Skirmish.Game.Tests.Content;

// Guards that no text states a figure of its own: a number written into strings.json drifts from the value the
// game applies (the skill cards once promised twice their effect), so figures are placeholders the game fills,
// and a column that lacks one, or holds one the game never fills, is refused by the content check.
public sealed partial class TextTemplateTests
{
    // Texts whose digits are not figures of the content or the code, each with why.
    private static readonly Dictionary<string, string> DigitsAllowed = new()
    {
        ["keys.list"] = "names keys: 1–9 and F11 are on the keyboard",
        ["keys.all"] = "names keys: 1–9, F1 and F11 are on the keyboard",
    };

    [Fact]
    public void Every_shipped_text_holding_a_digit_is_a_template_or_allowed()
    {
        var content = GameContent.Load(ContentFolder.Shipped);
        var missions = content.Missions.Daily.missions.Concat(content.Missions.Achievements.missions).Concat(content.Missions.Login.missions);
        var declared = TextTemplates.Declared(content.Skills, missions);
        var offenders = new List<string>();
        foreach (var key in content.Strings.Keys.Where(k => !DigitsAllowed.ContainsKey(k)))
            foreach (var chinese in new[] { true, false })
            {
                var text = content.Strings.Text(key, chinese);
                foreach (var name in declared.GetValueOrDefault(key, [])) text = text.Replace("{" + name + "}", "", StringComparison.Ordinal);
                if (Digit().IsMatch(text)) offenders.Add($"{key}.{(chinese ? "zh" : "en")}: \"{content.Strings.Text(key, chinese)}\"");
            }
        Assert.True(offenders.Count == 0, "texts stating a figure of their own:\n" + string.Join("\n", offenders));
        Assert.All(DigitsAllowed.Keys, k => Assert.Contains(k, content.Strings.Keys));
    }

    // File, text to find, its replacement, the line the check must give.
    [Theory]
    [InlineData("strings.json", "\"en\": \"A sniper hero ({strength}% strength)", "\"en\": \"A sniper hero (150% strength)",
        "strings.json: hero.eagle.text.en: lacks the placeholder {strength}; the game fills {strength} here")]
    [InlineData("strings.json", "\"en\": \"Tanks deal {percent}% more damage.\"", "\"en\": \"Tanks deal {strength}% more damage.\"",
        "strings.json: skill.shells.text.en: has the unknown placeholder {strength}; the game fills {percent} here")]
    [InlineData("strings.json", "\"zh\": \"击败{amount}个单位\"", "\"zh\": \"击败50个单位\"",
        "strings.json: mission.kill.target.zh: lacks the placeholder {amount}; the game fills {amount} here")]
    [InlineData("strings.json", "\"en\": \"Unlocks on login day {day}\"", "\"en\": \"Unlocks on login day 7\"",
        "strings.json: roster.rewardunlock.en: lacks the placeholder {day}; the game fills {day} here")]
    [InlineData("strings.json", "\"en\": \"Day {0}\"", "\"en\": \"Day {day}\"",
        "strings.json: login.cell.day.en: has the unknown placeholder {day}; the game fills {0} here")]
    [InlineData("strings.json", "\"en\": \"Reach Europe\"", "\"en\": \"Reach {amount} Europe\"",
        "strings.json: mission.europe.target.en: has the unknown placeholder {amount}; the game fills nothing here")]
    [InlineData("skills.json", "\"description\": \"skill.shells.text\"", "\"description\": \"skill.shells.name\"",
        "strings.json: skill.shells.name.zh: lacks the placeholder {percent}; the game fills {percent} here")]
    public void A_column_with_a_missing_or_unknown_placeholder_is_refused_naming_file_key_and_placeholder(string file, string find, string replace, string line)
    {
        using var folder = ContentFolder.CopyOfShipped();
        Skirmish.Tests.Shared.HarmfulContentCases.Apply(folder.Path, file, find, replace);
        var lines = ContentCheck.Run(folder.Path);
        Assert.Contains(line, lines);
        Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));
    }

    [Fact]
    public void A_fixed_template_the_table_lacks_is_named()
    {
        using var folder = ContentFolder.CopyOfShipped();
        Skirmish.Tests.Shared.HarmfulContentCases.Apply(folder.Path, "strings.json", "\"profile.name.hint\":", "\"profile.name.tip\":");
        Assert.Contains("strings.json: profile.name.hint: missing; the game fills it with {length}", ContentCheck.Run(folder.Path));
    }

    [GeneratedRegex(@"\d")]
    private static partial Regex Digit();
}
