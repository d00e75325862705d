using System.Text.RegularExpressions;

namespace Skirmish.Desktop.Tests.Rendering;

// Guards what the window spends on a menu: a scene drawn under a screen that hides all of it, or the main menu's
// map left out along with it.
public class FrameCostTests
{
    private static (int Draws, long Triangles, string Output) Measure(string folder, string open)
    {
        var data = Path.Combine(folder, open);
        Directory.CreateDirectory(data);
        var (exitCode, output) = DesktopProcess.Run(data, "--fast", "--lang", "en", "--open", open, "--frame-stats", "--frames", "300");
        Assert.True(exitCode == 0, $"{open}: exit code {exitCode}: {output}");
        var match = Regex.Match(output, @"^frames \d+ alloc-bytes/frame \d+ gc \d+ draws (\d+) triangles (\d+)$", RegexOptions.Multiline);
        Assert.True(match.Success, $"{open}: the report names the draws: {output}");
        return (int.Parse(match.Groups[1].Value), long.Parse(match.Groups[2].Value), output);
    }

    [SkippableFact]
    public void A_screen_that_hides_the_window_draws_no_scene_under_it_while_the_main_menu_draws_its_map()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var menu = Measure(folder.Path, "main");
        Assert.True(menu.Draws > 0 && menu.Triangles > 0, $"the main menu draws the map: {menu.Output}");
        var upgrades = Measure(folder.Path, "upgrades");
        Assert.True(upgrades.Draws == 0 && upgrades.Triangles == 0, $"the upgrades screen hides the map, which is not drawn: {upgrades.Output}");
    }
}
