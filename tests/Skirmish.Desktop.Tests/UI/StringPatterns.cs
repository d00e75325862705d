using System.Text.RegularExpressions;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>
/// Whether a drawn string is one of the string table's texts in a language: an entry, or a template with its
/// placeholders filled (positional "{0}" or named "{level}", as TextTemplates declares them), once numbers and
/// generated names are masked on both sides. English shows no CJK character at all, with one exception.
/// </summary>
internal sealed class StringPatterns
{
    private static readonly Regex Number = new(@"[+\-]?\d[\d,.:]*%?", RegexOptions.Compiled);
    private static readonly Regex Placeholder = new(@"\{\w+\}%?", RegexOptions.Compiled);
    private static readonly Regex Cjk = new(@"[\u2E80-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF\u3000-\u303F]", RegexOptions.Compiled);

    // The language switch names the language it switches to in that language's own script, so the English
    // screen shows "中文" on it; nothing else in English may hold a CJK character.
    public const string ChineseName = "中文";

    private static readonly Regex OnlyFigures = new(@"^[#@\s+\-xX×/:%()$>]*$", RegexOptions.Compiled);

    private readonly Regex _entries;
    private readonly Regex _otherLanguage;
    private readonly HashSet<string> _keys;
    private readonly string[] _names;
    private readonly bool _english;

    public StringPatterns(StringTable table, Language language, IEnumerable<string> generatedNames)
    {
        var chinese = language == Language.Chinese;
        _english = !chinese;
        _keys = table.Keys.ToHashSet();
        _names = generatedNames.Where(n => n.Length > 0).OrderByDescending(n => n.Length).ToArray();
        _entries = Alternation(table.Keys.Select(k => table.Text(k, chinese)));
        _otherLanguage = Alternation(table.Keys.Select(k => table.Text(k, !chinese)));
    }

    /// <summary>Null when the string is a text of the language; else what is wrong with it.</summary>
    public string? Explain(string drawn)
    {
        if (_english && drawn.Trim() != ChineseName && Cjk.IsMatch(drawn)) return "shows CJK characters on an English screen";
        if (Placeholder.IsMatch(drawn)) return "shows an unfilled placeholder";
        var masked = Mask(drawn);
        if (OnlyFigures.IsMatch(masked) || _entries.IsMatch(masked)) return null;
        if (_keys.Contains(drawn.Trim())) return "shows a key name";
        if (_otherLanguage.IsMatch(masked)) return "is the other language's text";
        return "is no text of the string table in this language";
    }

    private string Mask(string s)
    {
        foreach (var name in _names) s = s.Replace(name, "@", StringComparison.Ordinal);
        return Number.Replace(s, "#");
    }

    private Regex Alternation(IEnumerable<string> texts)
    {
        var colours = new List<Color?>();
        var patterns = texts.Select(t => TextLayout.Parse(t, true, colours)).Where(t => t.Trim().Length > 0).Distinct()
            .Select(t => Regex.Escape(Mask(Placeholder.Replace(t.Trim(), "\u0001"))).Replace("\u0001", ".+?").Replace(@"\ ", @"\s*"));
        // A prefix or a suffix filled in by a number ("Level " and 3) reads as the entry and a masked number.
        return new Regex($"^\\s*(?:#\\s*)?(?:{string.Join('|', patterns)})(?:\\s*#)?\\s*$", RegexOptions.Compiled | RegexOptions.Singleline);
    }
}
