using System.Globalization;
using System.Text.RegularExpressions;

namespace Skirmish.Desktop.Tests.Hosting.Campaign;

// Guards simulate campaign as the economy's yardstick: a seeded run through the shipped game repeats exactly, the
// spending policy is what moves gold into upgrades and roster levels, and the CSV and plots are really written
// on a machine without a display.
public class SimulateCampaignTests
{
    private const string BattleLine = @"^run 1 player strong battle (\d+) day \d+ (campaign|zombie|ancient) level \d+ attempt \d+ (win|loss|timeout) seconds \d+\.\d earned \d+ gold (\d+) next-price (\d+|-) bought \d+ roster (\S+) tracks (\S+) tiers \S+$";

    private static string[] Campaign(string data, params string[] extra)
    {
        var (code, stdout, stderr) = DesktopProcess.RunSeparately(data,
            ["simulate", "campaign", "--battles", "4", "--seed", "3", "--player", "strong", "--jobs", "1", .. extra]);
        Assert.True(code == 0, stdout + stderr);
        return stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static List<Match> Battles(string[] lines) =>
        lines.Select(l => Regex.Match(l, BattleLine)).Where(m => m.Success).ToList();

    [Fact]
    public void A_seeded_campaign_repeats_and_gold_goes_where_the_policy_says()
    {
        using var data = new TempFolder();
        var outFolder = Path.Combine(data.Path, "out");
        var first = Campaign(data.Path, "--spend", "cheapest", "--out", outFolder);
        var again = Campaign(data.Path, "--spend", "cheapest");
        var saver = Campaign(data.Path, "--spend", "none");

        // Everything but the written files and the closing wall-clock line repeats.
        Assert.Equal(first.Where(l => !l.StartsWith("wrote ", StringComparison.Ordinal)).ToArray()[..^1], again[..^1]);
        Assert.StartsWith("runs 1 battles 4 wall-seconds ", first[^1]);
        var bought = Battles(first);
        var kept = Battles(saver);
        Assert.Equal(4, bought.Count);
        Assert.Equal(4, kept.Count);
        Assert.Contains(first, l => l.StartsWith("summary player strong campaign level 1 battles ", StringComparison.Ordinal));

        // Keeping everything: the starters at their first level, no track step, and the gold only grows.
        Assert.All(kept, m => Assert.Equal("1/1/1", m.Groups[6].Value));
        Assert.All(kept, m => Assert.Equal("0/0/0", m.Groups[7].Value));
        var savings = kept.Select(m => int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(savings.Order(), savings);
        // Buying the cheapest: by the last battle something was bought, and the gold held is below the saver's.
        var last = bought[^1];
        Assert.True(last.Groups[6].Value != "1/1/1" || last.Groups[7].Value != "0/0/0", last.Value);
        Assert.True(int.Parse(last.Groups[4].Value, CultureInfo.InvariantCulture) < savings[^1], $"{last.Value} against {kept[^1].Value}");

        var csv = File.ReadAllLines(Path.Combine(outFolder, "battles.csv"));
        Assert.StartsWith("run,player,seed,battle,", csv[0]);
        Assert.Equal(5, csv.Length);
        foreach (var plot in new[] { "win-rate.png", "battle-seconds.png", "gold.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(outFolder, plot));
            Assert.True(bytes.Length > 1000 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', $"{plot} is a PNG");
        }
    }

    [Theory]
    [InlineData("--spend", "lavish")]
    [InlineData("--videos", "most")]
    [InlineData("--battles", "0")]
    public void A_wrong_flag_is_refused_and_named(string flag, string value)
    {
        using var data = new TempFolder();
        var (code, output) = DesktopProcess.Run(data.Path, "simulate", "campaign", flag, value);
        Assert.NotEqual(0, code);
        Assert.Contains(value == "0" ? flag : value, output);
    }
}
