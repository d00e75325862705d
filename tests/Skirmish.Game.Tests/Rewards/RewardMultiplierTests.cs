/*
 * Checks how the victory screen turns a needle position into gold and when it pays. Two theories
 * call the angle and payout functions directly; the others go through Victory, which runs a
 * fixture from gameplay to the open reward panel, and then claim, skip or leave. Payments are read
 * from the calls the fixture's hooks record, so each test can compare both the amounts and how
 * often gold was paid.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.Rewards;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Rewards;

// Guards the victory gold: a needle boundary read into the wrong segment, a claim that pays twice (double clicks,
// a video answering twice, leaving the screen after paying) or never (a video that fails, a screen left early),
// and a free claim that is free more than once.
public class RewardMultiplierTests
{
    /// <summary>
    /// A boundary belongs to the segment nearer the centre: 35 is in segment 1 and -35 in segment
    /// 3, while segment 2 holds both of its ends, 10 and -10. An angle off the dial, such as 50.5
    /// or -60, gives null.
    /// </summary>
    [Theory]
    [InlineData(50f, 0)]
    [InlineData(35.01f, 0)]
    [InlineData(35f, 1)]
    [InlineData(20f, 1)]
    [InlineData(10.01f, 1)]
    [InlineData(10f, 2)]
    [InlineData(0f, 2)]
    [InlineData(-10f, 2)]
    [InlineData(-10.01f, 3)]
    [InlineData(-35f, 3)]
    [InlineData(-35.01f, 4)]
    [InlineData(-50f, 4)]
    [InlineData(50.5f, null)]
    [InlineData(-60f, null)]
    public void The_needle_angle_picks_its_segment_at_the_boundaries(float angle, int? segment) =>
        Assert.Equal(segment, RewardMultiplier.SegmentAt(angle));

    /// <summary>
    /// 1.5 times 101 is 151.5 and pays 151: the fraction is dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 101, 151)]
    [InlineData(3f, 100, 300)]
    [InlineData(2f, 0, 0)]
    public void A_payout_is_the_multiplier_times_the_gold_truncated(float multiplier, int gold, int paid) =>
        Assert.Equal(paid, RewardMultiplier.Payout(multiplier, gold));

    /// <summary>
    /// Returns with the panel open and nothing paid by a choice yet. The gold has to be set before
    /// the change to FinishSuccess, which starts the counts that lead to the panel.
    /// </summary>
    private static ScreenFixture Victory(int gold, bool claimedBefore, FakeAds.Outcome outcome = FakeAds.Outcome.Reward)
    {
        // The claim flag is stored before the scene is built, so the screens find it from the
        // start.
        var f = new ScreenFixture(beforeBuild: () => PlayerPrefKeys.SetDidClaimRewardMultiplier(claimedBefore));
        f.Ads.outcome = outcome;
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Gameplay);
        f.Gameplay.goldEarned = gold;
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen, 6f), "the reward multiplier opens after the counts");
        // Drops the ad calls made on the way here, so a test sees just those that follow the open
        // panel.
        f.Ads.Calls.Clear();
        return f;
    }

    /// <summary>
    /// A lazy query over the recorded calls, in call order: each call or enumeration reads the
    /// payments made up to then.
    /// </summary>
    private static IEnumerable<string> Payments(ScreenFixture f) => f.Hooks.Calls.Where(c => c.StartsWith("money:", StringComparison.Ordinal));

    [Fact]
    public void The_first_claim_ever_is_free_and_pays_the_multiplier_under_the_needle_then_counts_it_up()
    {
        using var f = Victory(100, claimedBefore: false);
        var reward = f.Screens.Reward;
        Assert.True(reward.freeText.activeSelf && !reward.rewardedIcon.activeSelf, "the first claim shows as free");
        Assert.Equal(["1.5X", "2X", "3X", "2X", "1.5X"], reward.items.Select(i => i.multiplierText.text));

        // 20 lies in segment 1, whose label is 2X, so 100 gold becomes 200. No frame runs before
        // the claim, so the needle cannot move on.
        reward.RotateAngle(20);
        Assert.Equal("2X", reward.multiplierText.text);
        Assert.Equal("领取 200", reward.claimButtonText.text);
        reward.ClaimReward();

        Assert.Equal(["money:200"], Payments(f));
        Assert.DoesNotContain("rewarded", f.Ads.Calls);
        Assert.True(PlayerPrefKeys.GetDidClaimRewardMultiplier(), "the free claim is used up");
        Assert.False(reward.content.gameObject.activeSelf, "the panel hides while the gold counts");
        f.Flow.Runner.RunFor(0.6f);
        Assert.Equal("200", f.Screens.Victory.goldText.text);
        Assert.Equal(GameState.FinishSuccess, f.Manager.CurrentGameState);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 1.5f), "back to the menu after the count and a pause");
        // Leaving the screen unclaimed pays the plain gold, so the way back to the menu must not
        // add that to a claim already paid.
        Assert.Single(Payments(f));
    }

    [Theory]
    [InlineData(FakeAds.Outcome.Reward, 300)]
    [InlineData(FakeAds.Outcome.NoReward, 100)]
    [InlineData(FakeAds.Outcome.Fail, 100)]
    public void A_later_claim_goes_through_a_rewarded_video_and_pays_once_whatever_it_reports(FakeAds.Outcome outcome, int paid)
    {
        using var f = Victory(100, claimedBefore: true, outcome);
        var reward = f.Screens.Reward;
        Assert.True(reward.rewardedIcon.activeSelf && !reward.freeText.activeSelf, "a later claim shows the video icon");

        reward.RotateAngle(0);
        // Four attempts in a row, by button and by direct call: the first decides, and the rest
        // must neither start a second video nor pay again.
        f.Tap(reward.claimButton);
        f.Tap(reward.claimButton);
        reward.ClaimReward();
        reward.SkipReward();

        // Counts the "rewarded" entries alone; other ad calls may stand beside them.
        Assert.Single(f.Ads.Calls, "rewarded");
        Assert.Equal(outcome == FakeAds.Outcome.Reward, f.Hooks.Calls.Contains("event:GoldMultiplierRewardedClaimed"));
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 3f), "every outcome ends in the menu");
        Assert.Single(Payments(f));
        // The tap steps a frame, so the needle may have moved off 0 by then; the payment is of the segment it reached.
        Assert.True(outcome != FakeAds.Outcome.Reward || Payments(f).Single() is "money:300" or "money:200",
            $"the rewarded claim pays the multiplied gold, paid {Payments(f).Single()}");
        // Without a reward the multiplier does not apply, so the needle's drift cannot change the
        // amount and it can be checked exactly.
        if (outcome != FakeAds.Outcome.Reward) Assert.Equal([$"money:{paid}"], Payments(f));
    }

    [Fact]
    public void Skip_shows_after_2_s_and_pays_the_plain_gold_once_without_a_video()
    {
        using var f = Victory(100, claimedBefore: false);
        var reward = f.Screens.Reward;
        Assert.False(reward.skipButton.gameObject.activeSelf, "skip waits");
        f.Flow.Runner.RunFor(2.1f);
        Assert.True(reward.skipButton.gameObject.activeSelf, "skip is offered after 2 s");

        // The second tap comes after the skip has been taken and must add neither a payment nor an
        // ad call.
        f.Tap(reward.skipButton);
        f.Tap(reward.skipButton);

        Assert.Equal(["hide-big-native", "hide-lucency"], f.Ads.Calls);
        Assert.Equal(GameState.FinishSuccess, f.Manager.CurrentGameState);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu, 3f), "back to the menu");
        Assert.Equal(["money:100"], Payments(f));
        Assert.False(PlayerPrefKeys.GetDidClaimRewardMultiplier(), "skipping keeps the free claim");
    }

    [Fact]
    public void Leaving_the_victory_screen_without_a_choice_pays_the_plain_gold_once_and_the_next_victory_pays_again()
    {
        using var f = Victory(100, claimedBefore: true);
        f.Manager.ReturnMenu();
        f.Flow.Runner.Step();
        Assert.Equal(["money:100"], Payments(f));
        Assert.False(f.Screens.Reward.content.gameObject.activeSelf, "the panel closes with the screen");

        // Lets the menu arrive and its fade finish, so the second battle does not start in the
        // middle of the transition.
        f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu && !f.Screens.Fade.IsPlaying, 3f);
        f.Manager.ChangeCurrentGameState(GameState.Gameplay);
        // An amount other than the first 100 shows which victory a payment belongs to.
        f.Gameplay.goldEarned = 40;
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen, 6f), "the second victory opens the panel again");
        // A failed video pays the plain 40, which also shows that the guard against paying twice
        // starts afresh with each victory.
        f.Ads.outcome = FakeAds.Outcome.Fail;
        f.Screens.Reward.ClaimReward();
        Assert.Equal(["money:100", "money:40"], Payments(f));
    }
}
