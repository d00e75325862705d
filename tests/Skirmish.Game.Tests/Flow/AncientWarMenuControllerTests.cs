/*
 * Tests the offer rule first as a plain calculation on level, start and interval, then through the
 * running flow: a won battle, the return to the menu, and the panel's slide in and out.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Flow;

// Guards the offer schedule (start level, then every interval, whatever the interval's sign) and that only a
// campaign win can bring the offer.
public class AncientWarMenuControllerTests
{
    /// <summary>
    /// With start 10 and interval 5, level 15 is offered because 15 - 10 divides by 5, and 12 is
    /// not. Interval 0 leaves only the start level. An interval of -5 acts as 5, so 15 passes and
    /// 13 does not.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 5, false)]
    [InlineData(10, 10, 5, true)]
    [InlineData(12, 10, 5, false)]
    [InlineData(15, 10, 5, true)]
    [InlineData(20, 10, 5, true)]
    [InlineData(10, 10, 0, true)]
    [InlineData(15, 10, 0, false)]
    [InlineData(15, 10, -5, true)]
    [InlineData(13, 10, -5, false)]
    public void The_offer_appears_at_the_start_level_and_every_interval_after(int level, int start, int interval, bool offered) =>
        Assert.Equal(offered, AncientWarMenuController.ShouldOffer(level, start, interval));

    [Theory]
    [InlineData(LevelType.Default, true)]
    [InlineData(LevelType.Zombie, false)]
    public void A_win_that_reaches_the_start_level_slides_the_offer_in_only_after_a_campaign_level(LevelType series, bool offered)
    {
        using var f = new FlowFixture();
        // With the leaderboard off, ReturnMenu goes to the menu without waiting for a callback.
        RemoteConfigValues.isLeaderboardActive = false;
        // The campaign win below moves the level from 1 to 2, which is this start level.
        f.Gameplay.gameSettings.ancientWarStartLevel = 2;
        f.Gameplay.gameSettings.repeatInterval = 0;
        var panel = (AncientWarOfferView)f.Parts.AncientWarMenu.ancientWarPanel;
        f.StartIn(GameState.Gameplay);
        f.Parts.LevelLoader.levelType = series;

        f.Gameplay.FinishGameplay(true, 0f);
        f.Runner.Step();
        f.Manager.ReturnMenu();
        f.Runner.Step();

        Assert.Equal(offered, f.Parts.AncientWarMenu.IsOfferShown);
        Assert.Equal(offered, panel.gameObject.activeSelf);
        if (!offered) return;
        Assert.True(panel.X > 1000f, "the panel starts off screen to the right");
        // Long enough for the slide to finish, so the position can be compared exactly with 0.
        f.Runner.RunFor(1.6f);
        Assert.Equal(0f, panel.X);

        f.Parts.AncientWarMenu.Close();
        f.Runner.RunFor(1.1f);
        Assert.True(panel.X > 1000f && panel.gameObject.activeSelf, "closing slides it out; it stays active, off screen");
    }
}
