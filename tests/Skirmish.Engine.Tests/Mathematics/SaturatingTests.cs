/*
 * Checks integer sums, differences and double-to-int conversion at and around the limits of int.
 */
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Tests.Mathematics;

// Guards money, gold and kill counts against wrapping: past the top of the int range they stay at the top.
public class SaturatingTests
{
    /// <summary>
    /// Two billion twice is 4,000,000,000, which plain int addition would wrap to -294,967,296.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(5, -7, -2)]
    public void Add_stops_at_the_ends(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));

    /// <summary>
    /// Zero minus int.MinValue is one above int.MaxValue; negating the second number first would
    /// fail, since int.MinValue negated wraps to itself.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 1, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(10, 3, 7)]
    public void Subtract_stops_at_the_ends(int a, int b, int difference) => Assert.Equal(difference, Saturating.Subtract(a, b));

    /// <summary>
    /// NaN has no nearest end, so it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3e38, int.MaxValue)]
    [InlineData(-3e38, int.MinValue)]
    [InlineData(2147483647.0, int.MaxValue)]
    [InlineData(59.99, 59)]
    [InlineData(-2.7, -2)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, int.MaxValue)]
    public void Truncate_goes_toward_zero_and_stops_at_the_ends(double value, int whole) => Assert.Equal(whole, Saturating.Truncate(value));
}
