namespace Skirmish.Desktop.Tests.UI;

// Guards what the ranking screens show in a 540 × 960 window: the player's raised row cut at the table's edge
// mid-climb, the promotion without its gold frame or with the table's close button showing, and a profile whose
// name field or preview row stays empty.
public class RankingPictureTests
{
    private static bool PlayerBlue(byte r, byte g, byte b) => r is > 35 and < 70 && g is > 85 and < 120 && b > 185;

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    private static bool Light(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static Picture Shot(string folder, string panel, int frames)
    {
        var shot = Path.Combine(folder, panel + ".png");
        var (exitCode, output) = DesktopProcess.Run(Path.Combine(folder, panel),
            ["--fast", "--size", "540x960", "--lang", "en", "--open", panel, "--frames", frames.ToString(), "--screenshot", shot]);
        Assert.True(exitCode == 0, $"{panel}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    /// <summary>The leftmost and rightmost columns holding many of the player row's blue pixels, between the two lines.</summary>
    private static (int Left, int Right) Band(Picture picture, int y0, int y1)
    {
        var columns = Enumerable.Range(0, picture.Width).Where(x => picture.Count(PlayerBlue, x, y0, x + 1, y1) >= 20).ToList();
        Assert.True(columns.Count > 0, "the player's row is drawn in its blue");
        return (columns.Min(), columns.Max());
    }

    [SkippableFact]
    public void Mid_climb_the_raised_player_row_is_whole_and_shows_its_score()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var picture = Shot(folder.Path, "climb", 300);
        var (left, right) = Band(picture, 200, 700);
        // Rows at rest are 430 px wide; raised by 1.175 the player's is about 505 px, within the 520 px table.
        Assert.True(right - left > 470, $"the player's row is raised mid-climb ({left}..{right})");
        Assert.True(left > 12 && right < picture.Width - 12, $"the raised row ends before the table's edge ({left}..{right})");
        var score = picture.Count(Gold, right - 90, 200, right - 5, 700);
        Assert.True(score > 60, $"the score is drawn whole at the row's right end ({score} gold pixels)");
    }

    [SkippableFact]
    public void A_climb_to_first_place_ends_in_the_promotion_over_the_table_without_its_close_button()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var picture = Shot(folder.Path, "league-up", 500);
        var frame = picture.Count(Gold, 40, 230, 48, 730);
        Assert.True(frame > 300, $"the promotion has its gold frame ({frame} pixels)");
        var title = picture.Count(Gold, 150, 270, 390, 320);
        Assert.True(title > 300, $"the promotion's title is drawn ({title} pixels)");
        var names = picture.Count(Light, 280, 530, 460, 560);
        Assert.True(names > 100, $"the new league is named ({names} pixels)");
        // The close button belongs to a table opened from the menu or a finished climb, not to one ending in a promotion.
        // Only the shaded card lies there: the button would show as a lighter square.
        var close = picture.Count((r, g, b) => r + g + b > 90, 440, 80, 510, 150);
        Assert.True(close < 200, $"no close button shows above the promotion ({close} pixels)");
    }

    [SkippableFact]
    public void The_profile_shows_the_default_name_in_its_field_and_on_the_preview_row()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var picture = Shot(folder.Path, "profile", 400);
        var (left, right) = Band(picture, 150, 230);
        Assert.True(right - left > 400, $"the preview row spans the card ({left}..{right})");
        var previewName = picture.Count(Light, 250, 175, 290, 205);
        Assert.True(previewName > 15, $"the preview row shows the name ({previewName} pixels)");
        var fieldName = picture.Count(Light, 70, 475, 120, 515);
        Assert.True(fieldName > 15, $"the name field shows the name ({fieldName} pixels)");
        var hint = picture.Count((r, g, b) => r > 110 && g > 110 && b > 110, 60, 550, 480, 600);
        Assert.True(hint > 100, $"the field's hint is drawn under it ({hint} pixels)");
    }
}
