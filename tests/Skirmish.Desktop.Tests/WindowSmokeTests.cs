/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output and
 * the files it leaves in a temporary data folder.
 */
namespace Skirmish.Desktop.Tests;

// Guards that the real executable opens its window, draws a scene and writes a true screenshot.
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_window_draws_the_scene_into_a_screenshot_of_its_size()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        // The test does not create the shots folder, so the run has to.
        var shot = Path.Combine(data.Path, "shots", "demo.png");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--screenshot", shot, "--frames", "30");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot written: {output}");
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A window that opened but drew nothing would still give a picture of the right size, so
        // the colours are checked too.
        Assert.True(picture.DominantColourShare() < 0.8, "the picture is not one flat colour");
        Assert.True(picture.Count((r, g, b) => b > 150 && r < 120) > 500, "blue units are drawn");
        Assert.True(File.Exists(Path.Combine(data.Path, "skirmish.log")), "the log file is in the data folder");
    }

    [Fact]
    public void Unknown_flags_are_refused_with_a_message()
    {
        // No display is required here: the refusal has to work without one.
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--no-such-flag");
        Assert.NotEqual(0, exitCode);
        Assert.Contains("--no-such-flag", output);
    }
}
