/*
 * Runs the game as a process of its own for a set number of frames, then counts the pixels of
 * chosen colours inside rectangles of the screenshot it saved. Shot does the run and loads the
 * picture, and the colour predicates decide which pixels count. Each rectangle fits only the
 * window size and frame count of its own shot, so changing either means measuring it again.
 */
namespace Skirmish.Desktop.Tests.UI;

// Guards the reward pieces in the window: a victory whose multiplier dial never shows, a zombie victory without its
// timing widget, and a gate that stands in the level file but is not drawn.
public class RewardPictureTests
{
    /// <summary>
    /// The limits on green and blue keep out white text and pale yellow: (230, 180, 50) counts,
    /// (255, 255, 255) does not.
    /// </summary>
    private static bool DialGold(byte r, byte g, byte b) => r > 220 && g > 160 && g < 210 && b < 80;

    private static bool DialBlue(byte r, byte g, byte b) => r < 80 && g > 100 && g < 140 && b > 220;

    private static bool ZoneGreen(byte r, byte g, byte b) => r > 60 && r < 95 && g > 170 && g < 205 && b > 85 && b < 120;

    private static bool ArchBlue(byte r, byte g, byte b) => r < 90 && g > 110 && g < 170 && b > 200;

    /// <summary>
    /// The name gives both the run's data folder and its picture, so two shots in one test need
    /// different names.
    /// </summary>
    private static Picture Shot(string folder, string name, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(Path.Combine(folder, name), ["--fast", "--lang", "en", "--screenshot", shot, .. more]);
        // Checked before loading, so a failed run is reported with its output and not as a missing
        // picture.
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_victory_shows_the_multiplier_dial_and_a_zombie_victory_the_timing_widget_first()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var reward = Shot(folder.Path, "reward", "--level", "1", "--win", "--frames", "780");
        var (gold, blue) = (reward.Count(DialGold, 0, 620, 540, 780), reward.Count(DialBlue, 0, 620, 540, 780));
        Assert.True(gold > 600 && blue > 1500, $"the dial's middle segment ({gold} gold pixels) and its neighbours ({blue} blue) show under the counted rows");

        var widget = Shot(folder.Path, "widget", "--series", "zombie", "--level", "1", "--win", "--frames", "620");
        var green = widget.Count(ZoneGreen, 0, 620, 540, 800);
        Assert.True(green > 1000, $"the timing widget's green middle shows ({green} pixels)");
        // This is the rectangle that must hold over 1500 blue pixels in the first shot; here fewer
        // than 200 may match.
        Assert.True(widget.Count(DialBlue, 0, 620, 540, 780) < 200, "the multiplier waits behind the widget");
    }

    [SkippableFact]
    public void A_level_with_a_gate_draws_its_arch_and_factor_on_the_field()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var field = Shot(folder.Path, "gate", "--level", "4", "--autoplay", "--size", "1280x720", "--frames", "700");
        // Level 4's ×2 gate stands on the left lane, between the player's base and the sandbags.
        var arch = field.Count(ArchBlue, 480, 300, 660, 420);
        Assert.True(arch > 300, $"the gate's blue arch is drawn ({arch} pixels)");
        Assert.True(field.Count(DialGold, 520, 300, 640, 390) > 150, "its factor stands on top in gold");
    }
}
