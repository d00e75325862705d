/*
 * Checks the pace of the leaderboard climb from two sides. Two tests read the waits and moves of
 * LeaderboardPanel.ClimbSchedule directly, and the last one steps a built game until the board
 * reports that it is finished. It then compares the time taken with the schedule's waits plus the
 * delays before and after.
 */
using Skirmish.Game.Ranking;
using Skirmish.Game.Tests.Flow;
using Xunit;

namespace Skirmish.Game.Tests.Ranking;

// Guards the climb's pace: each step a little slower than the last, the last three 0.12 s slower each, and the
// whole climb taking its pause, its steps and its rest, no more.
public sealed class ClimbTimingTests
{
    /// <summary>
    /// In the six-step row the waits grow by 0.025 up to 0.075, then by 0.12 to 0.195, 0.315 and
    /// 0.435. Four steps grow evenly by 0.0375, so the extra slowing does not apply there.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0], new float[0])]
    [InlineData(1, new[] { 0.025f }, new[] { 0.05f })]
    [InlineData(4, new[] { 0.025f, 0.0625f, 0.1f, 0.1375f }, new[] { 0.05f, 0.125f, 0.2f, 0.275f })]
    [InlineData(6, new[] { 0.025f, 0.05f, 0.075f, 0.195f, 0.315f, 0.435f }, new[] { 0.05f, 0.1f, 0.15f, 0.27f, 0.39f, 0.51f })]
    public void Each_step_waits_and_moves_a_little_longer_than_the_last(int steps, float[] waits, float[] moves)
    {
        var schedule = LeaderboardPanel.ClimbSchedule(steps);
        Assert.Equal(waits.Length, schedule.Length);
        for (var i = 0; i < steps; i++)
        {
            Assert.Equal(waits[i], schedule[i].Wait, 4);
            Assert.Equal(moves[i], schedule[i].Move, 4);
        }
    }

    [Fact]
    public void Over_the_last_three_of_a_long_climb_each_step_is_0_12_s_slower()
    {
        var schedule = LeaderboardPanel.ClimbSchedule(40);
        // Each step is compared with the one before it, so the pairs are 37 with 36, 38 with 37
        // and 39 with 38.
        for (var i = 37; i < 40; i++)
        {
            Assert.Equal(0.12f, schedule[i].Wait - schedule[i - 1].Wait, 4);
            Assert.Equal(0.12f, schedule[i].Move - schedule[i - 1].Move, 4);
        }
        Assert.True(schedule[36].Wait - schedule[35].Wait < 0.01f, "the slowing down starts only near the end");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    public void The_shipped_climb_ends_after_its_pause_its_steps_and_its_rest(int ranks)
    {
        var content = LeaderboardClimbTests.Shipped();
        // Equal ends fix the gain at exactly this many ranks, whatever rate is drawn.
        content.rankIncrease = [ranks, ranks];
        using var f = new FlowFixture(content: LeaderboardClimbTests.With(content));
        f.Runner.Step();
        var board = f.Parts.Ranking.Leaderboard;
        f.Parts.Ranking.PlayerRank.UpdateLeaderboard(1f, () => { });
        // Only waits are summed. The moves must overlap them and add nothing to the total.
        var expected = LeaderboardPanel.StartDelay + LeaderboardPanel.ClimbSchedule(ranks).Sum(s => s.Wait) + LeaderboardPanel.EndDelay;
        var frames = 0;
        // The frame limit ends the loop if the board never finishes; the checks below then fail
        // instead of the test hanging.
        while (!board.isFinished && frames < 10_000)
        {
            f.Runner.Step();
            frames++;
        }
        Assert.Equal(500 - ranks, board.player.rank);
        // Each delayed call can end up to one frame late.
        Assert.InRange(frames * f.Runner.FrameSeconds, expected - f.Runner.FrameSeconds, expected + (ranks + 2) * f.Runner.FrameSeconds);
    }
}
