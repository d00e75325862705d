namespace Skirmish.Desktop.Tests.UI;

// Guards a battle in a landscape window: the field framed for portrait in a central column with sky in the bands
// either side (about 4 % of those bands showed land at 1280 × 720, none at 2560 × 1080).
public class WideBattlePictureTests
{
    // The camera's backdrop, seen bare or through the shade of the bar along the bottom.
    private static bool Backdrop(byte r, byte g, byte b) => Near(r, g, b, 140, 179, 217) || Near(r, g, b, 43, 56, 71);

    private static bool Near(byte r, byte g, byte b, int r0, int g0, int b0) => Math.Abs(r - r0) <= 6 && Math.Abs(g - g0) <= 6 && Math.Abs(b - b0) <= 6;

    [SkippableTheory]
    [InlineData(1280, 720, "en")]
    [InlineData(1920, 1080, "zh")]
    [InlineData(2560, 1080, "en")]
    public void The_outer_bands_of_a_wide_battle_show_the_battlefield_not_the_backdrop(int width, int height, string language)
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "battle.png");
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--fast", "--level", "9", "--autoplay", "--capture", "--frames", "400",
            "--size", $"{width}x{height}", "--lang", language, "--screenshot", shot);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        var band = (int)(width * 0.15);
        var backdrop = picture.Count(Backdrop, 0, 0, band, height) + picture.Count(Backdrop, width - band, 0, width, height);
        var share = 1.0 - (double)backdrop / (2 * band * height);
        Assert.True(share >= 0.6, $"at {width}x{height} {share:P0} of the outer 15 % bands show the battlefield");
    }
}
