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
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(path, font);
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
