/*
 * Runs the real game in the casual layout, saves a screenshot and counts pixels of a given colour
 * inside fixed boxes. Each test first requires a display, then calls Shot for each picture; the
 * colour predicates decide which pixels count. The boxes are x0, y0, x1, y1 in window pixels, so
 * they hold only for the 540 × 960 size that Shot passes.
 */
namespace Skirmish.Desktop.Tests.UI;

// Guards what the casual layout shows in a 540 × 960 window: a status bar missing a purse or hidden behind the
// title band, a roulette spin that lights no tile or several, and a result without its values.
public class CasualPictureTests
{
    private static bool EnergyGreen(byte r, byte g, byte b) => r is > 80 and < 140 && g > 190 && b is > 70 and < 140;

    private static bool GemBlue(byte r, byte g, byte b) => r is > 60 and < 130 && g is > 170 and < 230 && b > 220;

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    /// <summary>
    /// The name keeps runs apart: it gives each launch its own data folder and its own picture
    /// beside that folder, so use a different one for each shot in a test.
    /// </summary>
    private static Picture Shot(string folder, string name, int frames, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(Path.Combine(folder, name),
            ["--fast", "--size", "540x960", "--lang", "en", "--layout", "casual", "--frames", frames.ToString(), "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_casual_menu_shows_its_status_bar_with_energy_and_gems_above_the_title_band()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var picture = Shot(folder.Path, "menu", 300);
        var energy = picture.Count(EnergyGreen, 100, 78, 215, 128);
        Assert.True(energy > 150, $"the energy purse shows its icon, amount and button ({energy} green pixels)");
        // The three purse boxes share rows 78–128 and meet edge to edge at x 215 and 330, so no
        // pixel counts for two purses.
        var gems = picture.Count(GemBlue, 330, 78, 445, 128);
        Assert.True(gems > 150, $"the gem purse shows its icon, amount and button ({gems} blue pixels)");
        var star = picture.Count(Gold, 215, 78, 330, 128);
        Assert.True(star > 100, $"the casual gold purse shows its star ({star} gold pixels)");
        var title = picture.Count(Gold, 150, 160, 390, 240);
        Assert.True(title > 500, $"the title band's level line is clear of the bar ({title} gold pixels)");
    }

    [SkippableFact]
    public void Mid_spin_the_roulette_lights_exactly_one_tile_and_its_result_shows_the_old_and_new_value()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var spin = Shot(folder.Path, "spin", 180, "--open", "roulette");
        int[] tileLeft = [52, 202, 352];
        // Each strip is 148 px wide and tiles are 150 px apart (44–192, 194–342, 344–492), so one
        // tile's highlight is not counted for its neighbour.
        var lit = tileLeft.Select(x => spin.Count(Gold, x - 8, 330, x + 140, 340)).ToArray();
        Assert.True(lit.Count(n => n > 60) == 1, $"one tile carries the highlight mid-spin (gold pixels along each tile's top: {string.Join(", ", lit)})");

        var result = Shot(folder.Path, "result", 520, "--open", "roulette");
        var frame = result.Count(Gold, 40, 300, 48, 700);
        Assert.True(frame > 300, $"the result card has its gold frame ({frame} pixels)");
        var newValue = result.Count(Gold, 320, 575, 420, 625);
        Assert.True(newValue > 150, $"the new value is drawn in gold ({newValue} pixels)");
        // Near-equal channels mean grey, and the red range shuts out white and dark pixels: (150,
        // 155, 170) counts, (255, 255, 255) does not.
        var oldValue = result.Count((r, g, b) => r is > 110 and < 200 && Math.Abs(r - g) < 20 && Math.Abs(g - b) < 25, 120, 575, 220, 625);
        Assert.True(oldValue > 80, $"the old value is drawn in grey ({oldValue} pixels)");
    }
}
