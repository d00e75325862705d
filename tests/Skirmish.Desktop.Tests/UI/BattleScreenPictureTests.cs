namespace Skirmish.Desktop.Tests.UI;

// Guards what the battle screen shows in the window: a caption stuck on one level whatever is played, a series
// that shows another series' number, and a capture that passes without a notice on screen.
public class BattleScreenPictureTests
{
    // The caption "Level N" in a 1280 × 720 window, above the bar of bases held.
    private const int CaptionX0 = 560, CaptionY0 = 80, CaptionX1 = 760, CaptionY1 = 116;

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    private static bool Light(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static Picture Battle(string folder, string name, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Path.Combine(folder, name);
        var (exitCode, output) = DesktopProcess.Run(data, ["--fast", "--autoplay", "--size", "1280x720", "--lang", "en", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    private static bool[] Caption(Picture picture)
    {
        var mask = new List<bool>();
        for (var y = CaptionY0; y < CaptionY1; y++)
            for (var x = CaptionX0; x < CaptionX1; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                mask.Add(Gold(r, g, b));
            }
        return mask.ToArray();
    }

    private static int Differing(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);

    [SkippableFact]
    public void The_caption_shows_the_number_of_the_level_played_in_every_series()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var battles = new (string Name, string[] Args)[]
        {
            ("campaign-1", ["--level", "1"]), ("campaign-9", ["--level", "9"]),
            ("zombie-2", ["--level", "2", "--series", "zombie"]), ("ancient-2", ["--level", "2", "--series", "ancient"]),
        };
        var shots = DesktopProcess.AtOnce(battles.Select(b => (Func<bool[]>)(() => Caption(Battle(folder.Path, b.Name, [.. b.Args, "--frames", "600"])))).ToArray());
        var captions = battles.Select((b, i) => (b.Name, Caption: shots[i])).ToDictionary(c => c.Name, c => c.Caption);

        foreach (var (name, caption) in captions)
            Assert.True(caption.Count(x => x) > 150, $"{name}: the caption is drawn in gold ({caption.Count(x => x)} pixels)");
        var nine = Differing(captions["campaign-9"], captions["campaign-1"]);
        Assert.True(nine > 40, $"level 9 is not captioned as level 1 ({nine} pixels differ)");
        // Each series shows the number played in it (2), not its stored counter (1) nor a fixed caption.
        var two = Differing(captions["zombie-2"], captions["campaign-1"]);
        Assert.True(two > 40, $"the zombie series' level 2 is not captioned as level 1 ({two} pixels differ)");
        var same = Differing(captions["ancient-2"], captions["zombie-2"]);
        Assert.True(same < 20, $"the ancient-war series' level 2 reads as the zombie series' level 2 ({same} pixels differ)");
    }

    [SkippableFact]
    public void A_capture_puts_a_base_taken_notice_under_the_top_bar()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var both = DesktopProcess.AtOnce(() => Battle(folder.Path, "plain", "--level", "9", "--frames", "410"),
            () => Battle(folder.Path, "captured", "--level", "9", "--capture", "--frames", "410"));
        var (plain, captured) = (both[0], both[1]);

        // The notice: a shaded box with a blue rim and light words, centred under the top bar.
        static bool Rim(byte r, byte g, byte b) => b > 200 && r < 110 && g > 90 && g < 160;
        var words = captured.Count(Light, 540, 170, 740, 205);
        var rim = captured.Count(Rim, 515, 155, 765, 220);
        Assert.True(words > 150, $"the notice's words are drawn ({words} light pixels)");
        Assert.True(rim > 300, $"the notice has the taker's blue rim ({rim} pixels)");
        Assert.True(plain.Count(Light, 540, 170, 740, 205) < words / 3, "without a capture there is no notice");
    }
}
