using System.Globalization;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the window's fixed tick: a battle the window plays must be the battle simulate plays under the same seed,
// however often the screen is drawn. A step that follows the frame time, input given to two ticks or none, or a
// rule that reads the wall clock makes the closing hashes differ.
public class WindowTickTests
{
    private const string Seed = "7";

    [SkippableFact]
    public void A_seeded_scripted_battle_ends_with_the_same_hashes_at_30_60_and_no_frame_cap_as_headless()
    {
        DesktopProcess.RequireDisplay();
        using var headlessData = new TempFolder();
        var (code, output) = DesktopProcess.Run(headlessData.Path, "simulate", "--level", "1", "--battles", "1", "--seed", Seed, "--hashes");
        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var headless = lines.Single(l => l.StartsWith("battle 1 end tick ", StringComparison.Ordinal))["battle 1 ".Length..];
        Assert.Matches(@"^end tick \d+ (win|loss) units [0-9a-f]{16} money [0-9a-f]{16} bases [0-9a-f]{16}$", headless);
        Assert.True(lines.Count(l => l.StartsWith("battle 1 tick ", StringComparison.Ordinal)) > 5, output);

        (int Cap, int Code, string Stdout, string Stderr) Window(int cap)
        {
            using var data = new TempFolder();
            var (exit, stdout, stderr) = DesktopProcess.RunSeparately(data.Path, "--fast", "--level", "1", "--autoplay", "--seed", Seed, "--print-hash",
                "--max-fps", cap.ToString(CultureInfo.InvariantCulture));
            return (cap, exit, stdout, stderr);
        }
        var windows = DesktopProcess.AtOnce(() => Window(30), () => Window(60), () => Window(0));

        foreach (var (cap, exit, stdout, stderr) in windows)
        {
            Assert.True(exit == 0, $"--max-fps {cap}: exit {exit}\n{stdout}\n{stderr}");
            var ends = stdout.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("end tick ", StringComparison.Ordinal)).ToList();
            Assert.True(ends.Count == 1, $"--max-fps {cap}: one closing line\n{stdout}");
            Assert.True(headless == ends[0], $"--max-fps {cap}: the window ended with\n{ends[0]}\nheadless with\n{headless}");
        }
    }
}
