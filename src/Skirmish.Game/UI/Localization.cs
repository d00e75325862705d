using System.Globalization;
using Skirmish.Engine.Logging;
using Skirmish.Game.Content;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>
/// The language the player reads and the texts in it. The first choice follows the system (Chinese locales read
/// Chinese, others English) unless the command line names one; a choice made in the game is stored and wins
/// from then on.
/// </summary>
public sealed class Localization(StringTable table, Language language)
{
    public StringTable table { get; } = table;

    public Language language { get; private set; } = language;

    /// <summary>Raised after the language changed; every shown text refreshes on it.</summary>
    public event Action? OnLanguageChanged;

    /// <summary>
    /// The text of <paramref name="key"/>. The content check refuses a table without a key the game shows, so a
    /// missing one is a fault of the build: the key is shown instead, with a logged line, rather than a crash.
    /// </summary>
    public string this[string key]
    {
        get
        {
            if (table.TryText(key, language == Language.Chinese, out var text)) return text;
            Log.Error($"{StringTable.FileName} has no text \"{key}\"; the key is shown instead.");
            return key;
        }
    }

    /// <summary>
    /// The template of <paramref name="key"/> filled with the figures the game applies (see <see cref="TextTemplates"/>);
    /// a template that does not fill shows unfilled, with a logged line.
    /// </summary>
    public string Fill(string key, params (string Name, object Value)[] values)
    {
        var text = this[key];
        try
        {
            return TextTemplates.Fill(text, values);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{StringTable.FileName}: {key}: {e.Message} It is shown unfilled.");
            return text;
        }
    }

    /// <summary>The template of <paramref name="key"/> filled by position ({0} …); one that does not fill shows unfilled, with a logged line.</summary>
    public string Format(string key, params object[] values)
    {
        var text = this[key];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            Log.Error($"{StringTable.FileName}: {key}: \"{text}\" does not fill with {values.Length} value(s); it is shown unfilled.");
            return text;
        }
    }

    public void SetLanguage(Language chosen)
    {
        PlayerPrefKeys.SetLanguage(Code(chosen));
        if (chosen == language) return;
        language = chosen;
        OnLanguageChanged?.Invoke();
    }

    public void Toggle() => SetLanguage(language == Language.Chinese ? Language.English : Language.Chinese);

    /// <summary>"zh" or "en", as the command line and the stored choice write it.</summary>
    public static string Code(Language language) => language == Language.Chinese ? "zh" : "en";

    public static Language? Parse(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "zh" => Language.Chinese,
        "en" => Language.English,
        _ => null,
    };

    /// <summary>The command line's choice, else the stored one, else the system's (a locale name such as "zh_CN.UTF-8").</summary>
    public static Language Choose(Language? requested, string systemLocale) =>
        requested ?? Parse(PlayerPrefKeys.GetLanguage())
        ?? (systemLocale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English);

    /// <summary>
    /// The system's locale name. The game runs without culture data, so the culture reads invariant: the locale
    /// variables say what the user chose (on Linux and macOS), else the culture's name.
    /// </summary>
    public static string SystemLocale()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) return value;
        return CultureInfo.CurrentUICulture.Name;
    }
}
