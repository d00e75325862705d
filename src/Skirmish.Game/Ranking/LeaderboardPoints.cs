using Skirmish.Engine.Random;

namespace Skirmish.Game.Ranking;

/// <summary>
/// The scores a climb shows: entries 0 to rows − 2 start on the visible rows (bottom to top), entry rows − 1 + i
/// is the score of the row that enters at the top on step i. They rise from <c>low</c> to <c>high</c> in even
/// steps with a random nudge, passing the player's own score where the player's row stands.
/// </summary>
public static class LeaderboardPoints
{
    public static int[] CreateRandomPointList(GameRandom random, int rows, int low, int high, int count, int playerSlot, int playerStart, int playerEnd)
    {
        var list = new int[Math.Max(count, 1)];
        var n = rows - 1;
        var step = count > 1 ? (high - low) / (count - 1) : 0;
        var v = low;
        for (var i = 0; i <= n - 2 && i + 1 < list.Length; i++)
        {
            if (i == playerSlot)
            {
                list[playerSlot + 1] = playerStart;
                v = playerStart;
            }
            else
            {
                list[i + 1] = v + random.Range(1, step);
                v += step;
            }
        }
        if (n < count - n + 2)
            for (var i = n; i < n + count - 2 * n + 2 && i < list.Length; i++)
            {
                list[i] = v + random.Range(1, step);
                v += step;
            }
        if (count >= 3)
        {
            var w = high;
            for (var k = count - 2; k >= Math.Max(count - n - 2, 1); k--)
            {
                random.Range(1, step);
                var r = random.Range(1, step);
                if (k == count - playerSlot - 1)
                {
                    list[k] = playerEnd - r;
                    w = playerEnd;
                }
                else
                {
                    list[k] = w - r;
                    w -= step;
                }
            }
        }
        list[0] = low;
        list[^1] = high;
        return list;
    }
}
