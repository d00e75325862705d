/*
 * Builds the whole table in memory, one line per battle in the order given, and hands it over in a
 * single file write. Numbers are formatted with the invariant culture, because a decimal comma
 * would split a field.
 */
using System.Globalization;
using System.Text;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>The per-battle table of a campaign simulation, one row a battle.</summary>
public static class CampaignCsv
{
    public const string Header = "run,player,seed,battle,day,series,level,attempt,result,seconds,gold_earned,gold_held,next_price,roster,steps,tiers,bought";

    public static void Write(string path, IEnumerable<CampaignBattle> battles)
    {
        var text = new StringBuilder().AppendLine(Header);
        // Fields follow the order of Header and are not quoted, so the two must change together; a
        // null next price leaves its field empty.
        foreach (var b in battles)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{b.Run},{b.Player},{b.Seed},{b.Number},{b.Day},{b.Series},{b.Level},{b.Attempt},{b.Result},{b.Seconds:0.0},{b.GoldEarned},{b.GoldHeld},{b.NextPrice?.ToString(CultureInfo.InvariantCulture) ?? ""},{b.Roster},{b.Steps},{b.Tiers},{b.Bought}"));
        AtomicFile.Write(PhysicalFileSystem.Instance, path, Encoding.UTF8.GetBytes(text.ToString()));
    }
}
