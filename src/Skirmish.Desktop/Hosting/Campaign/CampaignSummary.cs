namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// One level of one series for one player strength, over every run: how many runs met it and won it at their
/// first attempt (with a 95 % interval), attempts to the first win, win rate over all battles, mean and median seconds.
/// </summary>
public sealed record CampaignSummary(
    Simulation.PlayerStrength Player,
    string Series,
    int Level,
    int Battles,
    int Runs,
    int FirstTryWins,
    double WinRate,
    double MeanSeconds,
    double MedianSeconds,
    double? AttemptsToWin)
{
    private static readonly string[] SeriesOrder = ["campaign", "zombie", "ancient"];

    public double FirstTryRate => Runs == 0 ? 0 : FirstTryWins / (double)Runs;

    /// <summary>The Wilson score interval of the first-try rate at 95 %: sound near 0 % and 100 % and for few runs.</summary>
    public (double Low, double High) FirstTryInterval => Wilson(FirstTryWins, Runs);

    public static (double Low, double High) Wilson(int successes, int trials)
    {
        if (trials == 0) return (0, 1);
        const double z = 1.959964;
        double n = trials, p = successes / n;
        var centre = (p + z * z / (2 * n)) / (1 + z * z / n);
        var half = z * Math.Sqrt(p * (1 - p) / n + z * z / (4 * n * n)) / (1 + z * z / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    public static List<CampaignSummary> Of(IReadOnlyList<CampaignBattle> battles) =>
        battles.GroupBy(b => (b.Player, b.Series, b.Level))
            .OrderBy(g => g.Key.Player).ThenBy(g => Array.IndexOf(SeriesOrder, g.Key.Series)).ThenBy(g => g.Key.Level)
            .Select(g =>
            {
                var runs = g.GroupBy(b => b.Run).ToList();
                // Per run: the attempt of its first win at this level; runs that never won it do not count.
                var firstWins = runs.Select(r => r.FirstOrDefault(b => b.Result == "win")?.Attempt).OfType<int>().ToList();
                var seconds = g.Select(b => (double)b.Seconds).Order().ToList();
                return new CampaignSummary(g.Key.Player, g.Key.Series, g.Key.Level, g.Count(), runs.Count,
                    runs.Count(r => r.First().Result == "win"), g.Count(b => b.Result == "win") / (double)g.Count(),
                    seconds.Average(), Median(seconds), firstWins.Count == 0 ? null : firstWins.Average());
            })
            .ToList();

    public static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
