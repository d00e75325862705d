using Skirmish.Engine.Random;
using Skirmish.Game.Ranking;
using Xunit;

namespace Skirmish.Game.Tests.Ranking;

// Guards the climb's score list: its ends, its length, and that tiny spans do not throw.
public sealed class LeaderboardPointsTests
{
    [Theory]
    [InlineData(7, 100, 200, 18, 1)]
    [InlineData(7, 30, 90, 6, 1)]
    [InlineData(7, 50, 51, 6, 1)]
    [InlineData(3, 0, 10, 2, 0)]
    [InlineData(7, 10, 10, 1, 1)]
    public void The_list_runs_from_low_to_high(int rows, int low, int high, int count, int slot)
    {
        var list = LeaderboardPoints.CreateRandomPointList(new GameRandom(7), rows, low, high, count, slot, low + 5, high - 5);
        Assert.Equal(Math.Max(count, 1), list.Length);
        Assert.Equal(low, list[0]);
        Assert.Equal(high, list[^1]);
    }
}
