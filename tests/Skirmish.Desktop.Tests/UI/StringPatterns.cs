using System.Text.RegularExpressions;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>
/// Whether a drawn string is one of the string table's texts in a language: an entry, or a template with its
/// "{0}" filled, once numbers and generated names are masked on both sides.
/// </summary>
internal sealed class StringPatterns
{
    private static readonly Regex Number = new(@"[+\-]?\d[\d,.:]*%?", RegexOptions.Compiled);
    private static readonly Regex OnlyFigures = new(@"^[#@\s+\-xX×/:%()$>]*$", RegexOptions.Compiled);

    private readonly Regex _entries;
    private readonly Regex _otherLanguage;
    private readonly HashSet<string> _keys;
    private readonly string[] _names;

    public StringPatterns(StringTable table, Language language, IEnumerable<string> generatedNames)
    {
        var chinese = language == Language.Chinese;
        _keys = table.Keys.ToHashSet();
        _names = generatedNames.Where(n => n.Length > 0).OrderByDescending(n => n.Length).ToArray();
        _entries = Alternation(table.Keys.Select(k => table.Text(k, chinese)));
        _otherLanguage = Alternation(table.Keys.Select(k => table.Text(k, !chinese)));
    }

    /// <summary>Null when the string is a text of the language; else what is wrong with it.</summary>
    public string? Explain(string drawn)
    {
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
            .Select(t => Regex.Escape(Mask(t.Trim().Replace("{0}", "\u0001").Replace("{1}", "\u0001"))).Replace("\u0001", ".+?").Replace(@"\ ", @"\s*"));
        // A prefix or a suffix filled in by a number ("Level " and 3) reads as the entry and a masked number.
        return new Regex($"^\\s*(?:#\\s*)?(?:{string.Join('|', patterns)})(?:\\s*#)?\\s*$", RegexOptions.Compiled | RegexOptions.Singleline);
    }
}
