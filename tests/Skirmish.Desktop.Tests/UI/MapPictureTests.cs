namespace Skirmish.Desktop.Tests.UI;

// Guards the chapter map in the window: a menu that shows no map or ignores the stored conquest, a start
// whose presentation never flies to the region of the battle, and a won region that turns at once instead of
// growing the player's colour over the opponent's.
public class MapPictureTests
{
    private static bool LandRed(byte r, byte g, byte b) => r > 180 && g < 100 && b < 100;

    private static bool LandBlue(byte r, byte g, byte b) => r < 110 && g > 90 && g < 170 && b > 190;

    private static bool NextRegion(byte r, byte g, byte b) => r > 100 && r < 160 && g < 60 && b < 60;

    // Level 5 with the first four regions conquered.
    private static string Seeded(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "Level": { "int": 5 }, "Language": { "string": "en" } }""");
        File.WriteAllText(Path.Combine(folder, "save.json"),
            """{ "Map1SaveDataisConquered": { "type": "list<bool>", "value": [true, true, true, true, false, false, false, false, false, false] } }""");
        // The leaderboard's climb after a win lasts a random while; without it the menu is back at a known frame.
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), """{ "isLeaderboardActive": false }""");
        return folder;
    }

    private static Picture Shot(string folder, string name, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(Seeded(Path.Combine(folder, name)), ["--fast", "--lang", "en", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_menu_shows_the_conquered_regions_in_blue_the_rest_in_red_and_the_presentation_closes_in_on_the_next()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var menu = Shot(folder.Path, "menu", "--frames", "300");
        var (blue, red) = (menu.Count(LandBlue, 0, 250, 540, 620), menu.Count(LandRed, 0, 250, 540, 620));
        Assert.True(blue > 8000, $"the four conquered regions show in the player's colour ({blue} pixels)");
        Assert.True(red > blue, $"the six others in the opponent's ({red} pixels against {blue})");
        Assert.True(menu.Count(NextRegion) > 2000, "the next region is darker");

        // 1.3 s after the scripted tap the camera is over the next region, which fills the window.
        var flight = Shot(folder.Path, "flight", "--autoplay", "--frames", "260");
        var next = flight.Count(NextRegion);
        Assert.True(next > 540 * 960 / 4, $"the camera has flown in on the next region ({next} pixels)");
        Assert.True(flight.Count(LandBlue, 0, 0, 540, 800) > 300, "the player's squad stands on it");
    }

    [SkippableFact]
    public void After_a_win_the_player_s_colour_grows_over_the_region_from_its_middle()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        // Region 5, left of the middle: the battle is won at once and the menu is back; 0.4 s into the dissolve.
        var (x0, y0, x1, y1) = (60, 425, 158, 512);

        var half = Shot(folder.Path, "dissolve", "--autowin", "--frames", "610");
        var (grown, old) = (half.Count(LandBlue, x0, y0, x1, y1), half.Count(NextRegion, x0, y0, x1, y1));
        Assert.True(grown > 1500 && old > 1500, $"half-way, the new colour ({grown} pixels) stands inside the old ({old} pixels)");
        Assert.True(half.Count(LandBlue, 80, 440, 150, 500) > grown / 2, "the new colour grows from the region's middle");

        var done = Shot(folder.Path, "conquered", "--autowin", "--frames", "700");
        Assert.True(done.Count(NextRegion, x0, y0, x1, y1) < 200, "a second later the region is the player's");
    }

    [SkippableFact]
    public void In_a_landscape_window_the_chapter_fills_most_of_the_height()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var menu = Shot(folder.Path, "landscape", "--frames", "300", "--size", "1280x720");
        bool Land(byte r, byte g, byte b) => LandRed(r, g, b) || LandBlue(r, g, b) || NextRegion(r, g, b);
        // The menu's title stands over the land's far edge, so measure from the first row of land to the last.
        var rows = Enumerable.Range(0, menu.Height).Where(y => menu.Count(Land, 0, y, menu.Width, y + 1) > 20).ToList();
        var span = rows.Count == 0 ? 0 : rows[^1] - rows[0];
        Assert.True(span > menu.Height * 3 / 4, $"land from row {rows.FirstOrDefault()} to {rows.LastOrDefault()} of {menu.Height}");
    }
}
