using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

// Guards the territory's dissolve as drawn: the wrong old or new colour, growth that runs the wrong way, and a
// transition drawn before either end was ever seen.
public class DissolveTests
{
    private static readonly Color Human = new(0.2f, 0.5f, 0.9f, 0.35f);
    private static readonly Color Enemy = new(0.9f, 0.2f, 0.2f, 0.35f);

    [Theory]
    [InlineData(0f, 0.25f)] // taken by the opponent: 0 → 1
    [InlineData(1f, 0.75f)] // taken back: 1 → 0
    public void Mid_way_the_new_look_has_grown_as_far_as_the_value_has_moved(float rest, float value)
    {
        var dissolve = new Dissolve();
        var old = rest == 0f ? Human : Enemy;
        var target = rest == 0f ? Enemy : Human;
        Assert.False(dissolve.Transition(rest, old, out _, out _, out _), "at rest the colour is drawn as it is");

        var moving = dissolve.Transition(value, Color.Lerp(Human, Enemy, value), out var from, out var to, out var progress);

        Assert.True(moving);
        Assert.Equal(0.25f, progress, 3);
        AssertClose(old, from, "the old look stays outside");
        AssertClose(target, to, "the new look grows inside");
    }

    [Fact]
    public void Without_a_seen_end_the_colour_is_drawn_as_it_is()
    {
        var dissolve = new Dissolve();
        Assert.False(dissolve.Transition(0.5f, Color.Lerp(Human, Enemy, 0.5f), out _, out _, out _));
    }

    private static void AssertClose(Color expected, Color actual, string what)
    {
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Abs(expected.g - actual.g)),
                            MathF.Max(MathF.Abs(expected.b - actual.b), MathF.Abs(expected.a - actual.a)));
        Assert.True(off < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
