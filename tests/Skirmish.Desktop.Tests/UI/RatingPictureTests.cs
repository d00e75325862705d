namespace Skirmish.Desktop.Tests.UI;

// Guards the rating prompt in the window: a panel that does not draw over the menu, stars that are missing or
// already lit before the player has chosen, and a frame or rate button that loses its gold.
public class RatingPictureTests
{
    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 150 && g < 215 && b < 90;

    // The unlit star's body.
    private static bool Unlit(byte r, byte g, byte b) => Math.Abs(r - 92) < 8 && Math.Abs(g - 99) < 8 && Math.Abs(b - 117) < 8;

    [SkippableFact]
    public void The_prompt_draws_five_unlit_stars_over_the_menu_inside_its_gold_frame()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "rate-us.png");
        var (exitCode, output) = DesktopProcess.Run(folder.Path, ["--fast", "--lang", "en", "--open", "rate-us", "--screenshot", shot, "--frames", "300"]);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var picture = Picture.Load(shot);

        // 540 × 960: the stars sit in one row across the card, 80 pixels apart.
        for (var star = 0; star < 5; star++)
        {
            var x = 110 + star * 80;
            var unlit = picture.Count(Unlit, x - 30, 390, x + 30, 450);
            Assert.True(unlit > 600, $"star {star + 1} draws unlit ({unlit} pixels)");
            Assert.True(picture.Count(Gold, x - 30, 390, x + 30, 450) < 20, $"star {star + 1} is not lit before a choice");
        }
        var frame = picture.Count(Gold, 30, 240, 510, 720);
        Assert.True(frame > 2000, $"the card's gold frame and title ({frame} pixels)");
    }
}
