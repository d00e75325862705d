namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>One level of one series for one player strength, over every run: attempts to the first win, win rate, mean seconds.</summary>
public sealed record CampaignSummary(Simulation.PlayerStrength Player, string Series, int Level, int Battles, double WinRate, double MeanSeconds, double? AttemptsToWin)
{
    private static readonly string[] SeriesOrder = ["campaign", "zombie", "ancient"];

    public static List<CampaignSummary> Of(IReadOnlyList<CampaignBattle> battles) =>
        battles.GroupBy(b => (b.Player, b.Series, b.Level))
            .OrderBy(g => g.Key.Player).ThenBy(g => Array.IndexOf(SeriesOrder, g.Key.Series)).ThenBy(g => g.Key.Level)
            .Select(g =>
            {
                // Per run: the attempt of its first win at this level; runs that never won it do not count.
                var firstWins = g.GroupBy(b => b.Run).Select(r => r.FirstOrDefault(b => b.Result == "win")?.Attempt).OfType<int>().ToList();
                return new CampaignSummary(g.Key.Player, g.Key.Series, g.Key.Level, g.Count(), g.Count(b => b.Result == "win") / (double)g.Count(),
                    g.Average(b => b.Seconds), firstWins.Count == 0 ? null : firstWins.Average());
            })
            .ToList();
}
