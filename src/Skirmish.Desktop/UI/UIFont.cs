using Raylib_cs;
using Skirmish.Engine.Logging;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// The UI's fonts: a chain of font files (say a Latin face, then a Chinese one), each loaded with exactly the
/// code points the texts use (raylib loads only ASCII unless given the list) and reloaded with the union when
/// new ones appear. Each character is drawn by the first face that has it; raylib's built-in font when no file
/// loads. Also the text metrics the engine lays out with, so layout and drawing agree. Layout measures on the
/// step thread, so measuring reads only <see cref="TextMetrics"/> copied from the faces when they load; loading,
/// drawing and the piece cache belong to the window thread.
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
    private TextMetrics _metrics = null!;
    private bool _warned;

    public UIFont(IEnumerable<string> paths)
    {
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
        // Whole, in one write: a measurement under way keeps the metrics it started with.
        Volatile.Write(ref _metrics, isBuiltIn ? new TextMetrics(GlyphWidths.Of(Raylib.GetFontDefault())) : new TextMetrics(_faces.Select(f => f.widths)));
        if (!_warned && !coversChinese)
        {
            _warned = true;
            Log.Warning($"No font with Chinese glyphs was found ({this}); Chinese text will not be readable. Install fonts-droid-fallback or pass --font FILE.");
        }
    }

    public float Spacing(float fontSize) => _metrics.Spacing(fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Volatile.Read(ref _metrics).MeasureWidth(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>From the faces as last loaded: a character typed this frame is loaded before the step asks (<see cref="DesktopUI.CollectInput"/>).</summary>
    public bool CanDraw(int codepoint) => Volatile.Read(ref _metrics).Covers(codepoint);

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
            at.X += _faces[face].widths.Measure(piece, fontSize, 0f);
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
            var face = _metrics.FaceFor(rune.Value);
            if (list.Count > 0 && list[^1].Face == face) list[^1] = list[^1] with { Length = list[^1].Length + rune.Utf16SequenceLength };
            else list.Add((face, i, rune.Utf16SequenceLength));
            i += rune.Utf16SequenceLength;
        }
        if (list.Count == 0) list.Add((0, 0, 0));
        var pieces = list.Select(p => (p.Face, text.Substring(p.Start, p.Length))).ToArray();
        _pieces[text] = pieces;
        return pieces;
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
