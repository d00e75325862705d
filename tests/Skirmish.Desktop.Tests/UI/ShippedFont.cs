using Skirmish.Desktop.UI;
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>The font chain the window uses, loaded with every character the string table and the generated names use.</summary>
internal static class ShippedFont
{
    public static UIFont Load(GameContent content)
    {
        var (paths, _) = FontLocator.Locate(null);
        var font = new UIFont(paths);
        foreach (var text in content.Strings.AllTexts.Concat(GeneratedNames(content, Language.Chinese)).Concat(GeneratedNames(content, Language.English))) font.Add(text);
        font.Add("0123456789+-%×x/:,.");
        font.Reload();
        return font;
    }

    /// <summary>The leaderboard's generated opponent names in <paramref name="language"/>.</summary>
    public static IEnumerable<string> GeneratedNames(GameContent content, Language language)
    {
        var parts = language == Language.Chinese ? content.Leaderboard.zh : content.Leaderboard.en;
        return parts.first.SelectMany(a => parts.second.Select(b => a + parts.joiner + b));
    }
}
