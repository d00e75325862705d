namespace Skirmish.Desktop.Tests.UI;

// Guards the roster in the window: a roster page whose locked, offer, unlocked and equipped cards look alike, a
// details panel or celebration that does not draw, and a golden unit that does not show gold in the battle's row.
public class RosterPictureTests
{
    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 150 && g < 215 && b < 90;

    // The card backgrounds: unlocked (CardLight) and locked (Card).
    private static bool Unlocked(byte r, byte g, byte b) => Math.Abs(r - 56) < 6 && Math.Abs(g - 66) < 6 && Math.Abs(b - 87) < 6;

    private static bool Locked(byte r, byte g, byte b) => Math.Abs(r - 41) < 6 && Math.Abs(g - 48) < 6 && Math.Abs(b - 66) < 6;

    private static Picture Shot(string folder, string name, string? settings, params string[] more)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        if (settings is not null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output) = DesktopProcess.Run(data, ["--fast", "--lang", "en", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_roster_page_tells_locked_offer_and_equipped_cards_apart_and_its_screens_draw()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();

        // 540 × 960, the roster tab: the ranged group's first row is the equipped starter, then two locked items; the offer starts the second.
        var roster = Shot(folder.Path, "roster", null, "--open", "roster", "--frames", "300");
        var starter = (Light: roster.Count(Unlocked, 30, 230, 180, 450), Dark: roster.Count(Locked, 30, 230, 180, 450));
        var locked = (Light: roster.Count(Unlocked, 195, 230, 345, 450), Dark: roster.Count(Locked, 195, 230, 345, 450));
        Assert.True(starter.Light > 8000 && starter.Light > starter.Dark, $"the unlocked starter's card is light {starter}");
        Assert.True(locked.Dark > 8000 && locked.Dark > locked.Light, $"a locked card is dark {locked}");
        Assert.True(roster.Count(Gold, 30, 372, 180, 400) > 150, "the starter reads Equipped in gold");
        var offer = roster.Count(Gold, 195, 465, 345, 685);
        Assert.True(offer > 3000, $"the offer card has its gold frame and watch button ({offer} pixels)");

        var info = Shot(folder.Path, "info", null, "--open", "unit-info", "--frames", "300");
        Assert.True(info.DominantColourShare() < 0.7, "the details panel draws over the roster");
        var celebration = Shot(folder.Path, "unlocked", null, "--open", "unit-unlocked", "--frames", "300", "--size", "1280x720");
        var gold = celebration.Count(Gold);
        Assert.True(gold > 5000, $"the celebration's gold frame, glow and view button ({gold} pixels)");
    }

    [SkippableFact]
    public void A_golden_tank_shows_gold_on_its_button_in_the_row()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var plain = Shot(folder.Path, "plain", null, "--level", "1", "--frames", "520");
        var golden = Shot(folder.Path, "golden", """{ "SpecialUnitUnlocked": { "int": 1 }, "SpecialUnitType": { "int": 2 } }""", "--level", "1", "--frames", "520");
        var (before, after) = (plain.Count(Gold, 340, 830, 450, 905), golden.Count(Gold, 340, 830, 450, 905));
        Assert.True(after > before + 400, $"the tank's button turns gold ({before} → {after} pixels)");
    }
}
