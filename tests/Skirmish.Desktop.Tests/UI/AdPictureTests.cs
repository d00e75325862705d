namespace Skirmish.Desktop.Tests.UI;

// Guards what the local ad service puts in the window: a rewarded video that never shows or never counts down,
// a special-forces drop that does not follow its video, and a banner or overlay asked for but not drawn.
public class AdPictureTests
{
    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    /// <returns>The last frame and the run's analytics file.</returns>
    private static (Picture Picture, string Analytics) Shot(string folder, string name, int frames)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Path.Combine(folder, name);
        var (exitCode, output) = DesktopProcess.Run(data,
            ["--fast", "--lang", "en", "--level", "2", "--special-forces", "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        var analytics = Path.Combine(data, "analytics.jsonl");
        return (Picture.Load(shot), File.Exists(analytics) ? File.ReadAllText(analytics) : "");
    }

    [SkippableFact]
    public void The_video_counts_down_over_the_battle_and_the_drop_lands_after_it_under_the_banner_and_overlay()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        // The video starts about 6.5 s in and runs 15 s; the second picture is taken 3 s after it ends.
        var (video, videoEvents) = Shot(folder.Path, "video", 700);
        var (drop, dropEvents) = Shot(folder.Path, "drop", 1500);

        // The progress bar under the countdown (reference y 1540 of 1920) is partly gold.
        var bar = video.Count(Gold, 55, 762, 485, 778);
        var track = 430 * 16;
        Assert.True(bar > track / 10 && bar < track * 9 / 10, $"the video's bar is part way ({bar} of {track} pixels gold)");
        Assert.True(video.DominantColourShare() > 0.5, "the video fills the window");
        Assert.DoesNotContain("SpecialForcesRewardedClaimed", videoEvents);

        Assert.Contains("SpecialForcesRewardedClaimed", dropEvents);
        // The unit row's blue buttons along the bottom show again once the video is closed.
        static bool Blue(byte r, byte g, byte b) => b > 200 && r < 120;
        Assert.True(video.Count(Blue, 0, 780, 540, 960) < 100, "the video covers the unit row");
        Assert.True(drop.Count(Blue, 0, 780, 540, 960) > 1000, "back on the battlefield once the video is closed");
        var banner = drop.Count(Gold, 140, 0, 400, 42);
        Assert.True(banner > 200, $"the banner is drawn at the top ({banner} gold pixels)");
        // The battle screen's slot: the right end of the money counter's strip, reference x 850–1050, 341–451 up from the bottom.
        var overlayTag = drop.Count(Gold, 428, 734, 480, 762);
        Assert.True(overlayTag > 150, $"the battle screen's overlay is drawn in its slot beside the money counter ({overlayTag} gold pixels of its tag)");
        Assert.True(drop.Count(Gold, 50, 140, 170, 200) < 50, "nothing gold is left where the overlay stood over the field before");
    }
}
