using System.Globalization;
using System.Text;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Profile;

/// <summary>
/// What a display name may hold: at most <see cref="MaxLength"/> characters of printable text. Control and
/// format characters, line breaks, lone surrogates and unassigned or private code points are refused, since a
/// row shows the name on one line. An empty name is allowed.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 16;

    public static bool Accepts(int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return false;
        return Rune.GetUnicodeCategory(new Rune(codepoint)) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }

    /// <summary>
    /// The name the player's rows and the field show: the typed name, or until the player types one the chosen
    /// language's word for "you" (the stored default reads "你" whatever the language).
    /// </summary>
    public static string Shown(Localization texts) => PlayerPrefKeys.HasPlayerName() ? PlayerPrefKeys.GetPlayerName() : texts[UntouchedKey];

    /// <summary>The string-table key of the untouched default.</summary>
    public const string UntouchedKey = "profile.you";

    /// <summary>The accepted characters of <paramref name="name"/>, cut to the length limit.</summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(name.Length);
        var count = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Accepts(rune.Value)) continue;
            if (count++ == MaxLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
