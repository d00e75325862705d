using Raylib_cs;
using Skirmish.Engine.Logging;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// The UI's fonts: a chain of font files (say a Latin face, then a Chinese one), each loaded with exactly the
/// code points the texts use (raylib loads only ASCII unless given the list) and reloaded with the union when
/// new ones appear. Each character is drawn by the first face that has it; raylib's built-in font when no file
/// loads. Also the text metrics the engine lays out with, so layout and drawing agree.
/// </summary>
public sealed class UIFont : ITextMeasurer, IDisposable
{
    /// <summary>Glyph size in the atlases; drawing scales from it.</summary>
    public const int BaseSize = 64;

    private const int ProbeCodepoint = 0x4E2D; // 中

    private readonly List<string> _paths;
    private readonly HashSet<int> _codepoints = new();
    private readonly List<FontFace> _faces = new();
    private readonly Dictionary<string, (int Face, string Text)[]> _pieces = new();
    private readonly Dictionary<string, (int Face, string Text)[]>.AlternateLookup<ReadOnlySpan<char>> _piecesOfSpan;
    private bool _warned;

    public UIFont(IEnumerable<string> paths)
    {
        _piecesOfSpan = _pieces.GetAlternateLookup<ReadOnlySpan<char>>();
        _paths = paths.ToList();
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        _codepoints.Add(ProbeCodepoint);
        Reload();
    }

    public bool isBuiltIn => _faces.Count == 0;

    /// <summary>Whether some face has Chinese glyphs.</summary>
    public bool coversChinese => _faces.Exists(f => f.Covers(ProbeCodepoint));

    /// <summary>Adds the text's code points; true when some were new (then <see cref="Reload"/>).</summary>
    public bool Add(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) added = true;
        return added;
    }

    public void Reload()
    {
        Release();
        var codepoints = _codepoints.ToArray();
        foreach (var path in _paths)
        {
            var face = FontFace.Load(path, BaseSize, codepoints);
            if (face is null) Log.Warning($"The font {path} could not be loaded; skipping it.");
            else _faces.Add(face);
        }
        _paths.RemoveAll(p => !_faces.Exists(f => f.path == p));
        if (!_warned && !coversChinese)
        {
            _warned = true;
            Log.Warning($"No font with Chinese glyphs was found ({this}); Chinese text will not be readable. Install fonts-droid-fallback or pass --font FILE.");
        }
    }

    public float Spacing(float fontSize) => isBuiltIn ? fontSize / 10f : 0f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        if (isBuiltIn) return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.ToString(), fontSize, Spacing(fontSize)).X;
        var width = 0f;
        // Layout measures the same texts every frame: only a text not seen before becomes a string.
        if (!_piecesOfSpan.TryGetValue(text, out var pieces)) pieces = Pieces(text.ToString());
        foreach (var (face, piece) in pieces)
            width += Raylib.MeasureTextEx(_faces[face].font, piece, fontSize, 0f).X;
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Draws a run of text, switching faces where its characters need another one.</summary>
    public void Draw(string text, System.Numerics.Vector2 at, float fontSize, Color colour)
    {
        if (isBuiltIn)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, at, fontSize, Spacing(fontSize), colour);
            return;
        }
        var pieces = Pieces(text);
        if (pieces.Length == 1)
        {
            Raylib.DrawTextEx(_faces[pieces[0].Face].font, text, at, fontSize, 0f, colour);
            return;
        }
        foreach (var (face, piece) in pieces)
        {
            Raylib.DrawTextEx(_faces[face].font, piece, at, fontSize, 0f, colour);
            at.X += Raylib.MeasureTextEx(_faces[face].font, piece, fontSize, 0f).X;
        }
    }

    /// <summary>Splits text into stretches drawn by one face each; cached per string until the fonts reload, so drawing allocates nothing.</summary>
    private (int Face, string Text)[] Pieces(string text) => _pieces.TryGetValue(text, out var cached) ? cached : Split(text);

    private (int Face, string Text)[] Split(string text)
    {
        var list = new List<(int Face, int Start, int Length)>();
        var i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(rune.Value);
            if (list.Count > 0 && list[^1].Face == face) list[^1] = list[^1] with { Length = list[^1].Length + rune.Utf16SequenceLength };
            else list.Add((face, i, rune.Utf16SequenceLength));
            i += rune.Utf16SequenceLength;
        }
        if (list.Count == 0) list.Add((0, 0, 0));
        var pieces = list.Select(p => (p.Face, text.Substring(p.Start, p.Length))).ToArray();
        _pieces[text] = pieces;
        return pieces;
    }

    private int FaceFor(int codepoint)
    {
        // Spaces go with the face of their neighbours' usual script: the first one that has them.
        for (var f = 0; f < _faces.Count; f++)
            if (_faces[f].Covers(codepoint)) return f;
        return 0;
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
        _pieces.Clear();
    }

    public override string ToString() => isBuiltIn ? "raylib's built-in font" : string.Join(" + ", _faces.Select(f => f.path));
}
