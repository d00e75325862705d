using System.Collections.Frozen;
using System.Text;
using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// One loaded font's glyph widths, copied into managed memory on the window thread so that text can be measured
/// on the step thread with no raylib call. <see cref="Measure"/> adds up exactly what raylib 5.5's MeasureTextEx
/// does, so layout and drawing agree to the last bit.
/// </summary>
public sealed class GlyphWidths
{
    private const int FallbackCodepoint = '?';

    private readonly FrozenDictionary<int, (float Width, bool Covered)> _glyphs;
    private readonly float _fallback;
    private readonly int _baseSize;

    private GlyphWidths(FrozenDictionary<int, (float Width, bool Covered)> glyphs, float fallback, int baseSize)
    {
        _glyphs = glyphs;
        _fallback = fallback;
        _baseSize = baseSize;
    }

    /// <summary>Copies the widths out of a loaded font; call on the thread that owns the window.</summary>
    public static unsafe GlyphWidths Of(Font font)
    {
        var glyphs = new Dictionary<int, (float Width, bool Covered)>(font.GlyphCount);
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // raylib looks a code point up by its first glyph, and a missing one by the last '?' (else glyph 0).
            glyphs.TryAdd(glyph.Value, (WidthOf(font, i), glyph.AdvanceX > 0));
            if (glyph.Value == FallbackCodepoint) fallback = i;
        }
        return new GlyphWidths(glyphs.ToFrozenDictionary(), font.GlyphCount == 0 ? 0f : WidthOf(font, fallback), Math.Max(1, font.BaseSize));
    }

    // The advance, or the atlas box when the advance is 0 (every glyph of the built-in font).
    private static unsafe float WidthOf(Font font, int glyph) =>
        font.Glyphs[glyph].AdvanceX > 0 ? font.Glyphs[glyph].AdvanceX : font.Recs[glyph].Width + font.Glyphs[glyph].OffsetX;

    /// <summary>Whether the font really has the code point (a glyph of its own with an advance).</summary>
    public bool Covers(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) && glyph.Covered;

    /// <summary>
    /// The width of <paramref name="text"/> as MeasureTextEx gives it: the widest line's advances scaled from the
    /// atlas size, plus <paramref name="spacing"/> between the glyphs of the line with the most of them.
    /// </summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        if (text.IsEmpty || text[0] == '\0') return 0f;
        var scale = fontSize / _baseSize;
        float line = 0f, widest = 0f;
        int glyphs = 0, most = 0;
        // The text reaches raylib as UTF-8 up to its first NUL, with each unpaired surrogate as U+FFFD.
        for (var i = 0; i < text.Length && text[i] != '\0';)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += used;
            glyphs++;
            if (rune.Value == '\n')
            {
                if (widest < line) widest = line;
                line = 0f;
                glyphs = 0;
            }
            else line += Width(rune.Value);
            if (most < glyphs) most = glyphs;
        }
        if (widest < line) widest = line;
        return widest * scale + (most - 1) * spacing;
    }

    private float Width(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) ? glyph.Width : _fallback;
}
