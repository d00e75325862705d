using System.Text;

namespace Skirmish.Desktop.UI;

/// <summary>
/// What the UI lays text out with: the glyph widths of the font chain as it was last loaded. Never changes once
/// built, so the step thread can measure while the window thread reloads the fonts and swaps in a new one.
/// Each stretch of text is measured in the face that draws it, as <see cref="UIFont.Draw"/> places them.
/// </summary>
public sealed class TextMetrics
{
    private readonly GlyphWidths[] _faces;

    /// <summary>Metrics for a chain of loaded faces, in the order they are tried.</summary>
    public TextMetrics(IEnumerable<GlyphWidths> faces)
    {
        _faces = faces.ToArray();
        if (_faces.Length == 0) throw new ArgumentException("A chain needs at least one face; use the built-in font's metrics instead.", nameof(faces));
    }

    /// <summary>Metrics for raylib's built-in font, which keeps a tenth of the size between glyphs.</summary>
    public TextMetrics(GlyphWidths builtIn)
    {
        _faces = [builtIn];
        isBuiltIn = true;
    }

    public bool isBuiltIn { get; }

    public float Spacing(float fontSize) => isBuiltIn ? fontSize / 10f : 0f;

    /// <summary>Whether some face has a glyph of its own for the code point.</summary>
    public bool Covers(int codepoint) => Array.Exists(_faces, f => f.Covers(codepoint));

    /// <summary>The first face that has the code point; the first face when none has it.</summary>
    public int FaceFor(int codepoint)
    {
        if (isBuiltIn) return 0;
        // Spaces go with the face of their neighbours' usual script: the first one that has them.
        for (var f = 0; f < _faces.Length; f++)
            if (_faces[f].Covers(codepoint)) return f;
        return 0;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        if (isBuiltIn) return _faces[0].Measure(text, fontSize, Spacing(fontSize));
        var width = 0f;
        var face = -1;
        var start = 0;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            var f = FaceFor(rune.Value);
            if (f != face)
            {
                if (face >= 0) width += _faces[face].Measure(text[start..i], fontSize, 0f);
                (face, start) = (f, i);
            }
            i += used;
        }
        return width + _faces[face].Measure(text[start..], fontSize, 0f);
    }
}
