/*
 * Plays the ad-gated features the way a player does, tapping buttons and stepping the whole game.
 * Most cases run once with ads, where WatchVideo must see a rewarded video through before the
 * reward is checked, and once on the NoAd channel, where the same tap must pay without one.
 * Results are read from the calls the hooks record, the saved level and the game state. The last
 * test starts the game twice on one data folder to show when the settings switch takes effect.
 */
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Ads;

// Guards the ad-gated features end to end in the shipped composition with the local ad service: a lost level
// skipped through a video, the special-forces drop bought with one, a later multiplier claim paid after one, and
// the same features paying at once with ads off (the --ads off channel, or the settings' switch at the next start).
public class AdFlowTests
{
    private static ScreenFixture Game(PublisherChannel channel = PublisherChannel.Android, Action? beforeBuild = null) =>
        new(realAds: true, channel: channel, beforeBuild: beforeBuild);

    /// <summary>
    /// Expects a video to have just been requested: it must start within two seconds and be of the
    /// rewarded kind. It is closed through its button after it has ended, and callers check the
    /// reward after that.
    /// </summary>
    private static void WatchVideo(ScreenFixture f)
    {
        var screen = f.Flow.Parts.Ads!.screen;
        Assert.True(f.Flow.RunUntil(() => screen.isPlaying, 2f), "the video starts");
        Assert.Equal(AdKind.Rewarded, screen.kind);
        Assert.True(f.Flow.RunUntil(() => screen.hasEnded, 30f), "the video runs to its end");
        f.Tap(screen.closeButton);
    }

    /// <summary>
    /// Ends the battle as a defeat through the level controller, then runs two more seconds so that
    /// the defeat screen is ready for a tap.
    /// </summary>
    private static void Lose(ScreenFixture f)
    {
        RemoteConfigValues.isLeaderboardActive = false;
        f.StartBattle(onLevel: true);
        f.Gameplay.levelController!.EndBattle(false);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.FinishFail, 10f), "the defeat screen opens");
        f.Flow.Runner.RunFor(2f);
    }

    [Theory]
    [InlineData(PublisherChannel.Android, true)]
    [InlineData(PublisherChannel.NoAd, false)]
    public void A_lost_level_is_skipped_through_a_video_or_at_once_with_ads_off(PublisherChannel channel, bool video)
    {
        using var f = Game(channel);
        Lose(f);
        f.Tap(f.Screens.Defeat.passButton);
        if (video) WatchVideo(f);

        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 5f), "back on the menu");
        Assert.Equal(2, LevelSaveData.GetLevel());
        // Expected in both rows, so the event is recorded even when no video was played.
        Assert.Contains("event:FailRewarded", f.Hooks.Calls);
    }

    [Theory]
    [InlineData(PublisherChannel.Android, true)]
    [InlineData(PublisherChannel.NoAd, false)]
    public void The_special_forces_drop_lands_after_its_video(PublisherChannel channel, bool video)
    {
        using var f = Game(channel);
        f.StartBattle(onLevel: true);
        var panel = f.Screens.Gameplay;
        Assert.True(panel.specialForcesButton.gameObject.activeSelf, "the offer shows whether or not a video is loaded");
        f.Tap(panel.specialForcesButton);
        f.Tap(panel.specialOfferPanel.getSpecialOfferUnitButton);
        if (video)
        {
            // Catches a drop that is handed out on the tap instead of after the video.
            Assert.DoesNotContain("special-forces", f.Hooks.Calls);
            WatchVideo(f);
        }
        f.Flow.Runner.RunFor(0.2f);

        Assert.Contains("special-forces", f.Hooks.Calls);
        // The offer and the video must leave no pause or slow motion behind in the battle.
        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
    }

    [Fact]
    public void A_drop_whose_video_ends_after_the_battle_lands_nowhere()
    {
        using var f = Game();
        f.StartBattle(onLevel: true);
        var panel = f.Screens.Gameplay;
        f.Tap(panel.specialForcesButton);
        f.Tap(panel.specialOfferPanel.getSpecialOfferUnitButton);
        f.Flow.Runner.Step(2);
        // The battle ends underneath the running video. The state is changed directly rather than
        // through the level controller, so the panel's finish handler is called by hand as well.
        f.Manager.ChangeCurrentGameState(GameState.FinishFail);
        panel.LevelController_onFinish();
        WatchVideo(f);
        f.Flow.Runner.RunFor(0.2f);

        Assert.DoesNotContain("special-forces", f.Hooks.Calls);
        Assert.Equal(1f, f.Flow.World.Clock.EffectiveTimeScale);
    }

    [Theory]
    [InlineData(PublisherChannel.Android, true)]
    [InlineData(PublisherChannel.NoAd, false)]
    public void A_later_multiplier_claim_pays_multiplied_after_its_video(PublisherChannel channel, bool video)
    {
        // Saved before the build, so the game sees the first claim as already used and this one
        // has to be paid for with a video.
        using var f = Game(channel, () => PlayerPrefKeys.SetDidClaimRewardMultiplier(true));
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Gameplay);
        f.Gameplay.goldEarned = 100;
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        // Waits for the claim button to reach full size, so the tap does not fall in its opening
        // animation.
        Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen && f.Screens.Reward.claimButton.transform.localScale.X >= 1f, 8f), "the multiplier opens");
        f.Tap(f.Screens.Reward.claimButton);
        if (video) WatchVideo(f);
        f.Flow.Runner.RunFor(0.5f);

        var paid = f.Hooks.Calls.Where(c => c.StartsWith("money:", StringComparison.Ordinal)).ToList();
        Assert.Single(paid);
        // The test does not steer which multiplier applies, so 1.5, 2 and 3 times the 100 gold are
        // all accepted. A plain 100 fails, and the check above rejects a second payment.
        Assert.True(paid[0] is "money:150" or "money:200" or "money:300", $"paid {paid[0]}: the multiplied gold");
    }

    [Fact]
    public void With_ads_on_the_post_battle_interstitial_shows_from_level_two_and_with_ads_off_it_never_does()
    {
        foreach (var channel in new[] { PublisherChannel.Android, PublisherChannel.NoAd })
        {
            using var f = Game(channel, () => LevelSaveData.SetLevel(2));
            // Two interstitials follow closely here, the defeat screen's and the one on returning
            // to the menu. A frequency cap would hold back the second, which is the one under
            // test.
            RemoteConfigValues.adInterCapSeconds = 0f;
            RemoteConfigValues.isLeaderboardActive = false;
            f.Flow.StartIn(GameState.Gameplay);
            f.Manager.ChangeCurrentGameState(GameState.FinishFail);
            f.Flow.Runner.RunFor(2f);
            // The defeat screen's own interstitial comes first; close it once it has run.
            if (f.Flow.Parts.Ads?.screen is { } first && f.Flow.RunUntil(() => first.hasEnded, 10f)) first.Close();
            f.Manager.ReturnMenu();
            f.Flow.Runner.Step(3);

            // With ads off Parts.Ads is null, so the pattern does not match and shown is false.
            var shown = f.Flow.Parts.Ads?.screen is { isPlaying: true, kind: AdKind.Interstitial };
            Assert.True(shown == (channel != PublisherChannel.NoAd), $"{channel}: interstitial shown {shown}");
            Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        }
    }

    [Fact]
    public void The_settings_switch_turns_ads_off_from_the_next_start()
    {
        // A folder of its own for each run, shared by both games below, so the second reads the
        // setting the first one saved.
        var folder = Path.Combine(Path.GetTempPath(), "skirmish-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new Skirmish.Game.Tests.Flow.FlowFixture(dataFolder: folder))
            {
                Assert.True(f.Manager.vexelSDKManager.isActive);
                // The settings screen has not been opened, so the search has to include inactive
                // objects.
                var toggle = f.Parts.Screens.Settings.gameObject.GetComponentInChildren<AdsSwitch>(includeInactive: true)!;
                toggle.Toggle();
                f.Runner.Step(1);
                Assert.False(PlayerPrefKeys.GetAdsEnabled());
                Assert.True(f.Manager.vexelSDKManager.isActive, "nothing changes within the run");
            }
            using (var next = new Skirmish.Game.Tests.Flow.FlowFixture(dataFolder: folder))
            {
                Assert.False(next.Manager.vexelSDKManager.isActive, "the next start has no ads");
                Assert.Null(next.Parts.Ads);
            }
        }
        finally
        {
            // The folder may not exist if the first game failed before writing to it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
