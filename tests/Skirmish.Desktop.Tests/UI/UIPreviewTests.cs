namespace Skirmish.Desktop.Tests.UI;

// Guards that the window draws the UI canvas with real Chinese glyphs (raylib loads ASCII only unless given
// the code points, and a Latin-only font draws the same fallback box for every Chinese character).
public class UIPreviewTests
{
    // "加载中" on the gallery: canvas (120, 1680) top-left at 120 units per glyph; half that in a 540 × 960 window.
    private const int Left = 60, Top = 120, Glyph = 60, Bottom = 200;

    private static bool Gold(byte r, byte g, byte b) => r > 180 && g > 130 && b < 120;

    [SkippableFact]
    public void The_gallery_draws_three_different_chinese_glyphs_and_its_latin_texts()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "gallery.png");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "ui-preview", "--screenshot", shot, "--frames", "10");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.DoesNotContain("No font with Chinese glyphs", output);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        var cells = Enumerable.Range(0, 3).Select(i => Mask(picture, Left + i * Glyph)).ToArray();
        for (var i = 0; i < 3; i++)
            Assert.True(cells[i].Count(x => x) > 120, $"glyph {i} has ink ({cells[i].Count(x => x)} gold pixels)");
        for (var i = 0; i < 3; i++)
            for (var j = i + 1; j < 3; j++)
            {
                var differing = cells[i].Zip(cells[j]).Count(p => p.First != p.Second);
                Assert.True(differing > 100, $"glyphs {i} and {j} differ ({differing} pixels): not a row of identical boxes");
            }

        // Latin on the blue button ("Play") comes from the other face of the font chain.
        Assert.True(picture.Count((r, g, b) => r > 230 && g > 230 && b > 230, 45, 283, 185, 347) > 80, "the button caption is drawn");
        Assert.True(picture.Count((r, g, b) => r > 50 && r < 80 && g > 110 && g < 135 && b > 205, 45, 283, 185, 347) > 3000, "the blue button is drawn");
    }

    [SkippableFact]
    public void A_missing_font_file_is_named_in_a_warning_and_the_system_fonts_still_draw()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var missing = Path.Combine(data.Path, "no-such-font.ttf");
        var shot = Path.Combine(data.Path, "gallery.png");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "ui-preview", "--font", missing, "--screenshot", shot, "--frames", "3");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.Contains($"The font file {missing} (--font) does not exist", output);
        Assert.True(File.Exists(shot), output);
    }

    private static bool[] Mask(Picture picture, int x0)
    {
        var mask = new bool[Glyph * (Bottom - Top)];
        for (var y = Top; y < Bottom; y++)
            for (var x = x0; x < x0 + Glyph; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                mask[(y - Top) * Glyph + x - x0] = Gold(r, g, b);
            }
        return mask;
    }
}
