/*
 * Checks the hex text made from a Color and the tag that AddColor wraps around a string, using
 * colours whose channels differ so that a swap shows.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Save;

// Guards the rich-text colour tag: channel order, scaling, clamping and the tag's exact shape.
public class StringExtensionsTests
{
    /// <summary>
    /// Channels are multiplied by 255: 0.2 gives 51, hex 33, and 0.5 gives 127.5, rounded up to hex
    /// 80. Out-of-range -1 and 2 clamp to 00 and FF.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "#FF0000FF")]
    [InlineData(0f, 1f, 0f, 0f, "#00FF0000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "#336699CC")]
    [InlineData(-1f, 2f, 0.5f, 1f, "#00FF80FF")]
    public void The_hex_form_is_red_green_blue_alpha_scaled_to_bytes(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, StringExtensions.ColorHexFromColor(new Color(r, g, b, a)));

    [Fact]
    public void AddColor_wraps_the_text_in_a_colour_tag() =>
        Assert.Equal("<color=#FFFFFFFF>+20% damage</color>", "+20% damage".AddColor(Color.White));
}
