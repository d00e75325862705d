namespace Skirmish.Desktop.Tests.Rendering;

// Guards the battle as drawn: units or bases missing from the picture, a side drawn in the wrong colour, a
// captured base that keeps its old owner's look, and a frame-time report that is missing or unreadable.
public class BattlePictureTests(CapturedBattle battle) : IClassFixture<CapturedBattle>
{
    private static bool Blue(byte r, byte g, byte b) => b > 170 && r < 110 && g > 70 && g < 160;

    private static bool Red(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;

    // The player's territory over the grass: blue-green, bluer than the grass around it.
    private static bool BlueGround(byte r, byte g, byte b) => b > 110 && b > r + 20 && g > r;

    [SkippableFact]
    public void Both_sides_units_and_bases_show_in_their_colours()
    {
        DesktopProcess.RequireDisplay();
        var picture = battle.Picture;

        // The camera has glided to the captured base: both forward bases stand side by side near the top.
        var blueBase = picture.Count(Blue, 165, 305, 230, 345);
        Assert.True(blueBase > 1500, $"the player's left base is blue ({blueBase} pixels)");
        var redBase = picture.Count(Red, 405, 305, 470, 345);
        Assert.True(redBase > 1500, $"the opponent's right base is red ({redBase} pixels)");
        // The field between the bases and the button row, either side of the red-roofed house in the middle.
        int Field(Func<byte, byte, byte, bool> colour) => picture.Count(colour, 0, 380, 285, 815) + picture.Count(colour, 380, 380, 540, 815);
        var blueUnits = Field(Blue);
        Assert.True(blueUnits > 300, $"the player's units show on the field ({blueUnits} pixels)");
        var redUnits = Field(Red);
        Assert.True(redUnits > 300, $"the opponent's units show on the field ({redUnits} pixels)");
    }

    [SkippableFact]
    public void A_captured_base_takes_the_players_colour_and_territory()
    {
        DesktopProcess.RequireDisplay();
        var picture = battle.Picture;

        // Its roof, above where units pass in front of it.
        var blue = picture.Count(Blue, 165, 305, 230, 345);
        var red = picture.Count(Red, 165, 305, 230, 345);
        Assert.True(blue > 1200 && red < blue / 10, $"the captured left base is blue ({blue} blue, {red} red pixels)");
        var territory = picture.Count(BlueGround, 120, 330, 165, 410);
        Assert.True(territory > 1000, $"its territory is the player's ({territory} pixels)");
        var enemyTerritory = picture.Count(BlueGround, 475, 330, 515, 410);
        Assert.True(enemyTerritory < 100, $"the opponent's remaining territory is not ({enemyTerritory} pixels)");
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
    }
}
