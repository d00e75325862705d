/*
 * Exercises the mission rules inside a fully built game, with missions from the shipped content
 * and small ones made by Test. A test reports units through MissionsManager.ProgressOnMission or
 * writes a fraction to the store, then claims and reads back the mission, the wallet and the
 * recorded hook calls. Hand-made missions that must receive reports are inserted at index 0,
 * because a report advances the first mission of its type in a list. Mission state is kept in the
 * preferences under an id built from type, amount and rate, so equal missions share it.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Missions;

// Guards the stored mission state: progress kept only as a fraction, tiers that must stay inside their list, and a
// claim that must pay exactly once whatever the player presses, all through the missions the shipped game builds.
public sealed class MissionRulesTests : IDisposable
{
    /// <summary>
    /// Loaded on first use and shared by the class's tests, because xUnit builds a new instance,
    /// and with it a new fixture, for each test.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));
    private readonly FlowFixture _f = new(content: Shipped.Value);
    private readonly List<string> _updated = new();

    public MissionRulesTests()
    {
        _f.Runner.Step();
        // Subscribed after the first step, so ids raised during that step stay out of the list.
        Mission.OnMissionDataUpdated += _updated.Add;
    }

    public void Dispose() => _f.Dispose();

    private MissionsManager Missions => _f.Parts.Missions;

    /// <summary>
    /// The id follows from these values: ten units at the default rate give "KillUnit10OneTime".
    /// Two calls with the same amount and rate therefore share one stored state.
    /// </summary>
    private static Mission Test(int amount, RepeatRate rate = RepeatRate.OneTime, int[]? tiers = null, RewardType reward = RewardType.Gold, int rewardAmount = 10) =>
        new() { missionType = MissionType.KillUnit, baseAmount = amount, repeatRate = rate, amountTiers = tiers ?? [], rewardType = reward, rewardAmount = rewardAmount };

    /// <summary>
    /// The fraction is turned back into units before adding: 0.8 of 10 is 8, plus 5 is 13, capped
    /// to 1. In the third row 5 minus 10 falls below zero and is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 5, 1f)]      // clamped, not 1.3
    [InlineData(0f, 3, 0.3f)]
    [InlineData(0.5f, -10, 0f)]
    [InlineData(0.3f, 0, 0.3f)]    // no change at all
    public void Adding_units_to_a_ten_unit_mission_rebuilds_the_count_from_the_stored_fraction(float start, int delta, float expected)
    {
        var mission = Test(10);
        // The start goes straight into the store, so the update has to read it from there rather
        // than from the mission object.
        PlayerPrefKeys.SetMissionCompletionPercent(mission.id, start);

        mission.UpdateProgressionAmount(delta);

        Assert.Equal(expected, mission.completionPercent, 4);
        // The id is expected only when the fraction moved by at least 0.0001, so the row with a
        // delta of 0 must raise nothing.
        Assert.Equal(Math.Abs(expected - start) >= 0.0001f, _updated.Contains("KillUnit10OneTime"));
    }

    [Fact]
    public void A_change_under_a_ten_thousandth_stores_nothing_and_raises_nothing()
    {
        var mission = Test(10);
        PlayerPrefKeys.SetMissionCompletionPercent(mission.id, 0.5f);
        // The step is 0.00005, half the threshold, so the old value must survive exactly.
        mission.UpdateProgressionPercent(0.50005f);
        Assert.Equal(0.5f, mission.completionPercent);
        Assert.Empty(_updated);
    }

    [Fact]
    public void An_incremental_mission_climbs_its_tiers_claim_by_claim_and_is_claimed_for_good_after_the_last()
    {
        // The base amount is 0, so the target can only come from the tier list.
        var mission = Test(0, RepeatRate.Incremental, [10, 20, 50]);
        Missions.achievements.missions.Insert(0, mission);
        var gold = _f.Parts.Wallet.moneyHeld;

        var steps = new List<(int Tier, int Amount, float Fraction, bool Claimed)>();
        foreach (var target in new[] { 10, 20, 50 })
        {
            // The same reports also reach the daily kill mission, but this test never claims it,
            // so it adds no gold to the final sum.
            Missions.ProgressOnMission(MissionType.KillUnit, target);
            Assert.True(Missions.Claim(mission), $"the tier of {target} is claimable once reached");
            steps.Add((mission.tier, mission.amount, mission.completionPercent, mission.rewardClaimed));
        }

        // A claim moves to the next tier and resets the fraction to 0. The last claim has no next
        // tier: the index stays at 2, the fraction stays at 1 and the mission is marked claimed.
        Assert.Equal([(1, 20, 0f, false), (2, 50, 0f, false), (2, 50, 1f, true)], steps);
        Assert.False(Missions.Claim(mission), "nothing is left to claim after the last tier");
        // Three claims at the default reward of 10 each.
        Assert.Equal(gold + 30, _f.Parts.Wallet.moneyHeld);
    }

    [Fact]
    public void A_double_click_on_a_claim_pays_once_and_counts_once()
    {
        var daily = Missions.dailyMissions.First(MissionType.KillUnit)!;
        var gold = _f.Parts.Wallet.moneyHeld;
        Missions.ProgressOnMission(MissionType.KillUnit, daily.amount);
        Assert.True(Missions.IsAnyRewardsClaimable());

        // No frame runs between the two calls, so the second must be refused by state the first
        // one has already written.
        var paid = new[] { Missions.Claim(daily), Missions.Claim(daily) };

        Assert.Equal([true, false], paid);
        Assert.Equal(gold + daily.rewardAmount, _f.Parts.Wallet.moneyHeld);
        Assert.True(daily.rewardClaimed);
        Assert.Single(_f.Hooks.Calls, "event:MissionCompleted:KillUnit:Gold");
        Assert.Single(_f.Hooks.Calls, "attribution:mission:1");
        // The claim is reported with number 1 and leaves the count at 2, so a second counted claim
        // would show here as 3.
        Assert.Equal(2, PlayerPrefKeys.ReadInt(PlayerPrefKeys.MissionCount, 1));
    }

    [Fact]
    public void Gold_from_a_claim_counts_toward_the_gold_missions_like_every_other_credit()
    {
        var earn = Missions.dailyMissions.First(MissionType.EarnGold)!;
        _f.Parts.Wallet.AddMoney(100);
        Assert.Equal(100f / earn.amount, earn.completionPercent, 4);
        // 1000 is meant to exceed the target; the fraction is clamped, so the mission is simply
        // complete and claimable.
        Missions.ProgressOnMission(MissionType.KillUnit, 1000);
        Missions.Claim(Missions.dailyMissions.First(MissionType.KillUnit)!);
        // The claim's reward is added to the 100 credited earlier. The equality holds only while
        // that sum stays within earn.amount, since the fraction stops at 1.
        Assert.Equal((100f + Missions.dailyMissions.First(MissionType.KillUnit)!.rewardAmount) / earn.amount, earn.completionPercent, 4);
    }

    [Fact]
    public void A_ticket_reward_of_3_with_2_held_leaves_5()
    {
        PlayerPrefKeys.SetAdSkipTicketsHeld(2);
        var mission = Test(1, reward: RewardType.AdSkip, rewardAmount: 3);
        Missions.dailyMissions.missions.Insert(0, mission);
        Missions.ProgressOnMission(MissionType.KillUnit, 1);
        Missions.Claim(mission);
        Assert.Equal(5, PlayerPrefKeys.GetAdSkipTicketsHeld());
    }

    [Fact]
    public void Two_records_with_one_type_amount_and_rate_show_one_state()
    {
        // Only a is put in a list. b receives no report and no claim, so what it shows can come
        // only from the shared stored state.
        var (a, b) = (Test(4), Test(4));
        Missions.dailyMissions.missions.Insert(0, a);
        Missions.ProgressOnMission(MissionType.KillUnit, 4);
        Missions.Claim(a);
        Assert.Equal((1f, true), (b.completionPercent, b.rewardClaimed));
    }

    [Fact]
    public void Only_the_first_mission_of_a_type_in_a_list_advances_and_the_calendar_never_does()
    {
        var (first, second) = (Test(7), Test(8));
        // The targets differ, 7 and 8, so the two missions have separate ids and the second cannot
        // inherit the first one's progress.
        Missions.dailyMissions.missions.InsertRange(0, [first, second]);
        Missions.ProgressOnMission(MissionType.LoginReward, 5);
        Missions.ProgressOnMission(MissionType.KillUnit, 1);
        Assert.Equal((1f / 7, 0f), (first.completionPercent, second.completionPercent));
        Assert.All(Missions.loginMissions.missions, m => Assert.Equal(0f, m.completionPercent));
    }

    [Fact]
    public void The_europe_achievement_is_reached_by_the_win_that_raises_the_level_to_22()
    {
        var europe = Missions.achievements.First(MissionType.ReachEurope)!;
        var reach = Missions.achievements.First(MissionType.ReachLevel)!;
        // One level short of the goal: the lost battle must leave the achievement at 0, and the
        // win then raises the level to 22.
        LevelSaveData.SetLevel(21);
        _f.StartIn(GameState.Gameplay);
        _f.Gameplay.FinishGameplay(false, 0f);
        _f.Runner.RunFor(1f);
        Assert.Equal(0f, europe.completionPercent);

        _f.Gameplay.FinishGameplay(true, 0f);
        _f.Runner.RunFor(1f);

        Assert.Equal(22, LevelSaveData.GetLevel());
        Assert.Equal(1f, europe.completionPercent);
        Assert.Equal(1f, reach.completionPercent);   // 22 of 10, clamped
    }

    [Fact]
    public void A_unit_reward_unlocks_its_roster_item_for_the_next_battles_row()
    {
        var reach = Missions.achievements.First(MissionType.ReachLevel)!;
        Assert.Equal(RewardType.Unit, reach.rewardType);
        var item = _f.Parts.Roster.unitInventoryData.ListOf(reach.mainUnitType)!.First(i => i.subType == reach.subUnitType);
        // The item must start locked, otherwise the unlock checked at the end would prove nothing.
        Assert.False(item.isUnlocked);
        LevelSaveData.SetLevel(reach.amount);
        // Turns the stored level into mission progress; the level equals the target, so the
        // fraction becomes 1 and the claim is allowed.
        Missions.UpdateReachLevelMissionProgression();

        Assert.True(Missions.Claim(reach));
        _f.Parts.Roster.EquipUnit(item);

        Assert.True(item.isUnlocked);
        Assert.Contains(_f.Gameplay.humanUnitData2, u => u.subType == reach.subUnitType);
    }
}
