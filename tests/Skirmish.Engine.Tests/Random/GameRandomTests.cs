/*
 * Checks the range limits and the repeatability of GameRandom, using fixed seeds so that each run
 * draws the same numbers.
 */
using Skirmish.Engine.Random;

namespace Skirmish.Engine.Tests.Random;

public class GameRandomTests
{
    /// <summary>
    /// From -2 up to but excluding 3 leaves five values, and the set must collect all five. An
    /// empty range such as 4 to 4 returns its minimum.
    /// </summary>
    [Fact]
    public void Integer_range_excludes_the_maximum_and_reaches_every_other_value()
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count);
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void Float_range_includes_both_ends()
    {
        var random = new GameRandom(42);
        for (var i = 0; i < 10_000; i++) Assert.InRange(random.Range(1.5f, 2.5f), 1.5f, 2.5f);
        Assert.Equal(3f, random.Range(3f, 3f));
    }

    /// <summary>
    /// Each sequence is drawn in full by ToArray before the next starts, so state shared between
    /// instances would make the first two differ.
    /// </summary>
    [Fact]
    public void The_same_seed_repeats_the_same_sequence()
    {
        var a = new GameRandom(123);
        var b = new GameRandom(123);
        var c = new GameRandom(124);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }
}
