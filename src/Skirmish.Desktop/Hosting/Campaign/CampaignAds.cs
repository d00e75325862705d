namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// The ads one player strength met over its runs: interstitials started and videos asked for, per hour of game
/// clock and per battle, and the most interstitials any run showed in a single battle.
/// </summary>
public sealed record CampaignAds(Simulation.PlayerStrength Player, int Battles, double ClockHours, int Interstitials, int Videos, int MostInterstitialsInABattle)
{
    public double InterstitialsPerHour => ClockHours > 0 ? Interstitials / ClockHours : 0;

    public double VideosPerHour => ClockHours > 0 ? Videos / ClockHours : 0;

    public double InterstitialsPerBattle => Battles > 0 ? (double)Interstitials / Battles : 0;

    /// <summary>Each run's last line holds its totals; the runs are told apart by their number.</summary>
    public static IEnumerable<CampaignAds> Of(IReadOnlyList<CampaignBattle> battles) =>
        battles.GroupBy(b => b.Player).Select(player =>
        {
            var runs = player.GroupBy(b => b.Run).Select(r => r.OrderBy(b => b.Number).ToList()).ToList();
            var ends = runs.Select(r => r[^1]).ToList();
            var most = runs.Select(r => r.Select((b, i) => b.Interstitials - (i > 0 ? r[i - 1].Interstitials : 0)).DefaultIfEmpty(0).Max()).DefaultIfEmpty(0).Max();
            return new CampaignAds(player.Key, player.Count(), ends.Sum(e => e.ClockSeconds) / 3600.0, ends.Sum(e => e.Interstitials), ends.Sum(e => e.Videos), most);
        });
}
