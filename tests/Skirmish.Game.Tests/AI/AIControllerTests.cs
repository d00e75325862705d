/*
 * Runs one spawner and its money account through SpawnerFixture. Rolls, formation prices and burst
 * picks are called directly on a spawner that was not started, so no time passes between them.
 * Tests of waiting, income and requests call Start first, and those that depend on time advance
 * the runner. Prices and start money are chosen so that a purchase stays out of reach until the
 * test allows it, which keeps the selected decision or the balance readable.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.AI;

// Guards the spawner's choices: the weighted decision roll, the burst's pick by chance and price, the wait for a
// whole formation's money, and the account's start money, income and stop.
public class AIControllerTests
{
    /// <summary>
    /// Each call builds a new Decision, which matters because choosing a one-time decision writes
    /// to its probability.
    /// </summary>
    private static AIController.Decision Decision(int probability, bool oneTimeOnly = false) =>
        new() { probability = probability, oneTimeOnly = oneTimeOnly, formation = SpawnerFixture.Formation(SubUnitType.Infantry) };

    /// <summary>
    /// Weights are percentages: 30 and 30 leave 40 of 100 for the burst, a sum of 100 leaves
    /// nothing, and an empty list leaves everything.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30, 40 }, 0.0)]
    [InlineData(new[] { 30, 30 }, 0.4)]
    [InlineData(new[] { 10 }, 0.9)]
    [InlineData(new int[0], 1.0)]
    public void The_roll_leaves_the_remainder_of_100_to_the_burst(int[] weights, double burstShare)
    {
        using var f = new SpawnerFixture();
        f.Spawner.decisions = weights.Select(w => Decision(w)).ToList();
        const int rolls = 4000;
        var none = 0;
        for (var i = 0; i < rolls; i++) none += f.Spawner.RollDecision() ? 0 : 1;
        // At 4000 rolls a share of 0.4 has a standard deviation of about 0.008, so the margin of
        // 0.03 is wide enough for chance but not for a misplaced weight.
        Assert.InRange(none / (double)rolls, burstShare - 0.03, burstShare + 0.03);
    }

    [Fact]
    public void A_one_time_decision_is_chosen_once_and_its_share_moves_to_the_ones_behind()
    {
        using var f = new SpawnerFixture();
        var once = Decision(100, oneTimeOnly: true);
        var behind = Decision(50);
        f.Spawner.decisions = [once, behind];
        // The first entry's 100 covers the whole range, so this roll has to choose it although the
        // weights add up to 150.
        Assert.True(f.Spawner.RollDecision());
        Assert.Same(once, f.Spawner.SelectedDecision);
        Assert.Equal(0, once.probability);
        // With the first weight at 0 the second still has only 50, so about half of these rolls
        // choose nothing; the check applies just to those that do.
        for (var i = 0; i < 200; i++)
            if (f.Spawner.RollDecision()) Assert.Same(behind, f.Spawner.SelectedDecision);
    }

    [Fact]
    public void A_decision_costs_the_first_entry_of_each_node_kind()
    {
        using var f = new SpawnerFixture();
        f.Spawner.unitData =
        [
            new() { unitData = SpawnerFixture.Unit(MainUnitType.Ranged, 15) },
            new() { unitData = SpawnerFixture.Unit(MainUnitType.Ranged, 99) },
            new() { unitData = SpawnerFixture.Unit(MainUnitType.Tank, 60) },
        ];
        // Two ranged nodes cost 15 each from the first ranged entry, the tank node 60; the second
        // ranged entry at 99 must not count, which gives 90.
        Assert.Equal(15 + 15 + 60, f.Spawner.FormationCost(SpawnerFixture.Formation(SubUnitType.Ranged, SubUnitType.Ranged, SubUnitType.Tank)));
    }

    // costs and percents in list order; the burst walks from the back.
    [Theory]
    [InlineData(new[] { 10, 20, 30 }, new[] { 100, 100, 100 }, 100, 2)]  // every kind passes: the last one wins
    [InlineData(new[] { 10, 20, 30 }, new[] { 100, 100, 100 }, 25, 1)]   // the last is unaffordable, so not even rolled
    [InlineData(new[] { 10, 20, 30 }, new[] { 0, 0, 0 }, 100, 2)]        // nothing passes: the last entry
    [InlineData(new[] { 10, 20, 30 }, new[] { 100, 0, 0 }, 5, 2)]        // nothing affordable: the last entry all the same
    [InlineData(new[] { 10, 20, 30 }, new[] { 100, 0, 0 }, 100, 0)]
    public void The_burst_picks_from_the_back_among_affordable_kinds_by_chance(int[] costs, int[] percents, int money, int expected)
    {
        using var f = new SpawnerFixture();
        // The records are of the same kind, so the expected one is recognised by reference and not
        // by its type.
        var records = costs.Select(c => SpawnerFixture.Unit(MainUnitType.Infantry, c)).ToArray();
        f.Spawner.unitData = records.Select((r, i) => new AIController.AIUnitData { unitData = r, percent = percents[i] }).ToList();
        f.Account.AddMoney(money);
        Assert.Same(records[expected], f.Spawner.PickBurstUnit());
    }

    [Fact]
    public void The_burst_chance_is_honoured_on_a_seeded_source()
    {
        using var f = new SpawnerFixture(seed: 11);
        var cheap = SpawnerFixture.Unit(MainUnitType.Infantry, 10);
        var dear = SpawnerFixture.Unit(MainUnitType.Ranged, 10);
        // The dear kind stands last and is therefore rolled first, at 25 percent. The cheap one
        // passes at 100 percent whenever that fails, so the fallback to the last entry never adds
        // to the dear share.
        f.Spawner.unitData = [new() { unitData = cheap, percent = 100 }, new() { unitData = dear, percent = 25 }];
        f.Account.AddMoney(100);
        // Picking spends nothing: the 100 added above has to last for all 4000 picks, or both
        // kinds would become unaffordable and the fallback would return the last one.
        var dearShare = Enumerable.Range(0, 4000).Count(_ => f.Spawner.PickBurstUnit() == dear) / 4000.0;
        Assert.InRange(dearShare, 0.22, 0.28);
    }

    [Fact]
    public void A_chosen_formation_waits_for_its_whole_price_and_goes_on_a_fifth_frame()
    {
        using var f = new SpawnerFixture();
        var ranged = SpawnerFixture.Unit(MainUnitType.Ranged, 100);
        f.Spawner.unitData = [new() { unitData = ranged, percent = 0 }];
        // Three ranged nodes at 100 make a price of 300 against a start of 250, and with no income
        // only AddMoney below can close the gap.
        f.Spawner.decisions = [new() { probability = 100, formation = SpawnerFixture.Formation(SubUnitType.Ranged, SubUnitType.Ranged, SubUnitType.Ranged) }];
        f.Spawner.decisionInterval = 1f;
        f.Account.startMoney = 250;
        f.Account.increaseRate = 0;
        f.Start();
        f.Runner.RunFor(1.2f);
        var waiting = f.Spawner.SelectedDecision;
        Assert.NotNull(waiting);
        Assert.Equal(300, f.Spawner.SelectedDecisionCost);
        // Ten more seconds span many decision intervals, so this shows that a waiting decision is
        // not rolled again.
        f.Runner.RunFor(10f);
        Assert.Same(waiting, f.Spawner.SelectedDecision);
        Assert.False(f.Spawner.IsBursting, "no burst while a decision waits");

        f.Account.AddMoney(50);
        // The limit of 10 frames covers any wait for the next stride frame and lets the assertion
        // below fail instead of looping forever.
        var frames = 0;
        while (f.Spawner.SelectedDecision is not null && frames++ < 10) f.Runner.Step();
        Assert.Null(f.Spawner.SelectedDecision);
        // Money alone does not release the formation; it leaves on a frame whose number is a
        // multiple of the stride.
        Assert.Equal(0, f.World.Clock.frameCount % AIController.FormationFrameStride);
    }

    [Fact]
    public void The_first_roll_of_a_battle_comes_two_seconds_early()
    {
        using var f = new SpawnerFixture();
        // Priced out of reach, so the chosen decision stays visible as waiting.
        f.Spawner.unitData = [new() { unitData = SpawnerFixture.Unit(MainUnitType.Infantry, 1000) }];
        f.Spawner.decisions = [Decision(100)];
        f.Spawner.decisionInterval = 4f;
        f.Start();
        // The interval of 4 less 2 puts the first roll at 2 seconds, so the checks at 1.9 and 2.1
        // enclose it. It is called after Start, once the countdown exists.
        f.Spawner.DecreaseSpawnDecisionTime(2f);
        f.Runner.RunFor(1.9f);
        Assert.Null(f.Spawner.SelectedDecision);
        f.Runner.RunFor(0.2f);
        Assert.NotNull(f.Spawner.SelectedDecision);
    }

    [Fact]
    public void The_account_starts_with_its_factors_earns_on_ticks_and_stops_at_zero()
    {
        using var f = new SpawnerFixture();
        RemoteConfigValues.enemyGoldMultiplier = 1.5f;
        // Both factors are set before Start, because the start money is multiplied at that moment.
        f.Account.AISupportMultiplier = 1.15f;
        f.Account.startMoney = 45;
        f.Account.increaseRate = 10;
        f.Account.increaseDuration = 1f;
        f.Start();
        Assert.Equal(77, f.Account.money); // 45 × 1.5 × 1.15 = 77.6, truncated
        // Three ticks of one second, with 0.05 to spare so that the third is surely in. Start
        // money and ticks are truncated one by one, giving 128; truncating only the total of
        // 129.375 would give 129.
        f.Runner.RunFor(3.05f);
        Assert.Equal(77 + 3 * 17, f.Account.money); // each tick 10 × 1.5 × 1.15 = 17.25, truncated

        f.Spawner.StopSpawn();
        Assert.False(f.Spawner.IsActive);
        Assert.Equal(0, f.Account.money);
        // Two more seconds would bring two ticks of 17 if the income were still running.
        f.Runner.RunFor(2f);
        Assert.Equal(0, f.Account.money);
    }

    [Fact]
    public void A_spawner_does_not_start_outside_a_battle_or_when_barred()
    {
        using var f = new SpawnerFixture();
        f.Spawner.StartSpawn();
        Assert.False(f.Spawner.IsActive, "no battle running");
        // The battle must be running for the second half, so that canSpawn is the only thing left
        // to hold the spawner back.
        f.Gameplay.StartGameplay();
        f.Spawner.canSpawn = false;
        f.Spawner.StartSpawn();
        Assert.False(f.Spawner.IsActive, "canSpawn cleared");
    }

    /// <summary>
    /// The goal is half the player's ranged units in integer division, 15 / 2 = 7. Three living
    /// units fall short and bring money, with Hard paying twice as much as Mid; seven meet the goal
    /// and bring none.
    /// </summary>
    [Theory]
    [InlineData(GlobalAIController.AIDifficultyLevel.Hard, 15, 3, 60)]
    [InlineData(GlobalAIController.AIDifficultyLevel.Mid, 15, 3, 30)]
    [InlineData(GlobalAIController.AIDifficultyLevel.Hard, 15, 7, 0)]   // already at the goal of 15 / 2
    public void A_ranged_request_pays_by_level_unless_the_goal_is_met(GlobalAIController.AIDifficultyLevel level, int playerRanged, int living, int extra)
    {
        using var f = new SpawnerFixture();
        // A price of 1000 and an income of 0 keep other spending and earning out of the balance,
        // so the difference is the request's payment alone.
        f.Spawner.unitData = [new() { unitData = SpawnerFixture.Unit(MainUnitType.Ranged, 1000) }];
        f.Account.increaseRate = 0;
        f.Start();
        var before = f.Account.money;
        f.Global.aiDifficultyLevel = level;
        f.Global.isUnitNeeded = true;
        f.Spawner.rangedCount = living;
        f.Spawner.SpawnNeededUnit(MainUnitType.Ranged, playerRanged);
        Assert.Equal(before + extra, f.Account.money);
        Assert.False(f.Global.isUnitNeeded, "the request is taken either way");
    }

    [Fact]
    public void A_tank_request_is_ignored_with_a_living_tank_and_otherwise_owes_one_until_paid()
    {
        using var f = new SpawnerFixture();
        f.Spawner.unitData = [new() { unitData = SpawnerFixture.Unit(MainUnitType.Tank, 500) }];
        f.Account.increaseRate = 0;
        f.Start();
        f.Global.aiDifficultyLevel = GlobalAIController.AIDifficultyLevel.Hard;
        f.Global.isUnitNeeded = true;
        f.Spawner.tankCount = 1;
        // The living tank means nothing is owed, yet the request is still marked as taken.
        f.Spawner.SpawnNeededUnit(MainUnitType.Tank, 6);
        Assert.False(f.Global.isUnitNeeded);
        Assert.False(f.Spawner.ShouldSpawnTank);

        f.Spawner.tankCount = 0;
        // The first call cleared the flag, so it is raised again to make a new request.
        f.Global.isUnitNeeded = true;
        var before = f.Account.money;
        f.Spawner.SpawnNeededUnit(MainUnitType.Tank, 6);
        Assert.Equal(before + 75, f.Account.money);
        Assert.True(f.Spawner.ShouldSpawnTank, "the tank is owed until it can be paid");

    }

    [Fact]
    public void A_request_reaches_no_inactive_spawner()
    {
        using var f = new SpawnerFixture();
        f.Global.isUnitNeeded = true;
        f.Spawner.SpawnNeededUnit(MainUnitType.Ranged, 20);
        Assert.True(f.Global.isUnitNeeded, "left for an active spawner");
    }

    /// <summary>
    /// No entry in unitData could ever pay off the debt here, so the request must not leave one
    /// behind that would hold back later decisions.
    /// </summary>
    [Fact]
    public void An_owed_tank_without_a_tank_kind_does_not_stall_the_decisions()
    {
        using var f = new SpawnerFixture();
        f.Spawner.unitData = [new() { unitData = SpawnerFixture.Unit(MainUnitType.Infantry, 10) }];
        f.Start();
        f.Global.isUnitNeeded = true;
        f.Spawner.SpawnNeededUnit(MainUnitType.Tank, 6);
        Assert.False(f.Spawner.ShouldSpawnTank);
    }
}
