/*
 * Starts the built executable with different flags and judges it by its exit code, its output and
 * the files it leaves in a temporary data folder. The first test needs a display: it saves a
 * screenshot after a short run and counts pixels of expected colours in fixed rectangles. The
 * others pass bad flags or a damaged content folder and expect a message that names the cause.
 */
namespace Skirmish.Desktop.Tests.Hosting;

// Guards that the real executable opens its window on the intro screen, writes a true screenshot, and refuses bad input with a message.
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_window_opens_on_the_intro_screen_and_screenshots_it_at_its_size()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        // Nothing in this test creates the shots folder, so the program has to make it for the
        // screenshot.
        var shot = Path.Combine(data.Path, "shots", "intro.png");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--screenshot", shot, "--frames", "30");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot written: {output}");
        var picture = Picture.Load(shot);
        // The rectangles below are in pixels of this exact size, so a different window size would
        // move the drawing out from under them.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DominantColourShare() < 0.8, "the picture is not one flat colour");
        // The intro emblem: a blue frame around a red disc in the upper middle, gold title below it.
        Assert.True(picture.Count((r, g, b) => b > 200 && r < 90, 190, 226, 350, 244) > 2000, "the emblem's blue frame is drawn");
        // The box is 40 by 40, 1600 pixels, so 1200 asks for three quarters of it to be red. Right
        // and bottom edges are exclusive.
        Assert.True(picture.Count((r, g, b) => r > 200 && g < 90 && b < 90, 250, 290, 290, 330) > 1200, "the emblem's red disc is drawn");
        Assert.True(picture.Count((r, g, b) => r > 220 && g > 160 && b < 90, 0, 470, 540, 540) > 300, "the gold title is drawn");
        // The box holds 540 × 230 = 124,200 pixels, so about two fifths must be green.
        Assert.True(picture.Count((r, g, b) => g > 120 && r < 110 && b < 100, 0, 730, 540, 960) > 50_000, "the field fills the bottom");
        Assert.True(File.Exists(Path.Combine(data.Path, "skirmish.log")), "the log file is in the data folder");
    }

    [Fact]
    public void Unknown_flags_are_refused_with_a_message()
    {
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--no-such-flag");
        Assert.NotEqual(0, exitCode);
        Assert.Contains("--no-such-flag", output);
    }

    /// <summary>
    /// Zero sits just below the lowest unit count allowed. Both cases expect exit code 2, while
    /// broken content below expects 1.
    /// </summary>
    [Theory]
    [InlineData("--units", "0", "--units must be between 1 and 10000, not 0.")]
    [InlineData("--frames", "-5", "--frames must be a positive number of frames, not -5.")]
    public void Out_of_range_counts_are_refused_with_a_message(string flag, string value, string message)
    {
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.Run(data.Path, flag, value);
        Assert.Equal(2, exitCode);
        Assert.Contains(message, output);
    }

    [Fact]
    public void A_broken_content_file_stops_start_up_with_one_message_naming_file_and_field()
    {
        using var data = new TempFolder();
        var content = Path.Combine(data.Path, "content");
        Directory.CreateDirectory(content);
        // The shipped content beside the executable is copied and only the copy is damaged, so
        // other tests that run the same executable keep valid files.
        var shipped = Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders in place, so the copy has the same layout as the
            // shipped folder.
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Only the first unit's cost is changed, to a value under the minimum of 0, so the message
        // can be checked down to the index and field.
        Skirmish.Tests.Shared.HarmfulContentCases.Apply(content, "units.json", "$[0].cost", "-10");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--content", content);

        Assert.Equal(1, exitCode);
        Assert.Contains("units.json: [0].cost: is -10; expected a whole number from 0 to 10000", output);
    }
}
