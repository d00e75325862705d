namespace Skirmish.Desktop.Tests.UI;

// Guards what the menu shell shows in the window: a tab that opens nothing or leaves the highlight behind, a
// settings screen whose switches do not show their state, a conquest line that never reaches the screen, and a
// language switch that changes nothing drawn.
public class MenuPictureTests
{
    private const int Frames = 420;

    private static bool Near(byte r, byte g, byte b, (int R, int G, int B) c, int tolerance = 14) =>
        Math.Abs(r - c.R) <= tolerance && Math.Abs(g - c.G) <= tolerance && Math.Abs(b - c.B) <= tolerance;

    private static readonly (int, int, int) Blue = (56, 122, 242), Grey = (115, 122, 138), Highlight = (56, 66, 87), Card = (41, 48, 66);

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    private static Picture Menu(string folder, string name, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(Path.Combine(folder, name), ["--fast", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void Each_tab_opens_its_panel_with_the_highlight_under_its_tab()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var tabs = new[] { ("roster", 10), ("missions", 270) };
        var shots = DesktopProcess.AtOnce([() => Menu(folder.Path, "main", "--lang", "en", "--frames", $"{Frames}"),
            .. tabs.Select(t => (Func<Picture>)(() => Menu(folder.Path, t.Item1, "--lang", "en", "--frames", $"{Frames}", "--open", t.Item1)))]);
        var main = shots[0];
        Assert.True(main.Count((r, g, b) => Near(r, g, b, Blue), 150, 520, 390, 590) > 5000, "the start button shows on the main menu");
        Assert.True(main.Count((r, g, b) => Near(r, g, b, Highlight, 8), 140, 935, 250, 950) > 1000, "the highlight sits under the home tab");

        // Tabs left to right: roster, home, missions, ranking; the chosen one is 150 px wide, the others 130.
        foreach (var ((tab, x0), picture) in tabs.Zip(shots.Skip(1)))
        {
            // The roster's page of cards; the missions tab's login page with its day cells.
            var cards = picture.Count((r, g, b) => Near(r, g, b, Card, 6) || Near(r, g, b, Highlight, 6), 30, 230, 510, 690);
            Assert.True(cards > 80000, $"{tab}: its page fills the panel ({cards} pixels)");
            Assert.True(picture.Count((r, g, b) => Gold(r, g, b), 150, 90, 390, 140) > 200, $"{tab}: its title is drawn");
            Assert.True(picture.Count((r, g, b) => Near(r, g, b, Highlight, 8), x0, 935, x0 + 110, 950) > 1000, $"{tab}: the highlight moved under its tab");
            Assert.True(picture.Count((r, g, b) => Near(r, g, b, Highlight, 8), 170, 935, 250, 950) < 100, $"{tab}: the home tab is no longer highlighted");
        }

        // The main menu's equipped chips sit between the title band and the map, one per family.
        foreach (var x0 in new[] { 12, 187, 362 })
            Assert.True(main.Count((r, g, b) => Near(r, g, b, Highlight, 6), x0, 245, x0 + 160, 305) > 3000, $"an equipped chip at x {x0}");
    }

    [SkippableFact]
    public void The_settings_show_every_switch_in_its_state_in_both_languages_and_window_shapes()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var en = Menu(folder.Path, "settings-en", "--lang", "en", "--frames", $"{Frames}", "--open", "settings");
        // Vibration and sound on (blue, knob right), full screen off (grey, knob left); the card of eight rows from y 55.
        Assert.True(en.Count((r, g, b) => Near(r, g, b, Blue), 360, 180, 410, 210) > 1000, "the vibration switch shows on");
        Assert.True(en.Count((r, g, b) => Near(r, g, b, Blue), 360, 250, 410, 280) > 1000, "the sound switch shows on");
        Assert.True(en.Count((r, g, b) => Near(r, g, b, Grey), 410, 390, 460, 420) > 800, "the full-screen switch shows off");
        Assert.True(en.Count((r, g, b) => Gold(r, g, b), 170, 85, 370, 135) > 500, "the title is drawn");

        var zh = Menu(folder.Path, "settings-zh", "--lang", "zh", "--frames", $"{Frames}", "--open", "settings");
        var changed = 0;
        for (var y = 85; y < 135; y++)
            for (var x = 170; x < 370; x++)
                if (Gold(en.Pixel(x, y).R, en.Pixel(x, y).G, en.Pixel(x, y).B) != Gold(zh.Pixel(x, y).R, zh.Pixel(x, y).G, zh.Pixel(x, y).B)) changed++;
        Assert.True(changed > 300, $"the title reads differently in Chinese ({changed} pixels differ)");

        var wide = Menu(folder.Path, "settings-wide", "--lang", "en", "--frames", $"{Frames}", "--open", "settings", "--size", "1280x720");
        // At the window's default UI scale, 125 %: the card fitted to the height, its title 68 px down.
        Assert.True(wide.Count((r, g, b) => Near(r, g, b, Blue), 710, 120, 750, 150) > 600, "the switches show in a landscape window");
        Assert.True(wide.Count((r, g, b) => Gold(r, g, b), 540, 48, 740, 88) > 400, "the title shows in a landscape window");
    }

    [SkippableFact]
    public void A_conquest_line_shows_over_the_map()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var picture = Menu(folder.Path, "conquered", "--lang", "en", "--frames", "240", "--open", "conquered");
        Assert.True(picture.Count((r, g, b) => Gold(r, g, b), 40, 320, 500, 440) > 2000, "the conquest line is drawn");
        Assert.True(picture.Count((r, g, b) => Near(r, g, b, Blue), 150, 640, 390, 690) < 500, "the main menu is faded behind it");
    }
}
