/*
 * Draws the charts from two inputs: the level charts from the summary rows, the gold chart
 * straight from the battles. Write picks the data and file names, PerLevel and Gold each build a
 * plot and set its axes, and Save renders and stores it. ColourOf ties a strength to one colour,
 * so a player can be followed from chart to chart.
 */
using ScottPlot;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// PNG charts of a campaign simulation: first-try win rate and median battle length per campaign level, one line per player
/// strength, and the gold held after each battle against the price of the next purchase.
/// </summary>
public static class CampaignPlots
{
    public const string WinRateFile = "win-rate.png";
    public const string SecondsFile = "battle-seconds.png";
    public const string GoldFile = "gold.png";
    private const int Width = 1000;
    private const int Height = 600;

    /// <summary>Writes the three charts into <paramref name="folder"/>; returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<CampaignBattle> battles, IReadOnlyList<CampaignSummary> summary)
    {
        // Other series number their levels separately, so their rows would land on the same x
        // positions as the campaign's.
        var campaign = summary.Where(s => s.Series == "campaign").ToList();
        var paths = new List<string>
        {
            PerLevel(Path.Combine(folder, WinRateFile), campaign, s => 100.0 * s.FirstTryRate, "First-try win rate per campaign level", "won at the first attempt (%)", 0, 105, Alignment.LowerLeft),
            PerLevel(Path.Combine(folder, SecondsFile), campaign, s => s.MedianSeconds, "Median battle length per campaign level", "game seconds", 0, null, Alignment.UpperRight),
            Gold(Path.Combine(folder, GoldFile), battles),
        };
        return paths;
    }

    /// <summary>
    /// A null max fits the axis to the data: a top limit of 50 becomes 55, and it never drops below
    /// 1, which keeps the axis from collapsing when values are all zero.
    /// </summary>
    private static string PerLevel(string path, List<CampaignSummary> rows, Func<CampaignSummary, double> value, string title, string yLabel, double min, double? max, Alignment legend)
    {
        var plot = new Plot();
        foreach (var player in rows.Select(r => r.Player).Distinct())
        {
            // Sorted by level because the scatter joins its points in the order given.
            var mine = rows.Where(r => r.Player == player).OrderBy(r => r.Level).ToList();
            var line = plot.Add.Scatter(mine.Select(r => (double)r.Level).ToArray(), mine.Select(value).ToArray(), ColourOf(player));
            line.LegendText = $"{player} player";
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        plot.Title(title);
        plot.XLabel("campaign level");
        plot.YLabel(yLabel);
        plot.ShowLegend(legend);
        // Scaling comes first, since the limits read next depend on it; the fixed vertical range
        // then replaces only the y part and leaves the fitted x range.
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        plot.Axes.SetLimitsY(min, max ?? Math.Max(1, limits.Top * 1.1));
        return Save(plot, path);
    }

    private static string Gold(string path, IReadOnlyList<CampaignBattle> battles)
    {
        var plot = new Plot();
        // The first run of each strength: several runs on one chart would hide each other.
        foreach (var run in battles.GroupBy(b => b.Player).Select(g => g.Where(b => b.Run == g.Min(x => x.Run)).ToList()))
        {
            // A group is never empty and its lowest run number belongs to one of its battles, so a
            // first element exists.
            var player = run[0].Player;
            var colour = ColourOf(player);
            var held = plot.Add.Scatter(run.Select(b => (double)b.Number).ToArray(), run.Select(b => (double)b.GoldHeld).ToArray(), colour);
            held.LegendText = $"{player}: gold held";
            held.LineWidth = 2;
            held.MarkerSize = 0;
            // Battles with no next price are dropped rather than plotted as zero, so the dashed
            // line runs straight between the priced battles around them.
            var priced = run.Where(b => b.NextPrice is not null).ToList();
            var price = plot.Add.Scatter(priced.Select(b => (double)b.Number).ToArray(), priced.Select(b => (double)b.NextPrice!.Value).ToArray(), colour);
            price.LegendText = $"{player}: next price";
            price.LinePattern = LinePattern.Dashed;
            price.LineWidth = 1.5f;
            price.MarkerSize = 0;
        }
        plot.Title("Gold held after each battle against the next purchase's price");
        plot.XLabel("battle");
        plot.YLabel("gold");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, Math.Max(1, plot.Axes.GetLimits().Top));
        return Save(plot, path);
    }

    /// <summary>
    /// Any strength without an arm of its own falls to the last colour, so two such strengths would
    /// look alike.
    /// </summary>
    private static Color ColourOf(Simulation.PlayerStrength player) => player switch
    {
        Simulation.PlayerStrength.weak => Color.FromHex("#d9534f"),
        Simulation.PlayerStrength.strong => Color.FromHex("#2e7d32"),
        _ => Color.FromHex("#1f5fbf"),
    };

    private static string Save(Plot plot, string path)
    {
        // The image is rendered fully in memory before the file write starts.
        AtomicFile.Write(PhysicalFileSystem.Instance, path, plot.GetImageBytes(Width, Height, ImageFormat.Png));
        return path;
    }
}
