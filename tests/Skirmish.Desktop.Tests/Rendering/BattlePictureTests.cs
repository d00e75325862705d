namespace Skirmish.Desktop.Tests.Rendering;

// Guards the battle as drawn: units or bases missing from the picture, a side drawn in the wrong colour, a
// captured base that keeps its old owner's look, and a frame-time report that is missing or unreadable.
public class BattlePictureTests(CapturedBattle battle) : IClassFixture<CapturedBattle>
{
    private static bool Blue(byte r, byte g, byte b) => b > 170 && r < 110 && g > 70 && g < 160;

    private static bool Red(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;

    // The player's territory over the grass: blue-green, bluer than the grass around it.
    private static bool BlueGround(byte r, byte g, byte b) => b > 110 && b > r + 20 && g > r;

    // Level 4's bases in file order: the player's, then the opponent's two side by side; --capture takes the first of those.
    private const int CapturedIndex = 1;
    private static readonly Skirmish.Game.Content.Levels.LevelFile Level = BattleViews.Level("campaign", 4);
    private static readonly (System.Numerics.Vector3, System.Numerics.Vector3) View = Skirmish.Game.Command.Cameras.BaseCameraViews.View(Level.bases, CapturedIndex);
    private (int X0, int Y0, int X1, int Y1) Captured => BattleViews.Box(Level, CapturedIndex, View, Screen);
    private (int X0, int Y0, int X1, int Y1) Remaining => BattleViews.Box(Level, CapturedIndex + 1, View, Screen);
    private System.Numerics.Vector2 Screen => new(battle.Picture.Width, battle.Picture.Height);

    private (int X0, int Y0, int X1, int Y1) Beside(int index) =>
        BattleViews.Box(Level, index, View, Screen, new(-4.2f, 0f, -0.6f), new(-2.4f, 0f, 0.6f));

    private int Count(Func<byte, byte, byte, bool> colour, (int X0, int Y0, int X1, int Y1) box) => battle.Picture.Count(colour, box.X0, box.Y0, box.X1, box.Y1);

    [SkippableFact]
    public void Both_sides_units_and_bases_show_in_their_colours()
    {
        DesktopProcess.RequireDisplay();
        var picture = battle.Picture;

        // The camera has glided to the captured base's view, which frames the opponent's other base beside it.
        var blueBase = Count(Blue, Captured);
        Assert.True(blueBase > BattleViews.Area(Captured) / 4, $"the captured base is blue ({blueBase} pixels in {Captured})");
        var redBase = Count(Red, Remaining);
        Assert.True(redBase > BattleViews.Area(Remaining) / 4, $"the opponent's other base is red ({redBase} pixels in {Remaining})");
        // The field below the bases, above the button row.
        var below = Math.Max(Captured.Y1, Remaining.Y1) + 10;
        int Field(Func<byte, byte, byte, bool> colour) => picture.Count(colour, 0, below, picture.Width, 815);
        var blueUnits = Field(Blue);
        Assert.True(blueUnits > 300, $"the player's units show on the field ({blueUnits} pixels)");
        var redUnits = Field(Red);
        Assert.True(redUnits > 300, $"the opponent's units show on the field ({redUnits} pixels)");
    }

    [SkippableFact]
    public void A_captured_base_takes_the_players_colour_and_territory()
    {
        DesktopProcess.RequireDisplay();

        var blue = Count(Blue, Captured);
        var red = Count(Red, Captured);
        Assert.True(blue > BattleViews.Area(Captured) / 4 && red < blue / 10, $"the captured base is blue ({blue} blue, {red} red pixels)");
        // The ground just beside each building, inside its territory disc.
        var territory = Count(BlueGround, Beside(CapturedIndex));
        Assert.True(territory > BattleViews.Area(Beside(CapturedIndex)) / 3, $"its territory is the player's ({territory} pixels)");
        var enemyTerritory = Count(BlueGround, Beside(CapturedIndex + 1));
        Assert.True(enemyTerritory < BattleViews.Area(Beside(CapturedIndex + 1)) / 20, $"the opponent's remaining territory is not ({enemyTerritory} pixels)");
    }

    [SkippableFact]
    public void Frame_stats_end_the_output_with_the_frame_times_and_the_units_drawn()
    {
        DesktopProcess.RequireDisplay();
        var lines = battle.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        var match = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^frame-ms median (\d+(\.\d+)?) p99 (\d+(\.\d+)?) units (\d+)$");
        Assert.True(match.Success, $"the last line is the report: '{lines[^1]}'");
        var median = double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var p99 = double.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(median > 0 && p99 >= median, $"frames were timed after the warm-up: {lines[^1]}");
        Assert.True(int.Parse(match.Groups[5].Value) >= 20, $"the fielded crowd was drawn: {lines[^1]}");
        // Before it, where the time and the garbage went.
        Assert.Matches(@"^slowest-1% ms [\d.]+: input [\d.]+ step [\d.]+ collect [\d.]+ submit [\d.]+ wait [\d.]+ ui [\d.]+ swap [\d.]+ \| median ms [\d.]+: ", lines[^3]);
        Assert.Matches(@"^phase-bytes/frame input \d+ step \d+ collect \d+ submit \d+ wait \d+ ui \d+ swap \d+$", lines[^2]);
        Assert.Matches(@"^frames \d+ alloc-bytes/frame \d+ gc \d+ draws [1-9]\d* triangles [1-9]\d*$", lines[^4]);
    }
}
