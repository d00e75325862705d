namespace Skirmish.Desktop.Tests.UI;

// Guards what the gold and upgrade screens show in the window: a gold counter not drawn, coins that never fly
// after a victory, a maxed track drawn like an affordable one, and a celebration that stays invisible.
public class UpgradePictureTests
{
    private const string Seeded = "{\"Coin\": {\"int\": 1240}, \"TankUpgradeIndex\": {\"int\": 8}, \"SoldierUpgradeIndex\": {\"int\": 4}}";

    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 90;

    // The maxed card's dark gold.
    private static bool Maxed(byte r, byte g, byte b) => r is > 120 and < 160 && g is > 90 and < 125 && b < 50;

    private static bool Blue(byte r, byte g, byte b) => b > 200 && r < 90 && g > 100 && g < 140;

    private static Picture Shot(string folder, string name, bool seeded, params string[] more)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        if (seeded) File.WriteAllText(Path.Combine(data, "settings.json"), Seeded);
        var (exitCode, output) = DesktopProcess.Run(data, ["--fast", "--lang", "en", "--screenshot", shot, .. more]);
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}: {output}");
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_menu_shows_the_gold_counter_an_affordable_and_a_maxed_track_and_the_upgrade_screens_open()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        var shots = DesktopProcess.AtOnce(() => Shot(folder.Path, "menu", true, "--frames", "260"),
            () => Shot(folder.Path, "upgrades", true, "--open", "upgrades", "--frames", "300"),
            () => Shot(folder.Path, "tier-up", true, "--open", "tier-up", "--frames", "400"));
        var menu = shots[0];
        Assert.True(menu.Count(Gold, 15, 25, 180, 85) > 800, "the counter's coin and amount are drawn in gold");
        Assert.True(menu.Count(Maxed, 360, 680, 520, 840) > 8000, "the maxed tank track wears the maxed colour");
        Assert.True(menu.Count(Blue, 20, 680, 180, 840) > 8000, "the affordable soldier track stays blue");
        Assert.True(menu.Count(Gold, 30, 790, 170, 840) > 2000, "the affordable step has its gold price button");

        var screen = shots[1];
        Assert.True(screen.Count(Gold, 25, 380, 170, 430) > 2500, "the soldier step's price button is drawn");
        Assert.True(screen.Count(Gold, 370, 380, 515, 430) < 800, "the maxed tank preview has no price button");

        var tierUp = shots[2];
        Assert.True(tierUp.Count(Blue, 140, 660, 400, 730) > 8000, "the celebration's continue button is up");
    }

    [SkippableFact]
    public void After_a_victory_coins_fly_into_the_menu_counter()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TempFolder();
        // Level 1 has one enemy base: --capture wins it a second into the battle, and the first claim is free. The
        // leaderboard's climb (its length is drawn at random) is off, so the menu comes back at a known frame.
        Directory.CreateDirectory(Path.Combine(folder.Path, "flight"));
        File.WriteAllText(Path.Combine(folder.Path, "flight", "remote-config.json"), """{ "isLeaderboardActive": false }""");
        var flight = Shot(folder.Path, "flight", false, "--level", "1", "--capture", "--autoplay", "--collect", "--frames", "925");
        // Left of the gold level caption, between the counter and the field.
        Assert.True(flight.Count(Gold, 40, 95, 175, 245) > 300, "coins are in flight below the counter");
    }
}
