/*
 * Feeds level results into the user tracker and reads the money factor, difficulty level and unit
 * requests that the global controller derives from them. Score classes and the tuning table are
 * checked as pure functions; the rest runs in a FlowFixture game, where Wins stores a score and
 * has ProcessPoints push it into the saved window. Army checks come on only after enough wins, so
 * tests of them play three first, then set the tracker's unit counts and let time run.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Level = Skirmish.Game.AI.GlobalAIController.AIDifficultyLevel;
using Win = Skirmish.Game.AI.UserTracker.WinState;

namespace Skirmish.Game.Tests.AI;

// Guards the adaptive difficulty: scores to classes, the five-win window a defeat wipes, the money factor and
// level per average class, the start level, and army checks that ask for counter-units only at Mid and Hard.
public class AdaptiveDifficultyTests
{
    /// <summary>
    /// The cases come in pairs on both sides of a limit: 30, 75 and 125 still belong to the lower
    /// class.
    /// </summary>
    [Theory]
    [InlineData(0, Win.CloseWin)]
    [InlineData(30, Win.CloseWin)]
    [InlineData(31, Win.ModerateWin)]
    [InlineData(75, Win.ModerateWin)]
    [InlineData(76, Win.DecisiveWin)]
    [InlineData(125, Win.DecisiveWin)]
    [InlineData(126, Win.HeroicVictory)]
    public void A_score_falls_in_its_result_class(int points, Win expected) => Assert.Equal(expected, UserTracker.GetWinState(points));

    /// <summary>
    /// A close win raises the money factor but leaves level and army check off; both come on from a
    /// moderate win upwards.
    /// </summary>
    [Theory]
    [InlineData(Win.Defeat, 1.0f, Level.NotActive, false)]
    [InlineData(Win.CloseWin, 1.1f, Level.NotActive, false)]
    [InlineData(Win.ModerateWin, 1.15f, Level.Mid, true)]
    [InlineData(Win.DecisiveWin, 1.15f, Level.Mid, true)]
    [InlineData(Win.HeroicVictory, 1.2f, Level.Hard, true)]
    public void An_average_class_sets_money_level_and_army_check(Win average, float money, Level level, bool checking) =>
        Assert.Equal((money, level, checking), GlobalAIController.Tuning(average));

    private static FlowFixture Game(int campaignLevel = 10)
    {
        // The campaign level is written before the game is built, so that it is in place when the
        // controller first reads it.
        var f = new FlowFixture(beforeBuild: () => LevelSaveData.SetLevel(campaignLevel));
        f.Runner.Step();
        return f;
    }

    private static void Wins(GlobalAIController ai, params int[] points)
    {
        foreach (var p in points)
        {
            // ProcessPoints takes its score from levelPoint, so the score has to be set before
            // every call.
            ai.userTracker.levelPoint = p;
            ai.userTracker.ProcessPoints(true);
        }
    }

    [Fact]
    public void The_window_keeps_the_last_five_wins_and_a_defeat_wipes_it()
    {
        using var f = Game();
        var ai = GlobalAIController.Instance!;
        var save = ai.userTracker.save;
        // The list has its five slots from the start, so the number of wins is read from
        // lastLevelSaveIndex and not from Count.
        Assert.Equal(5, save.successPoints.Count);
        Wins(ai, 100, 100);
        Assert.Equal(Win.Defeat, save.GetAvgWinState()); // two wins are not evidence yet
        Assert.Equal(Level.NotActive, ai.aiDifficultyLevel);
        // Seven wins by now, so the two oldest are pushed out. The remaining 100, 10, 20, 30 and
        // 40 average 200 / 5 = 40, a moderate win.
        Wins(ai, 100, 10, 20, 30, 40);
        Assert.Equal([100, 10, 20, 30, 40], save.successPoints);
        Assert.Equal(5, save.lastLevelSaveIndex);
        Assert.Equal(40, save.GetAveragePoint());
        Assert.Equal((1.15f, Level.Mid), (ai.AIMoneyMultiplier, ai.aiDifficultyLevel));

        // The window becomes 30, 40, 200, 200, 200, which averages 670 / 5 = 134, above the 125
        // limit for the top class.
        Wins(ai, 200, 200, 200);
        Assert.Equal(Level.Hard, ai.aiDifficultyLevel);
        Assert.Equal(1.2f, ai.AIMoneyMultiplier);

        ai.userTracker.ProcessPoints(false);
        Assert.Equal(Win.Defeat, ai.userTracker.lastLevelWinState);
        Assert.Equal(0, save.lastLevelSaveIndex);
        Assert.Equal([0, 0, 0, 0, 0], save.successPoints);
        Assert.Equal((1f, Level.NotActive), (ai.AIMoneyMultiplier, ai.aiDifficultyLevel));
    }

    [Fact]
    public void Below_the_start_level_the_opponent_stays_inactive_and_keeps_its_factor()
    {
        using var f = Game(campaignLevel: RemoteConfigValues.AIStartLevel - 1);
        var ai = GlobalAIController.Instance!;
        Wins(ai, 200, 200, 200);
        Assert.Equal((1f, Level.NotActive), (ai.AIMoneyMultiplier, ai.aiDifficultyLevel));
        LevelSaveData.SetLevel(RemoteConfigValues.AIStartLevel);
        // Wins below the start level are still recorded: this single win reaches Hard only because
        // the earlier three count, as even two alone would not be enough.
        Wins(ai, 200);
        Assert.Equal((1.2f, Level.Hard), (ai.AIMoneyMultiplier, ai.aiDifficultyLevel));
    }

    [Theory]
    [InlineData(Level.NotActive, 0)]
    [InlineData(Level.Mid, 1)]
    [InlineData(Level.Hard, 1)]
    public void Army_checks_every_two_seconds_ask_for_ranged_only_at_the_upper_levels(Level level, int expected)
    {
        using var f = Game();
        var ai = GlobalAIController.Instance!;
        Wins(ai, 100, 100, 100); // turns the check on
        // Set by hand after the wins, so the check keeps running while only the level differs
        // between the cases.
        ai.aiDifficultyLevel = level;
        var requests = new List<(MainUnitType, int)>();
        GlobalAIController.unitNeeded += (family, n) => requests.Add((family, n));
        ai.userTracker.rangedCount = 13;
        f.Runner.RunFor(GlobalAIController.CheckSeconds + 0.1f);
        Assert.Equal(expected, requests.Count);
        if (expected == 0) return;
        Assert.Equal((MainUnitType.Ranged, 13), requests[0]);
        Assert.True(ai.isUnitNeeded);

        // Taking the request clears the flag and sets the next check 6 seconds ahead, so nothing
        // may come by 5.8 and one more must have come by 6.2.
        ai.UnitRequestRecieved();
        Assert.False(ai.isUnitNeeded);
        f.Runner.RunFor(5.8f);
        Assert.Single(requests); // a taken request pushes the next check to 6 s
        f.Runner.RunFor(0.4f);
        Assert.Equal(2, requests.Count);
    }

    [Fact]
    public void Many_turrets_ask_for_a_tank_only_if_they_still_stand_a_second_later()
    {
        using var f = Game();
        var ai = GlobalAIController.Instance!;
        Wins(ai, 100, 100, 100);
        var requests = new List<(MainUnitType, int)>();
        GlobalAIController.unitNeeded += (family, n) => requests.Add((family, n));
        ai.userTracker.turretCount = 5;
        // The check has just seen five turrets, but the request is held back for a second, so the
        // list is still empty.
        f.Runner.RunFor(GlobalAIController.CheckSeconds + 0.1f);
        Assert.Empty(requests);
        // The count drops inside that second, and the look at its end finds too few turrets and
        // gives up the request.
        ai.userTracker.turretCount = 4;
        f.Runner.RunFor(1f);
        Assert.Empty(requests);
        ai.userTracker.turretCount = 6;
        // Long enough for one check and the second after it; the request carries the count of 6
        // that still stood then.
        f.Runner.RunFor(GlobalAIController.CheckSeconds + 1f);
        Assert.Equal([(MainUnitType.Tank, 6)], requests);
    }
}
