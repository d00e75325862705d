/*
 * Runs the game on autoplay once per series, level and window size, then checks the screenshot
 * against boxes computed from the level data. BattleSafeArea gives the free band, BaseCameraViews
 * the starting view and the bases it frames, and BattleViews projects each of those bases through
 * that view. A base passes when its box lies inside the band and holds enough of its owner's
 * colour.
 */
using System.Numerics;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.Rendering;

// Guards the framing as the window draws it, per series and in both window shapes: a base the battle view
// frames that is missing from the picture, hidden under the top bar or the unit row, or drawn in the wrong colour.
public sealed class BattleFramingPictureTests
{
    private static bool Blue(byte r, byte g, byte b) => b > 170 && r < 110 && g > 70 && g < 160;

    private static bool Red(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;

    [SkippableTheory]
    [InlineData("campaign", 10, 540, 960)]
    [InlineData("campaign", 10, 1280, 720)]
    [InlineData("zombie", 3, 540, 960)]
    [InlineData("ancient", 4, 1280, 720)]
    public void The_battle_view_shows_every_base_it_frames_in_its_owners_colour_inside_the_free_band(string series, int number, int width, int height)
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "battle.png");
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--fast", "--level", number.ToString(), "--series", series, "--autoplay",
            "--screenshot", shot, "--frames", "600", "--size", $"{width}x{height}");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        var picture = Picture.Load(shot);
        var screen = new Vector2(picture.Width, picture.Height);
        var (_, top, _, band) = BattleSafeArea.For(screen);

        var level = BattleViews.Level(series, number);
        var start = BattleViews.StartingBase(level);
        var view = BaseCameraViews.View(level.bases, start);
        var framed = BaseCameraViews.Framed(level.bases, start);
        for (var i = 0; i < level.bases.Count; i++)
        {
            // Bases are matched by ground position, x then z; one the view leaves out is skipped,
            // so neither its place nor its colour is checked.
            if (!framed.Contains(new Vector2(level.bases[i].position[0], level.bases[i].position[1]))) continue;
            var box = BattleViews.Box(level, i, view, screen);
            Assert.True(box.Y0 >= top && box.Y1 <= top + band && box.X0 >= 0 && box.X1 <= picture.Width, $"base {i} at {box} lies in the band {top}..{top + band}");
            var player = level.bases[i].owner == "player";
            var count = picture.Count(player ? Blue : Red, box.X0, box.Y0, box.X1, box.Y1);
            // An owner other than the player is expected in red. The box bounds projected corners
            // and takes in background too, so a sixth is enough: 60 by 60 pixels need more than
            // 600.
            Assert.True(count > BattleViews.Area(box) / 6, $"base {i} ({level.bases[i].owner}) shows in its colour: {count} pixels in {box}");
        }
    }
}
