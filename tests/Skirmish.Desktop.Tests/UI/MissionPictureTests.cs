namespace Skirmish.Desktop.Tests.UI;

// Guards the mission screen in the window: a tab that does not show as chosen, a login day that does not glow, a
// claimable mission without its claim button, and a login pop-up that does not draw.
public class MissionPictureTests
{
    private static bool Blue(byte r, byte g, byte b) => Math.Abs(r - 56) < 12 && Math.Abs(g - 122) < 12 && b > 225;

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 150 && g < 215 && b < 90;

    private static Picture Shot(string folder, string name, params string[] more)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(data, ["--fast", "--lang", "en", "--screenshot", shot, "--frames", "300", .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    /// <summary>More (or fewer) than <paramref name="limit"/> matching pixels in the box (x0, y0, x1, y1).</summary>
    private static void Expect(Picture picture, Func<byte, byte, byte, bool> test, int[] box, bool more, int limit, string what)
    {
        var count = picture.Count(test, box[0], box[1], box[2], box[3]);
        Assert.True(more ? count > limit : count < limit, $"{what} ({count} pixels, {(more ? "more" : "fewer")} than {limit} expected)");
    }

    [SkippableFact]
    public void The_three_tabs_a_claimable_mission_and_the_login_pop_up_draw()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        var shots = DesktopProcess.AtOnce(() => Shot(folder.Path, "login", "--open", "missions"),
            () => Shot(folder.Path, "daily", "--open", "missions-claimable"),
            () => Shot(folder.Path, "campaign", "--open", "missions-campaign", "--size", "1280x720"),
            () => Shot(folder.Path, "pop-up", "--open", "login"));

        // 540 × 960: the tabs sit at y 160–220, login, daily, campaign from the left.
        var login = shots[0];
        // The screen's ad overlay stands beside the title, clear of the tabs: the whole tab is read.
        Expect(login, Blue, [30, 165, 180, 215], true, 5000, "the login tab is chosen");
        Expect(login, Blue, [195, 165, 345, 215], false, 500, "the daily tab is not");
        Expect(login, Gold, [28, 303, 152, 457], true, 1500, "day 1 glows and shows its coin");
        Expect(login, Blue, [150, 630, 390, 700], true, 10000, "the claim button shows for day 1");

        var daily = shots[1];
        Expect(daily, Blue, [195, 165, 345, 215], true, 5000, "the daily tab is chosen");
        Expect(daily, Blue, [375, 356, 495, 400], true, 3000, "the completed mission offers its claim");
        Expect(daily, Blue, [375, 480, 495, 525], false, 300, "an unfinished one does not");

        var campaign = shots[2];
        // 1280 × 720: the page spans the tab, its tabs at y 200–275 (the canvas at the window's default 125 %).
        Expect(campaign, Blue, [760, 205, 930, 270], true, 2500, "the campaign tab is chosen in a landscape window");
        Expect(campaign, Blue, [459, 124, 573, 162], false, 300, "the login tab is not");

        var popUp = shots[3];
        Expect(popUp, Gold, [60, 200, 480, 650], true, 8000, "the pop-up's frame, title and coin");
        Expect(popUp, Blue, [150, 545, 390, 615], true, 8000, "its claim button");
    }
}
