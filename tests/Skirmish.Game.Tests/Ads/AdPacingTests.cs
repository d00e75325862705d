/*
 * Runs ad requests through the game's ad front and judges them by the callbacks they bring and by
 * what the ad screen shows. A test builds a game with a saved level and tickets through Game, sets
 * the pacing values it needs, lets the formats load and then calls the front or taps a screen's
 * button. The runner is stepped before the ad screen is looked at, while answers due at once are
 * checked with no step between. The pacing and service rates are static values shared with the
 * running game, so the order of setting, loading and asking matters.
 */
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Ads;

// Guards the advertising front over the local ad service, both built as the executable builds them: the
// post-battle interstitial's level and hold rules, tickets spent before a video, ads turned off for a run, and
// every request answered through exactly one callback whatever the service does.
public class AdPacingTests
{
    /// <summary>
    /// The level and tickets go into the save before the game is built, and the caller's own
    /// beforeBuild runs after them, so it can overwrite either. The frequency cap is cleared once
    /// the build is done, which means a test that wants a cap has to set it after this returns, as
    /// the Capped outcome does.
    /// </summary>
    private static ScreenFixture Game(int level = 1, int tickets = 0, PublisherChannel channel = PublisherChannel.Android, Action? beforeBuild = null)
    {
        var f = new ScreenFixture(realAds: true, channel: channel, beforeBuild: () =>
        {
            LevelSaveData.SetLevel(level);
            PlayerPrefKeys.SetAdSkipTicketsHeld(tickets);
            beforeBuild?.Invoke();
        });
        // No frequency cap unless a test sets one; the shipped one would hold interstitials for three minutes.
        RemoteConfigValues.adInterCapSeconds = 0f;
        return f;
    }

    private static VexelSDKManager Front(ScreenFixture f) => f.Manager.vexelSDKManager;

    /// <summary>
    /// Fails on a game built for the NoAd channel, where the Ads part is null; the tests of that
    /// channel look at the screen stack instead.
    /// </summary>
    private static AdScreen Screen(ScreenFixture f) => f.Flow.Parts.Ads!.screen;

    /// <summary>Lets the formats load, the way a run's first second does.</summary>
    private static void Load(ScreenFixture f) => f.Flow.Runner.RunFor(1f);

    /// <summary>
    /// Closing comes only after hasEnded, because an interstitial that is still running ignores
    /// Close. The 30 seconds bound the wait, so an ad that never started or never ends fails here
    /// and not in a later assertion.
    /// </summary>
    private static void WatchToTheEnd(ScreenFixture f)
    {
        Assert.True(f.Flow.RunUntil(() => Screen(f).hasEnded, 30f), "the ad runs to its end");
        Screen(f).Close();
    }

    /// <summary>
    /// The rows isolate one rule each. Level 1 is held even 100 seconds after the video, and level
    /// 2 is let through. At level 2 a gap of 3 seconds is too short and 10 is enough, unless
    /// canShowInterAfterRewarded is set, when 3 seconds will do.
    /// </summary>
    [Theory]
    [InlineData(1, false, 100f, false)]
    [InlineData(2, false, 100f, true)]
    [InlineData(2, false, 3f, false)]
    [InlineData(2, false, 10f, true)]
    [InlineData(2, true, 3f, true)]
    public void The_post_battle_interstitial_waits_for_its_level_and_for_ten_seconds_after_a_video(int level, bool afterRewardedAllowed, float sinceVideo, bool shown)
    {
        using var f = Game(level);
        var front = Front(f);
        front.canShowInterAfterRewarded = afterRewardedAllowed;
        Load(f);
        // The game holds no tickets, so this request plays a real video; a ticket would have paid
        // for it and left nothing to watch.
        front.ShowRewarded(null, null, null);
        WatchToTheEnd(f);
        // The gap is counted from the video's close, to two decimals, so the seconds run next are
        // the whole distance between the video and the interstitial.
        Assert.Equal(f.Flow.World.Clock.time, front.lastRewardedTime, 2);
        f.Flow.Runner.RunFor(sinceVideo);

        var finished = 0;
        front.ShowInterAd(() => finished++);
        f.Flow.Runner.Step(2);

        // The two results exclude each other: a held interstitial calls back at once and leaves
        // the screen idle, while one that shows has not called back yet because nobody has closed
        // it.
        Assert.Equal(shown, Screen(f).isPlaying && Screen(f).kind == AdKind.Interstitial);
        Assert.Equal(shown ? 0 : 1, finished);
    }

    /// <summary>Pacing that lets an interstitial through from level <paramref name="startLevel"/> with no gap; a test sets the rest.</summary>
    private static void Pace(int startLevel = 1, int battleGap = 0, int cooldown = 0)
    {
        // The defaults remove the three limits that IsInterDue is tested against here, so a test
        // names just the limit it is about. A start level of 100 is used the other way round, to
        // keep interstitials off for a game at level 4.
        RemoteConfigValues.interStartLevel = startLevel;
        RemoteConfigValues.interBattleGap = battleGap;
        RemoteConfigValues.interCooldown = cooldown;
    }

    private static bool InterstitialPlaying(ScreenFixture f) => Screen(f).isPlaying && Screen(f).kind == AdKind.Interstitial;

    /// <summary>
    /// Takes the battle gap and the cooldown in turn, with the other one already met, so that a
    /// held request can be put down to a single rule.
    /// </summary>
    [Fact]
    public void Every_screen_s_interstitial_waits_for_its_battles_and_game_seconds_since_the_last_one()
    {
        using var f = Game(level: 7);
        Pace(startLevel: 7, battleGap: 2, cooldown: 40);
        Load(f);
        var front = Front(f);
        var answered = 0;
        void Ask() => front.ShowInters(null, () => answered++);

        // 45 seconds is past the 40 second cooldown, so the first request is held by the battle
        // count alone, which stands at 0 of 2.
        f.Flow.Runner.RunFor(45f);
        Ask();
        Assert.Equal(1, answered);
        front.BattleFinished();
        front.BattleFinished();
        Ask();
        f.Flow.Runner.Step(2);
        Assert.True(InterstitialPlaying(f), "two battles and 40 s in, one shows");
        WatchToTheEnd(f);
        Assert.Equal(1, front.interstitialsShown);

        // Two battles more, but not 40 game seconds since the last one: held, answered at once.
        front.BattleFinished();
        front.BattleFinished();
        f.Flow.Runner.RunFor(20f);
        // The first interstitial's close has answered its own request by now, so the count is read
        // afresh and the held request must add exactly one to it.
        var before = answered;
        Ask();
        Assert.Equal(before + 1, answered);
        // 20 and 25 seconds make 45, past the cooldown. No battle is added, so this also shows
        // that the held request did not use up the two battles already counted.
        f.Flow.Runner.RunFor(25f);
        Ask();
        f.Flow.Runner.Step(2);
        Assert.True(InterstitialPlaying(f), "with the seconds passed it shows again");
        // The second interstitial is still playing here, so the counter goes up when one shows and
        // does not wait for its close.
        Assert.Equal(2, front.interstitialsShown);

        LevelSaveData.SetLevel(6);
        Assert.False(front.IsInterDue(), "below the start level none is due");
    }

    [Fact]
    public void The_settings_and_a_retry_open_with_no_ad_even_when_one_is_due()
    {
        using var f = Game(level: 9);
        Pace();
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Menu);
        Load(f);
        var front = Front(f);
        // Without this the checks below would prove nothing, since an interstitial that was not
        // due would stay away from the settings anyway.
        Assert.True(front.IsInterDue(), "an interstitial is due");

        f.Tap(f.Screens.MainMenu.settingsButton);
        f.Flow.Runner.Step(3);
        Assert.Same(f.Screens.Settings, f.Screens.Stack.top);
        Assert.False(Screen(f).isPlaying, "no ad before the settings");
        f.Screens.Stack.Back();
        f.Flow.Runner.Step(2);

        Assert.Equal(0, front.interstitialsShown);

        // The defeat screen's own interstitial, paced like every other, runs first.
        f.Manager.ChangeCurrentGameState(GameState.Gameplay);
        f.Manager.ChangeCurrentGameState(GameState.FinishFail);
        f.Flow.Runner.Step(2);
        // Whether the defeat screen shows its interstitial is left open; if it does, it must be
        // finished first, or it would still be playing when the retry is checked.
        if (Screen(f).isPlaying) WatchToTheEnd(f);
        f.Flow.Runner.RunFor(3.5f);
        // Taken after the defeat screen's own interstitial, so the final comparison counts just
        // what the retry adds, which has to be nothing.
        var shown = front.interstitialsShown;
        Assert.True(front.IsInterDue(), "still due on the defeat screen");
        f.Tap(f.Screens.Defeat.retryButton);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 5f), "the retry leaves the defeat");
        f.Flow.Runner.Step(3);
        Assert.False(Screen(f).isPlaying, "no ad on a retry");
        // Checks two ways of slipping an ad in: an interstitial would raise the first number, a
        // rewarded video the second.
        Assert.Equal((shown, 0), (front.interstitialsShown, front.videosRequested));
    }

    [Fact]
    public void The_plain_gold_on_the_victory_screen_pays_with_no_video()
    {
        // The multiplier is marked as claimed before the build, so the reward step opens as it
        // does for a later claim and not for the first one.
        using var f = Game(level: 4, beforeBuild: () => PlayerPrefKeys.SetDidClaimRewardMultiplier(true));
        // No interstitial over the result screens: only the reward step's own choices are looked at.
        Pace(startLevel: 100);
        RemoteConfigValues.isLeaderboardActive = false;
        var paid = new List<int>();
        f.Flow.StartIn(GameState.Gameplay);
        Load(f);
        f.Gameplay.goldEarned = 125;
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        var reward = f.Screens.Reward;
        reward.OnPaid += paid.Add;
        Assert.True(f.Flow.RunUntil(() => reward.isOpen, 6f), "the reward step opens");
        f.Flow.Runner.RunFor(2.1f);

        f.Tap(reward.skipButton);
        f.Flow.Runner.Step(3);

        Assert.False(Screen(f).isPlaying, "the plain gold plays no video");
        Assert.Equal(0, Front(f).videosRequested);
        // Comparing the whole list checks the amount and the count together: 125 paid twice would
        // give two entries and fail.
        Assert.Equal([125], paid);
    }

    /// <summary>
    /// Closing early costs a player the multiplied reward but not the plain gold, and the caption
    /// has to say so. The test reaches the video through the claim button, since the caption
    /// depends on what the request was for.
    /// </summary>
    [Fact]
    public void A_later_claim_s_video_says_on_its_close_early_button_that_it_still_pays_the_plain_gold()
    {
        using var g = Game(level: 4, beforeBuild: () => PlayerPrefKeys.SetDidClaimRewardMultiplier(true));
        Pace(startLevel: 100);
        (RemoteConfigValues.adFillRate, RemoteConfigValues.adFailureRate) = (1f, 0f);
        RemoteConfigValues.isLeaderboardActive = false;
        g.Flow.StartIn(GameState.Gameplay);
        // Long enough for the rewarded format to load.
        g.Flow.Runner.RunFor(8f);
        g.Gameplay.goldEarned = 125;
        g.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        Assert.True(g.Flow.RunUntil(() => g.Screens.Reward.isOpen, 6f), "the reward step opens");
        g.Flow.Runner.RunFor(0.8f);
        g.Tap(g.Screens.Reward.claimButton);
        Assert.True(g.Flow.RunUntil(() => Screen(g).isPlaying, 2f), "the claim's video plays");
        // One second in, the video is still running, which is when the close-early caption
        // matters.
        g.Flow.Runner.RunFor(1f);
        var texts = Screen(g).texts;
        Assert.Equal(texts[AdShowing.PlainGoldKey], Screen(g).closeCaption.text);
        // Guards against the two keys holding the same text, in which case the check above would
        // pass with the wrong caption.
        Assert.NotEqual(texts[AdShowing.NoRewardKey], Screen(g).closeCaption.text);
    }

    /// <summary>
    /// A ticket pays inside the call itself, so both payments are checked before the runner takes a
    /// step. The tuple reads paid, tickets left and shown events: two requests turn two tickets
    /// into (2, 0, 2), so a ticket raises OnRewardedShown just as a video would be expected to.
    /// </summary>
    [Fact]
    public void Held_tickets_pay_before_any_video_and_the_third_request_waits_for_one()
    {
        using var f = Game(tickets: 2);
        Load(f);
        var paid = 0;
        var shownEvents = 0;
        RewardedAdController.OnRewardedShown += () => shownEvents++;

        Front(f).ShowRewarded(null, () => paid++, null);
        Front(f).ShowRewarded(null, () => paid++, null);
        Assert.Equal((2, 0, 2), (paid, PlayerPrefKeys.GetAdSkipTicketsHeld(), shownEvents));

        Front(f).ShowRewarded(null, () => paid++, null);
        f.Flow.Runner.Step(2);
        // The count stays at 2 while the video plays and reaches 3 after its close, so starting a
        // video pays nothing.
        Assert.Equal(2, paid);
        Assert.True(Screen(f).isPlaying, "without a ticket the video plays");
        WatchToTheEnd(f);
        Assert.Equal(3, paid);
    }

    /// <summary>
    /// Nothing is stepped between the requests and the check, so the answers must come inside the
    /// calls. An interstitial reports its close but never that it was shown, and the hidden video
    /// reports success. The ticket count stays at 1 because ads being off is looked at before
    /// tickets are spent.
    /// </summary>
    [Fact]
    public void With_ads_off_rewards_pay_at_once_without_a_ticket_and_nothing_else_shows()
    {
        using var f = Game(level: 5, tickets: 1, channel: PublisherChannel.NoAd);
        Load(f);
        var front = Front(f);
        Assert.False(front.isActive);
        Assert.Null(f.Flow.Parts.Ads);

        var calls = new List<string>();
        front.ShowRewarded(() => calls.Add("failed"), () => calls.Add("rewarded"), () => calls.Add("no reward"));
        front.ShowInters(() => calls.Add("shown"), () => calls.Add("closed"));
        front.ShowInterAd(() => calls.Add("finished"));
        front.ShowHiddenVideo(() => calls.Add("video"), () => calls.Add("video closed"));
        front.ShowBanner();
        Assert.Equal(["rewarded", "closed", "finished", "video"], calls);
        Assert.Equal(1, PlayerPrefKeys.GetAdSkipTicketsHeld());
        Assert.False(front.bannerAdController.isBannerRequested);
        Assert.Null(f.Screens.Stack.top);
    }

    [Fact]
    public void Turning_ads_off_mid_run_grants_rewards_and_hides_the_banner_for_good()
    {
        using var f = Game(level: 3);
        Load(f);
        var front = Front(f);
        front.ShowBanner();
        f.Flow.Runner.Step(2);
        var placements = f.Flow.Parts.Ads!.placements;
        // Proves the banner was up, so that its absence after the switch is an effect of
        // TurnOffAds.
        Assert.True(placements.banner.activeSelf, "a loaded banner shows where asked");

        front.TurnOffAds();
        // The banner is asked for again on purpose: turning ads off has to hide the one showing
        // and also refuse later requests.
        front.ShowBanner();
        f.Flow.Runner.Step(2);
        var paid = false;
        front.ShowRewarded(null, () => paid = true, null);
        Assert.True(paid);
        Assert.False(placements.banner.activeSelf);
        Assert.False(front.isActive);
    }

    public enum Request { Rewarded, Interstitial, Video }

    /// <summary>
    /// NotLoaded, FailsToShow and Capped are arranged through the config values before the request;
    /// the other three are acted out on the ad screen once it plays.
    /// </summary>
    public enum Outcome { NotLoaded, FailsToShow, ClosedEarly, Watched, ClosedFromOutside, Capped }

    /// <summary>
    /// Pairs a request and an outcome with the one callback expected. A rewarded video closed early
    /// answers "failed", and "no reward" is expected in no row. An interstitial has no ClosedEarly
    /// row because it cannot be closed before its end, and Capped is listed for interstitials alone
    /// because the cap set here is theirs.
    /// </summary>
    public static TheoryData<Request, Outcome, string> Answers => new()
    {
        { Request.Rewarded, Outcome.NotLoaded, "failed" },
        { Request.Rewarded, Outcome.FailsToShow, "failed" },
        { Request.Rewarded, Outcome.ClosedEarly, "failed" },
        { Request.Rewarded, Outcome.ClosedFromOutside, "failed" },
        { Request.Rewarded, Outcome.Watched, "rewarded" },
        { Request.Interstitial, Outcome.NotLoaded, "closed" },
        { Request.Interstitial, Outcome.FailsToShow, "closed" },
        { Request.Interstitial, Outcome.Capped, "closed" },
        { Request.Interstitial, Outcome.ClosedFromOutside, "closed" },
        { Request.Interstitial, Outcome.Watched, "closed" },
        { Request.Video, Outcome.NotLoaded, "closed" },
        { Request.Video, Outcome.FailsToShow, "closed" },
        { Request.Video, Outcome.ClosedEarly, "closed" },
        { Request.Video, Outcome.Watched, "success" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_request_ends_in_exactly_one_callback_whatever_the_service_does(Request request, Outcome outcome, string answer)
    {
        using var f = Game(level: 3);
        // These values are set between building and loading, so the formats load under them; after
        // Load a fill rate of 0 would come too late to keep an ad from being ready.
        if (outcome == Outcome.NotLoaded) RemoteConfigValues.adFillRate = 0f;
        if (outcome == Outcome.FailsToShow) RemoteConfigValues.adFailureRate = 1f;
        if (outcome == Outcome.Capped) RemoteConfigValues.adInterCapSeconds = 60f;
        Load(f);
        var front = Front(f);
        var ends = new List<string>();
        var started = 0;
        switch (request)
        {
            case Request.Rewarded:
                front.ShowRewarded(() => ends.Add("failed"), () => ends.Add("rewarded"), () => ends.Add("no reward"));
                break;
            case Request.Interstitial:
                front.ShowInters(() => started++, () => ends.Add("closed"));
                break;
            default:
                front.ShowHiddenVideo(() => ends.Add("success"), () => ends.Add("closed"));
                break;
        }
        f.Flow.Runner.Step(2);
        var screen = Screen(f);
        switch (outcome)
        {
            case Outcome.Watched:
                WatchToTheEnd(f);
                break;
            case Outcome.ClosedEarly:
                f.Flow.Runner.RunFor(1f);
                f.Screens.Stack.Back();
                break;
            case Outcome.ClosedFromOutside:
                f.Flow.Runner.RunFor(1f);
                // Takes the screen off the stack without asking the ad, unlike Back, so the
                // request must still be answered when its screen is removed under it.
                f.Screens.Stack.Close(screen);
                break;
        }
        // Leaves time for a late or second callback to arrive, so that the single-entry comparison
        // below covers more than the moment of closing.
        f.Flow.Runner.RunFor(30f);

        Assert.Equal([answer], ends);
        Assert.False(screen.isPlaying);
        // The started callback is expected once for an interstitial that really played, whether
        // watched or removed, and not for one that was unloaded, failed or capped. For the other
        // requests the counter is never wired up and stays 0.
        Assert.Equal(request == Request.Interstitial && outcome is Outcome.Watched or Outcome.ClosedFromOutside ? 1 : 0, started);
    }

    [Fact]
    public void An_interstitial_is_watched_to_its_end_before_it_can_be_closed_and_holds_game_time()
    {
        using var f = Game(level: 3);
        Load(f);
        var closed = 0;
        Front(f).ShowInters(null, () => closed++);
        f.Flow.Runner.Step(2);
        // Read once the ad is up. The runner goes on for a second below, yet the game clock must
        // still show this same value.
        var frozenAt = f.Flow.World.Clock.time;

        f.Screens.Stack.Back();
        Screen(f).Close();
        f.Flow.Runner.RunFor(1f);
        Assert.True(Screen(f).isPlaying, "Escape and close do nothing while it runs");
        Assert.False(Screen(f).closeButton.gameObject.activeSelf);
        Assert.Equal(frozenAt, f.Flow.World.Clock.time);

        WatchToTheEnd(f);
        Assert.Equal(1, closed);
    }
}
