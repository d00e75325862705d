using Raylib_cs;
using Skirmish.Desktop.UI;

namespace Skirmish.Desktop.Tests.UI;

// Guards that the widths the UI lays text out with, copied from the fonts so that the step thread measures
// without calling raylib, are the widths raylib itself gives: a wrong fallback glyph, face or scaling rule moves
// centred texts and breaks wrapped lines in the wrong place.
[Collection("Window in process")]
public class UIFontTests
{
    private const int Latin = 0, Chinese = 1;

    // Each text as the stretches the font chain draws it in, the Latin face tried first.
    private static readonly (int Face, string Piece)[][] Chained =
    [
        [(Latin, "Enemies defeated")],
        [(Latin, "Gold earned: 204!")],
        [(Chinese, "胜利")],
        [(Chinese, "第"), (Latin, " 3 "), (Chinese, "关")],
        [(Chinese, "金币"), (Latin, " x2")],
    ];

    // Layout can meet a text before the window has loaded its glyphs: raylib then measures '?' in the first face.
    private const string NotLoaded = "新";

    // The built-in font keeps a tenth of the size between glyphs, counted on the line with the most of them.
    private static readonly string[] BuiltIn = ["Play", "Two lines\nthe second one is longer", "胜利"];

    private static readonly float[] Sizes = [18f, 27.5f, 64f];

    [SkippableFact]
    public void Measured_widths_equal_raylibs_for_latin_chinese_mixed_and_unloaded_texts()
    {
        DesktopProcess.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, nameof(UIFontTests));
        try
        {
            var (paths, _) = FontLocator.Locate(null);
            Assert.True(paths.Count >= 2, $"a Latin and a Chinese font are installed (found: {string.Join(", ", paths)})");
            var texts = Chained.Select(pieces => string.Concat(pieces.Select(p => p.Piece))).ToArray();
            using var font = new UIFont(paths);
            foreach (var text in texts) font.Add(text);
            font.Reload();
            using var builtIn = new UIFont([]);

            // The same files loaded apart, with the same code points, are what drawing measures with.
            var codepoints = Enumerable.Range(32, 95).Append(0x4E2D).Concat(texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)).Distinct().ToArray();
            var faces = paths.Take(2).Select(p => Raylib.LoadFontEx(p, UIFont.BaseSize, codepoints, codepoints.Length)).ToArray();
            try
            {
                foreach (var size in Sizes)
                {
                    for (var i = 0; i < texts.Length; i++)
                        AssertWidth(texts[i], size, font, Chained[i].Sum(p => Raylib.MeasureTextEx(faces[p.Face], p.Piece, size, 0f).X));
                    AssertWidth(NotLoaded, size, font, Raylib.MeasureTextEx(faces[Latin], NotLoaded, size, 0f).X);
                    foreach (var text in BuiltIn)
                        AssertWidth(text, size, builtIn, Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X);
                }
            }
            finally
            {
                foreach (var face in faces) Raylib.UnloadFont(face);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AssertWidth(string text, float size, UIFont font, float raylib)
    {
        var measured = font.MeasureWidth(text, size);
        Assert.True(MathF.Abs(measured - raylib) <= 1e-3f, $"\"{text}\" at {size} in {font}: measured {measured}, raylib {raylib}");
    }
}
