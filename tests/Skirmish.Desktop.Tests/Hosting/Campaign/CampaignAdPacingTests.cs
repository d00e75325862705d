using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Campaign;
using Skirmish.Game.Content;

namespace Skirmish.Desktop.Tests.Hosting.Campaign;

// Guards the ads a desktop player meets over a long session of the shipped game: interstitials that come every
// battle, from the first levels, or faster than the game clock allows would be back as soon as one screen asks
// for one unpaced.
public class CampaignAdPacingTests
{
    [Fact]
    public void Over_thirty_scripted_battles_interstitials_keep_to_the_authored_pacing()
    {
        var content = GameContent.Load(ShippedContent.Folder);
        var pacing = content.RemoteDefaults;
        Assert.True(pacing.interBattleGap > 0 && pacing.interCooldown > 0, "the shipped game paces its interstitials");
        var options = new CampaignOptions(content, Battles: 30, Seed: 5, Players: [Simulation.PlayerStrength.normal], Videos: VideoPolicy.all);

        var (battles, failure) = CampaignRun.Play(options, 1, Simulation.PlayerStrength.normal, 5);

        Assert.Null(failure);
        Assert.Equal(30, battles.Count);
        var last = battles[^1];
        Assert.True(last.Interstitials > 0, "a session this long meets at least one interstitial");
        Assert.True(last.Interstitials <= battles.Count / pacing.interBattleGap, $"{last.Interstitials} interstitials in {battles.Count} battles");
        Assert.True(last.Interstitials <= last.ClockSeconds / pacing.interCooldown,
            $"{last.Interstitials} interstitials in {last.ClockSeconds:0} game seconds");
        // The line after a battle counts the interstitial shown on the way back to the menu, when the stored
        // level is already the next one: none while it is below the start level.
        Assert.All(battles.Where(b => b.Series == "campaign" && b.Level + (b.Result == "win" ? 1 : 0) < pacing.interStartLevel),
            b => Assert.Equal(0, b.Interstitials));
        for (var i = 1; i < battles.Count; i++)
            Assert.True(battles[i].Interstitials - battles[i - 1].Interstitials <= 1, $"two interstitials around battle {battles[i].Number}");
    }
}
