using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>One font file loaded at the atlas size with a list of code points, and the widths of what it really has.</summary>
public sealed class FontFace : IDisposable
{
    private FontFace(string path, Font font)
    {
        this.path = path;
        this.font = font;
        widths = GlyphWidths.Of(font);
    }

    public string path { get; }
    public Font font { get; }

    /// <summary>The glyph widths, readable on any thread and after the font is unloaded.</summary>
    public GlyphWidths widths { get; }

    // A code point the file lacks resolves to the fallback glyph, or loads with no advance.
    public bool Covers(int codepoint) => widths.Covers(codepoint);

    /// <summary>Loads the file with the code points; null when it is not a font raylib can read.</summary>
    public static FontFace? Load(string path, int size, int[] codepoints)
    {
        // The drawing library trusts a font's table offsets; a file that is no font never reaches it.
        if (FontFile.Problem(path) is not null) return null;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        // A file that is no font loads as raylib's built-in font, which is valid but is not this file.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(path, font);
    }

    /// <summary>
    /// Why the file cannot draw <paramref name="texts"/>: it is no font raylib reads, or it lacks some of their
    /// characters (the first few are named); null when it draws them all.
    /// </summary>
    public static string? Check(string path, IEnumerable<string> texts)
    {
        var needed = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value > 32).Select(r => r.Value).Distinct().Order().ToArray();
        using var face = Load(path, UIFont.BaseSize, needed.Length == 0 ? [(int)'A'] : needed);
        if (face is null) return "is not a font that can be loaded";
        var missing = needed.Where(c => !face.Covers(c)).ToList();
        if (missing.Count == 0) return null;
        var sample = string.Concat(missing.Take(8).Select(char.ConvertFromUtf32));
        return $"lacks {missing.Count} of the {needed.Length} characters the texts use (such as \"{sample}\")";
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
