namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// The shop's pace per player strength and chapter of ten campaign levels, over every run: battles fought while the
/// chapter was current (every series counts), purchases made after them and the gold that came in meanwhile (rewards, missions, login calendar).
/// </summary>
public sealed record CampaignEconomy(Simulation.PlayerStrength Player, int Chapter, int Battles, int Purchases, double GoldPerBattle)
{
    public const int LevelsPerChapter = 10;

    public double PurchasesPerBattle => Battles == 0 ? 0 : Purchases / (double)Battles;

    public static List<CampaignEconomy> Of(IReadOnlyList<CampaignBattle> battles)
    {
        var rows = new Dictionary<(Simulation.PlayerStrength, int), (int Battles, int Purchases, long Gold)>();
        foreach (var run in battles.GroupBy(b => (b.Player, b.Run)))
        {
            var list = run.ToList();
            var chapter = 1;
            for (var i = 0; i < list.Count - 1; i++)
            {
                if (list[i].Series == "campaign") chapter = (list[i].Level - 1) / LevelsPerChapter + 1;
                // A battle's line is taken before the shop visit that follows it: the next line's count holds that visit.
                var key = (run.Key.Player, chapter);
                var row = rows.GetValueOrDefault(key);
                rows[key] = (row.Battles + 1, row.Purchases + list[i + 1].Bought - list[i].Bought, row.Gold + list[i + 1].GoldHeld + list[i + 1].Spent - list[i].GoldHeld - list[i].Spent);
            }
        }
        return rows.OrderBy(r => r.Key.Item1).ThenBy(r => r.Key.Item2)
            .Select(r => new CampaignEconomy(r.Key.Item1, r.Key.Item2, r.Value.Battles, r.Value.Purchases, r.Value.Gold / (double)Math.Max(1, r.Value.Battles)))
            .ToList();
    }
}
