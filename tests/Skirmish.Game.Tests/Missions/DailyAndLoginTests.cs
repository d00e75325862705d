/*
 * Checks the daily missions' reset and the login calendar against a wall clock moved by hand. Two
 * kinds of time run side by side: _clock decides whether a 20-hour period has passed, while the
 * runner's frames drive the 30-second checks that notice it. Stepping frames leaves _clock where
 * it is, so a test advances the clock and then runs frames past the next check before it reads the
 * result. A separate class covers a clock that starts at a chosen time and follows another one.
 */
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Missions;

// Guards the two timers against a reset that comes early or never, a second login reward in one period, a
// calendar that runs past day seven, and a clock set back that would lock the calendar for good.
public sealed class DailyAndLoginTests : IDisposable
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));
    private static readonly DateTime Start = new(2027, 1, 5, 10, 0, 0);
    private readonly ManualClock _clock = new(Start);
    private readonly FlowFixture _f;

    public DailyAndLoginTests()
    {
        _f = new FlowFixture(content: Shipped.Value, time: _clock, language: Language.English);
        _f.Runner.Step();
    }

    public void Dispose() => _f.Dispose();

    private MissionsManager Missions => _f.Parts.Missions;
    private DailyMissionManager Daily => Missions.dailyMissionManager!;
    private LoginMissionManager Login => Missions.loginMissionManager!;

    [Fact]
    public void The_daily_reset_comes_at_the_first_check_after_the_period_has_strictly_passed_and_clears_the_claim()
    {
        var kill = Missions.dailyMissions.First(MissionType.KillUnit)!;
        PlayerPrefKeys.SetLastDailyMissionResetDate(Start);
        Missions.ProgressOnMission(MissionType.KillUnit, kill.amount);
        Missions.Claim(kill);
        var resets = 0;
        DailyMissionManager.OnDailyMissionsReset += () => resets++;

        _clock.Advance(TimeSpan.FromHours(16));
        // Enabling starts the check timer, and the frame times below add up from here: 31 s passes
        // the check at 30 s, 28 s more stops at 59 s, and the last 1.1 s crosses 60 s.
        Daily.enabled = true;
        Assert.Equal("4h 0m", Daily.timeRemaining);
        // No frame runs between the switch and the read, so the text has to follow the language
        // without waiting for a check.
        _f.Parts.Texts.SetLanguage(Language.Chinese);
        Assert.Equal("4小时0分", Daily.timeRemaining);
        _f.Parts.Texts.SetLanguage(Language.English);
        _clock.Advance(TimeSpan.FromHours(4));
        _f.Runner.RunFor(31f);
        Assert.Equal((0, "0h 0m", true), (resets, Daily.timeRemaining, kill.rewardClaimed));   // exactly the period: not yet

        _clock.Advance(TimeSpan.FromMinutes(1));
        _f.Runner.RunFor(28f);   // 59 s since the tab opened: the next check is at 60 s
        Assert.Equal(0, resets);
        _f.Runner.RunFor(1.1f);

        // Dated to the period's end, a minute ago.
        Assert.Equal((1, "19h 59m"), (resets, Daily.timeRemaining));
        Assert.Equal((0f, false), (kill.completionPercent, kill.rewardClaimed));
        Missions.ProgressOnMission(MissionType.KillUnit, kill.amount);
        Assert.True(Missions.Claim(kill), "each daily mission is earned once per period");
    }

    [Fact]
    public void A_battle_won_after_the_periods_end_counts_toward_the_new_period_though_the_tab_opens_later()
    {
        var levels = Missions.dailyMissions.First(MissionType.CompleteLevels)!;
        PlayerPrefKeys.SetLastDailyMissionResetDate(Start);
        Missions.ProgressOnMission(MissionType.CompleteLevels, 1);   // in the old period
        var resets = 0;
        DailyMissionManager.OnDailyMissionsReset += () => resets++;

        // 21 h after a start at 10:00 it is 07:00, one hour past the period's end at 06:00. The
        // win has to reset first and count second: in the other order its unit would be wiped with
        // the old progress.
        _clock.Advance(TimeSpan.FromHours(21));
        _f.StartBattle();
        _f.Gameplay.levelController!.EndBattle(true);
        _f.Runner.RunFor(4f);
        Assert.Equal(GameState.FinishSuccess, _f.State);
        Assert.Equal(1, resets);

        Daily.enabled = true;
        // Opening the tab must not reset again. The completion is one win, not two, since the
        // earlier unit went with the old period, and 19 h remain because the new period dates from
        // 06:00, not from the battle.
        Assert.Equal((1, 1f / levels.amount, "19h 0m"), (resets, levels.completionPercent, Daily.timeRemaining));
        Assert.Equal(PlayerPrefKeys.FormatDate(Start.AddHours(20)), PersistentStorage.Settings.GetString(PlayerPrefKeys.LastDailyMissionResetDate));
    }

    [Fact]
    public void The_calendar_pays_one_reward_per_period_across_a_missed_day_and_stops_after_day_seven()
    {
        Login.enabled = true;
        Assert.True(Missions.IsAnyRewardsClaimable(), "the first reward is ready at once");
        var gold = _f.Parts.Wallet.moneyHeld;
        var first = Login.GetNextLoginMission()!;

        Assert.Equal([true, false], new[] { Login.ClaimReward(), Login.ClaimReward() });
        Assert.Equal(gold + first.rewardAmount, _f.Parts.Wallet.moneyHeld);
        Assert.Equal((1, "20h 0m"), (PlayerPrefKeys.GetLoginRewardsDay(), Login.timeRemaining));

        _clock.Advance(TimeSpan.FromHours(16));
        _f.Runner.RunFor(30.5f);
        Assert.Equal("4h 0m", Login.timeRemaining);

        _clock.Advance(TimeSpan.FromDays(2));   // a missed day still gives one reward
        _f.Runner.RunFor(30.5f);
        Assert.True(Login.IsRewardClaimable());
        Assert.Equal([true, false], new[] { Login.ClaimReward(), Login.ClaimReward() });

        for (var day = 3; day <= 7; day++)
        {
            // 20.5 h is just over the 20 h period, and 30.5 s of frames just over the 30 s check,
            // so each pass makes one more day ready. Days 1 and 2 were claimed above.
            _clock.Advance(TimeSpan.FromHours(20.5));
            _f.Runner.RunFor(30.5f);
            Assert.True(Login.ClaimReward(), $"day {day} pays");
        }
        Assert.True(_f.Parts.Roster.unitInventoryData.rangedItemData.First(i => i.subType == Skirmish.Game.Battle.SubUnitType.Sniper).isUnlocked, "day 7 unlocks the marksman");
        _clock.Advance(TimeSpan.FromDays(3));
        _f.Runner.RunFor(30.5f);
        Assert.Equal((true, false, null), (Login.claimedAllRewards, Login.IsRewardClaimable(), Login.GetNextLoginMission()));
        Assert.Contains("event:DailyLoginRewardClaimedDay7", _f.Hooks.Calls);
    }

    [Theory]
    [InlineData("2027-01-09T10:00:00.0000000")]   // the clock was set back four days
    [InlineData("next tuesday")]
    public void A_claim_date_after_now_or_unreadable_becomes_now_once_and_one_period_runs_from_then(string stored)
    {
        var log = _f.Log;
        PlayerPrefKeys.SetLoginRewardsDay(2);
        PersistentStorage.Settings.SetString(PlayerPrefKeys.LastLoginRewardClaimDate, stored);
        // The status was taken at start-up, before this stored state; check again, as the open tab does.
        Login.CheckRewardsStatus();
        Login.enabled = true;

        // Both stored values end the same way: the date becomes Start, so a full 20 h is left.
        Assert.Equal((false, "20h 0m"), (Login.IsRewardClaimable(), Login.timeRemaining));
        Assert.Equal(PlayerPrefKeys.FormatDate(Start), PersistentStorage.Settings.GetString(PlayerPrefKeys.LastLoginRewardClaimDate));
        // One entry, although the status is checked by hand and the manager is then enabled: the
        // repaired date is stored, so a later check finds nothing wrong with it.
        Assert.Single(log.Entries, e => e.Message.Contains("LastLoginRewardClaimDate", StringComparison.Ordinal));

        _clock.Advance(TimeSpan.FromHours(20) + TimeSpan.FromMinutes(1));
        _f.Runner.RunFor(30.5f);
        Assert.True(Login.IsRewardClaimable(), "the calendar is not locked for good");
    }
}

// Guards the --now clock: it must start at the asked local time and run on with real time, or the calendar would
// stand still on the asked day.
public sealed class StartedClockTests
{
    [Fact]
    public void The_clock_starts_at_the_asked_local_time_and_runs_on_with_real_time()
    {
        // The two clocks start on different dates, so a result read straight from the real one
        // could not pass. ManualClock moves its UTC time and its timestamp together, so the 90
        // minutes show up whichever of them the started clock measures by.
        var real = new ManualClock(new DateTime(2026, 12, 25, 8, 0, 0));
        var clock = new Skirmish.Game.Platform.StartedClock(new DateTime(2027, 1, 5, 10, 0, 0), real);
        Assert.Equal(new DateTime(2027, 1, 5, 10, 0, 0), clock.GetLocalNow().DateTime);
        real.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(new DateTime(2027, 1, 5, 11, 30, 0), clock.GetLocalNow().DateTime);
    }
}
