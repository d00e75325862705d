using Skirmish.Game.Command.Cameras;
namespace Skirmish.Desktop.Tests.Hosting;

// Guards what the player sees of the real screens: Chinese loading text drawn as boxes or not at all, and a
// victory screen that never finishes, and an autoplayed victory whose gold is never credited.
public class ScreenShotTests
{
    private static bool Light(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static bool GoldPixel(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    [SkippableFact]
    public void The_loading_screen_draws_its_chinese_text_with_three_different_glyphs()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "loading.png");

        // The loading waits of the code's default (two 10 s phases), so frame-rate swings still land on the screen.
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--content", LongLoading(data.Path), "--lang", "zh", "--screenshot", shot, "--frames", "150");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.DoesNotContain("No font with Chinese glyphs", output);
        var picture = Picture.Load(shot);
        // A few seconds in, the bar has just begun: its blue start on the left, the empty track along it.
        Assert.True(picture.Count((r, g, b) => b > 200 && r < 90, 50, 574, 130, 606) > 300, "the blue start of the loading bar is drawn");
        Assert.True(picture.Count((r, g, b) => r is > 30 and < 60 && b is > 55 and < 85, 140, 574, 480, 606) > 5000, "the bar's track is drawn");

        // "加载中...N%" is centred on y 645 at 42 px per glyph; it starts at its leftmost light column.
        const int top = 622, bottom = 668, glyph = 42;
        var left = Enumerable.Range(0, picture.Width).First(x => picture.Count(Light, x, top, x + 1, bottom) > 0);
        var cells = Enumerable.Range(0, 3).Select(i => Mask(picture, left + i * glyph, top, glyph, bottom - top)).ToArray();
        for (var i = 0; i < 3; i++)
            Assert.True(cells[i].Count(x => x) > 50, $"glyph {i} has ink ({cells[i].Count(x => x)} light pixels)");
        for (var i = 0; i < 3; i++)
            for (var j = i + 1; j < 3; j++)
            {
                var differing = cells[i].Zip(cells[j]).Count(p => p.First != p.Second);
                Assert.True(differing > 100, $"glyphs {i} and {j} differ ({differing} pixels): not a row of identical boxes");
            }
    }

    [SkippableFact]
    public void The_guided_first_battle_draws_its_arrow_over_the_turret_button_at_that_step()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "guide.png");

        // The turret's button is the second of three in the row along the foot; at that step the arrow stands just above it.
        int GoldAboveTurret(string step)
        {
            var (exitCode, output) = DesktopProcess.Run(data.Path, "--fast", "--level", "1", "--guide-step", step, "--lang", "en", "--size", "540x960",
                "--screenshot", shot, "--frames", "400");
            Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
            return Picture.Load(shot).Count(GoldPixel, 235, 705, 305, 795);
        }

        Assert.True(GoldAboveTurret("2") > 600, "the gold arrow points down at the turret button");
        Assert.True(GoldAboveTurret("1") < 50, "at the first step it points at the field instead");
    }

    [SkippableFact]
    public void A_won_battle_shows_a_finished_victory_screen_and_autoplay_claims_its_gold()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "victory.png");

        // The scripted player wins the first battle and presses claim (the first claim is free). The battle's length
        // varies with its random draws, so the run stays on the menu after the claim and leaves a wide margin.
        var played = Path.Combine(data.Path, "played");
        var runs = DesktopProcess.AtOnce(() => DesktopProcess.Run(Path.Combine(data.Path, "won"), "--fast", "--level", "1", "--win", "--screenshot", shot, "--frames", "780"),
            () => DesktopProcess.Run(played, "--fast", "--autoplay", "--collect", "--screenshot", Path.Combine(data.Path, "on.png"), "--frames", "3600"));

        var (exitCode, output) = runs[0];
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var picture = Picture.Load(shot);
        Assert.True(picture.DominantColourShare() < 0.8, "the picture is not one flat colour");
        Assert.True(picture.Count(GoldPixel, 100, 120, 440, 210) > 2500, "the gold VICTORY title is drawn");
        Assert.True(picture.Count(GoldPixel, 60, 200, 480, 400) > 5000, "the cheering face is drawn");
        Assert.True(picture.Count(GoldPixel, 390, 525, 480, 590) > 150, "the counted gold is drawn in gold");
        Assert.True(picture.Count(GoldPixel, 130, 850, 410, 900) > 8000, "the reward multiplier's claim button is open");
        // A run for pictures leaves the stored progress alone: its won battle stores neither level, gold nor region.
        Assert.False(File.Exists(Path.Combine(data.Path, "won", "settings.json")), "the picture's run writes no settings");
        Assert.False(File.Exists(Path.Combine(data.Path, "won", "save.json")), "the picture's run writes no save records");

        (exitCode, output) = runs[1];
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var settings = File.ReadAllText(Path.Combine(played, "settings.json"));
        var coin = System.Text.Json.JsonDocument.Parse(settings).RootElement.GetProperty("Coin").GetProperty("int").GetInt32();
        var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "game-settings.json")));
        var won = shipped.RootElement.GetProperty("goldEarnedOnLevelSuccess").GetInt32();
        Assert.True(coin >= won * 1.5, $"the won battle's gold ({won}), multiplied at least 1.5 times, is stored ({coin}): {settings}");
    }

    [SkippableFact]
    public void A_battle_started_from_the_command_line_shows_the_field_both_sides_and_the_painted_units()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "battle.png");

        var (exitCode, output) = DesktopProcess.Run(data.Path, "--fast", "--level", "1", "--autoplay", "--screenshot", shot, "--frames", "900");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var picture = Picture.Load(shot);
        static bool Blue(byte r, byte g, byte b) => b > 170 && r < 110 && g > 70 && g < 160;
        static bool Red(byte r, byte g, byte b) => r > 170 && g < 90 && b < 90;
        Assert.True(picture.Count(GoldPixel, 240, 110, 360, 155) > 300, "the level title is drawn in the top bar");
        Assert.True(picture.Count(GoldPixel, 25, 737, 75, 787) > 600, "the battle money coin is drawn above the unit row");
        // Both bases stand where the game's battle view of the player's base puts them.
        var level = Rendering.BattleViews.Level("campaign", 1);
        var view = BaseCameraViews.View(level.bases, Rendering.BattleViews.StartingBase(level));
        var screen = new System.Numerics.Vector2(picture.Width, picture.Height);
        var player = Rendering.BattleViews.Box(level, 0, view, screen);
        var opponent = Rendering.BattleViews.Box(level, 1, view, screen);
        var blueBase = picture.Count(Blue, player.X0, player.Y0, player.X1, player.Y1);
        Assert.True(blueBase > Rendering.BattleViews.Area(player) / 4, $"the player's base is blue ({blueBase} pixels in {player})");
        var redBase = picture.Count(Red, opponent.X0, opponent.Y0, opponent.X1, opponent.Y1);
        Assert.True(redBase > Rendering.BattleViews.Area(opponent) / 6, $"the opponent's base is red ({redBase} pixels in {opponent})");
        var units = picture.Count(Blue, 0, opponent.Y1, picture.Width, player.Y0);
        Assert.True(units > 150, $"painted units walk across the field ({units} pixels)");
    }

    [SkippableFact]
    public void The_pause_screen_and_the_loading_screen_read_in_either_language()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        Picture Shot(string language, params string[] args)
        {
            var shot = Path.Combine(data.Path, $"{language}-{args.Length}.png");
            var (exitCode, output) = DesktopProcess.Run(Path.Combine(data.Path, $"{language}-{args.Length}"), ["--lang", language, "--screenshot", shot, .. args]);
            Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
            return Picture.Load(shot);
        }
        static bool Blue(byte r, byte g, byte b) => b > 200 && r < 90;

        var content = LongLoading(data.Path);
        var shots = DesktopProcess.AtOnce(() => Shot("zh", "--fast", "--level", "1", "--pause", "--frames", "500"),
            () => Shot("en", "--fast", "--level", "1", "--pause", "--frames", "500"), () => Shot("en", "--content", content, "--frames", "150"));
        var pauses = shots[..2];
        foreach (var pause in pauses)
        {
            Assert.True(pause.Count(GoldPixel, 150, 160, 390, 215) > 400, "the pause title is drawn in gold");
            Assert.True(pause.Count(Blue, 110, 245, 430, 315) > 15_000, "the resume button is drawn");
            Assert.True(pause.Count(Light, 80, 690, 460, 780) > 300, "the keys are listed");
        }
        var differing = 0;
        for (var y = 160; y < 215; y++)
            for (var x = 150; x < 390; x++)
            {
                var (r0, g0, b0) = pauses[0].Pixel(x, y);
                var (r1, g1, b1) = pauses[1].Pixel(x, y);
                if (GoldPixel(r0, g0, b0) != GoldPixel(r1, g1, b1)) differing++;
            }
        Assert.True(differing > 300, $"the title changes with the language ({differing} pixels differ)");

        // "Loading...N%" in English: the same line, in Latin letters, on the code's default 10 s phases.
        var loading = shots[2];
        Assert.True(loading.Count(Light, 60, 622, 480, 668) > 800, "the loading text is drawn");
    }

    /// <summary>The shipped content with the loading phases of the code's default, so a picture taken a few seconds in lands on the loading screen.</summary>
    private static string LongLoading(string folder) =>
        ShippedContent.CopyWith(Path.Combine(folder, "content"), "game-settings.json", "\"startWaitTime\": 0.25", "\"startWaitTime\": 10");

    private static bool[] Mask(Picture picture, int x0, int y0, int width, int height)
    {
        var mask = new bool[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = picture.Pixel(Math.Min(picture.Width - 1, x0 + x), y0 + y);
                mask[y * width + x] = Light(r, g, b);
            }
        return mask;
    }
}
