/*
 * Checks EaseFunctions.Evaluate at known points, then holds every Ease value to the same limits at
 * its two ends.
 */
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The values follow from the curves: OutCubic at 0.5 is 1 - 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)] // overshoots past the end before settling
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    /// <summary>
    /// Enumerating the enum covers newly added eases too. The ends are compared exactly, because a
    /// tween must land on its target; 0.999 catches a curve that jumps there at the last moment.
    /// </summary>
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(EaseFunctions.Evaluate(ease, 0f) == 0f, $"{ease} at 0");
            Assert.True(EaseFunctions.Evaluate(ease, 1f) == 1f, $"{ease} at 1");
            Assert.True(Math.Abs(EaseFunctions.Evaluate(ease, 0.999f) - 1f) < 0.05f, $"{ease} is continuous at the end");
        }
    }
}
