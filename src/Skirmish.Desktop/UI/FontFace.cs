using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>One font file loaded at the atlas size with a list of code points, and which of them it really has.</summary>
public sealed class FontFace : IDisposable
{
    private readonly HashSet<int> _covered = new();

    private FontFace(string path, Font font)
    {
        this.path = path;
        this.font = font;
    }

    public string path { get; }
    public Font font { get; }

    public bool Covers(int codepoint) => _covered.Contains(codepoint);

    /// <summary>Loads the file with the code points; null when it is not a font raylib can read.</summary>
    public static FontFace? Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new FontFace(path, font);
        foreach (var c in codepoints)
        {
            // A code point the file lacks resolves to the fallback glyph, or loads with no advance.
            var glyph = Raylib.GetGlyphInfo(font, c);
            if (glyph.Value == c && glyph.AdvanceX > 0) face._covered.Add(c);
        }
        return face;
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
