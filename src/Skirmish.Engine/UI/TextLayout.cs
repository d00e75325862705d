using System.Collections.Frozen;
using System.Text;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// Rich-text parsing and line breaking. Understands the colour tag "&lt;color=#RRGGBB&gt;..&lt;/color&gt;"
/// (also #RRGGBBAA and a few colour names), nested; anything else in angle brackets is shown as written.
/// Lines break at spaces, before and after wide (CJK) characters, and inside a word too long for a line. No line
/// starts with closing punctuation (，。、！？）」 …) or ends with opening punctuation (（「 …): such a character moves
/// to the next line together with its neighbour.
/// </summary>
public static class TextLayout
{
    private static readonly FrozenDictionary<string, Color> Names = new Dictionary<string, Color>
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f), ["blue"] = new Color(0f, 0f, 1f), ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["grey"] = Color.Grey, ["gray"] = Color.Grey,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private const string Closing = "，。、！？；：）」』】》〉〕〗〙〛”’…‥・ー～．，！？：；）］｝｣%)]},.!?;:";
    private const string Opening = "（「『【《〈〔〖〘〚“‘［｛｢([{";

    /// <summary>Closing punctuation, which never starts a line.</summary>
    public static bool IsClosing(char c) => Closing.Contains(c);

    /// <summary>Opening punctuation, which never ends a line.</summary>
    public static bool IsOpening(char c) => Opening.Contains(c);

    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    /// <summary>Strips the colour tags; <paramref name="colors"/> gets each visible character's tag colour (null: none).</summary>
    public static string Parse(string text, bool richText, List<Color?> colors)
    {
        // One entry is added per character kept, so the list ends up exactly as long as the
        // returned string.
        colors.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            for (var i = 0; i < text.Length; i++) colors.Add(null);
            return text;
        }
        var plain = new StringBuilder(text.Length);
        // The innermost open colour wins, and closing it restores the one around it: red around
        // "a", blue around "b", then "c" after blue closes gives "abc" in red, blue, red. A tag
        // left open colours the rest of the text.
        var stack = new Stack<Color>();
        var i2 = 0;
        while (i2 < text.Length)
        {
            if (text[i2] == '<')
            {
                if (TryOpenTag(text, i2, out var colour, out var end))
                {
                    stack.Push(colour);
                    i2 = end;
                    continue;
                }
                // A closing tag with nothing open falls through and is shown as text.
                if (stack.Count > 0 && string.CompareOrdinal(text, i2, "</color>", 0, 8) == 0)
                {
                    stack.Pop();
                    i2 += 8;
                    continue;
                }
            }
            plain.Append(text[i2]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i2++;
        }
        return plain.ToString();
    }

    /// <summary>
    /// Breaks <paramref name="plain"/> into lines as [start, end) ranges; no wrapping when the width is not positive.
    /// False when some line had to be cut where no break is allowed (inside a word, or beside punctuation).
    /// </summary>
    public static bool BreakLines(string plain, float fontSize, float maxWidth, ITextMeasurer measurer, List<(int Start, int End)> lines)
    {
        lines.Clear();
        var whole = true;
        var paragraphStart = 0;
        while (true)
        {
            var newline = plain.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? plain.Length : newline;
            whole &= BreakParagraph(plain, paragraphStart, paragraphEnd, fontSize, maxWidth, measurer, lines);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
        return whole;
    }

    /// <summary>Whether a line may break before index <paramref name="i"/> of a CJK stretch (spaces are breaks of their own).</summary>
    private static bool MayBreakBefore(string s, int i) =>
        (IsWide(s[i]) || IsWide(s[i - 1])) && s[i] != ' ' && !IsClosing(s[i]) && !IsOpening(s[i - 1]);

    private static bool BreakParagraph(string s, int start, int end, float size, float maxWidth, ITextMeasurer m, List<(int, int)> lines)
    {
        if (maxWidth <= 0f)
        {
            lines.Add((start, end));
            return true;
        }
        var whole = true;
        var lineStart = start;
        var lastBreak = -1;
        var i = start;
        while (i < end)
        {
            var c = s[i];
            if (i > lineStart && MayBreakBefore(s, i)) lastBreak = i;
            if (c != ' ' && i > lineStart && m.MeasureWidth(s.AsSpan(lineStart, i + 1 - lineStart), size) > maxWidth)
            {
                var cut = lastBreak > lineStart ? lastBreak : ForcedCut(s, lineStart, i, end);
                if (lastBreak <= lineStart) whole = false;
                lines.Add((lineStart, TrimEnd(s, lineStart, cut)));
                if (cut >= end) return whole;
                lineStart = cut;
                while (lineStart < end && s[lineStart] == ' ') lineStart++;
                lastBreak = -1;
                i = lineStart;
                continue;
            }
            if (c == ' ') lastBreak = i + 1;
            i++;
        }
        lines.Add((lineStart, TrimEnd(s, lineStart, end)));
        return whole;
    }

    // A cut with no break allowed: step back past punctuation that may not start or end a line; where that would
    // empty the line, the closing punctuation hangs past the width instead.
    private static int ForcedCut(string s, int lineStart, int at, int end)
    {
        var cut = at;
        while (cut - 1 > lineStart && (IsClosing(s[cut]) || IsOpening(s[cut - 1]))) cut--;
        if (!IsClosing(s[cut]) && !IsOpening(s[cut - 1])) return cut;
        cut = at;
        while (cut < end && IsClosing(s[cut])) cut++;
        return cut;
    }

    private static int TrimEnd(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end;
    }

    private static bool TryOpenTag(string text, int at, out Color colour, out int end)
    {
        colour = default;
        end = at;
        const string open = "<color=";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0) return false;
        var close = text.IndexOf('>', at + open.Length);
        if (close < 0) return false;
        var value = text.Substring(at + open.Length, close - at - open.Length).Trim('"');
        // A failed hex parse falls through to the names, where no key starts with '#', so the tag
        // is rejected and shown as written.
        if (!(value.StartsWith('#') && Color.TryParseHex(value, out colour)) && !Names.TryGetValue(value, out colour)) return false;
        end = close + 1;
        return true;
    }
}
