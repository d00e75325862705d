namespace Skirmish.Desktop.Tests.UI;

// Guards the skill picker in the window: a picker that opens without its cards or title, and picks that leave
// the battle screen's icon rows locked.
public class SkillPickerPictureTests
{
    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    private static bool Blue(byte r, byte g, byte b) => b > 200 && r < 90;

    private static Picture Battle(string folder, string name, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(Path.Combine(folder, name), ["--fast", "--level", "4", "--lang", "en", "--frames", "600", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_picker_shows_its_title_and_three_cards_and_picks_fill_the_icon_rows()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var shots = DesktopProcess.AtOnce(() => Battle(folder.Path, "open", "--skills", "0"),
            () => Battle(folder.Path, "picked", "--skills", "6", "--autoplay"), () => Battle(folder.Path, "none", "--autoplay"));
        var (open, picked, none) = (shots[0], shots[1], shots[2]);

        var title = open.Count(Gold, 60, 205, 480, 265);
        Assert.True(title > 400, $"the title is drawn in gold ({title} pixels)");
        // Each card has a frame in its kind's colour: gold for a hero, blue for a skill.
        for (var card = 0; card < 3; card++)
        {
            var (y0, y1) = (300 + card * 177, 300 + card * 177 + 160);
            var frame = open.Count(Gold, 16, y0, 40, y1) + open.Count(Blue, 16, y0, 40, y1);
            Assert.True(frame > 150, $"card {card + 1} has its frame ({frame} pixels)");
        }

        // The rows between the banner and the top bar (y 53–93 at 540 × 960): a blue frame per skill slot filled, a gold one per hero.
        var filled = picked.Count(Blue, 70, 50, 470, 96) + picked.Count(Gold, 70, 50, 470, 96);
        var locked = none.Count(Blue, 70, 50, 470, 96) + none.Count(Gold, 70, 50, 470, 96);
        Assert.True(filled > locked + 1500, $"picks fill the icon rows ({filled} coloured pixels, {locked} with none)");
    }
}
