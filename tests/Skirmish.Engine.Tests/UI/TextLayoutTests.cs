/*
 * Checks the two stages of TextLayout on plain strings, then their combined result on a live Text.
 * Parse turns source text into visible characters plus a parallel list of colours, and BreakLines
 * turns a string into index ranges; both fill lists the caller owns and need no world. The last
 * test steps a UIFixture world, because the component's positioned runs are read after a frame.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards rich-text colour tags (nested, malformed ones shown as written) and line breaking for Latin and CJK text.
public class TextLayoutTests
{
    private static readonly Color Red = new(1, 0, 0);

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b</color>c", "abc")]
    [InlineData("<color=#FF0000FF>x<color=#00FF00>y</color>z</color>", "xyz")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>")]
    [InlineData("1 < 2 </color>", "1 < 2 </color>")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#FF0000>open to the end", "open to the end")]
    public void Colour_tags_are_stripped_and_anything_else_is_shown(string source, string visible)
    {
        var colours = new List<Color?>();
        Assert.Equal(visible, TextLayout.Parse(source, richText: true, colours));
        // The colour list runs parallel to the visible text, one entry per char, so a malformed
        // tag that is shown as written adds entries for its own characters too.
        Assert.Equal(visible.Length, colours.Count);
    }

    [Fact]
    public void Nested_tags_colour_their_own_characters_and_restore_the_outer_colour()
    {
        var colours = new List<Color?>();
        TextLayout.Parse("<color=#FF0000>x<color=#00FF00>y</color>z</color>w", true, colours);
        // Null marks a character outside any tag, as for w; z is red again because closing the
        // inner tag uncovers the outer one.
        Assert.Equal(new Color?[] { Red, new Color(0, 1, 0), Red, null }, colours.ToArray());
        Assert.Equal("<color=#FF0000>x</color>", TextLayout.Parse("<color=#FF0000>x</color>", richText: false, colours));
    }

    /// <summary>
    /// At size 20 a Latin glyph counts 10 and a CJK glyph 20. So 45 holds two CJK glyphs (40) but
    /// not three (60), and 120 holds "the quick" (90) but not "the quick brown" (150). A width of 0
    /// turns wrapping off.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 120f, new[] { "the quick", "brown fox" })] // 10 px per Latin glyph
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })] // a word longer than the line is cut
    [InlineData("加载中加载中", 45f, new[] { "加载", "中加", "载中" })] // CJK breaks between any two characters
    [InlineData("关卡 12", 1000f, new[] { "关卡 12" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("no wrap at all", 0f, new[] { "no wrap at all" })]
    public void Lines_break_at_spaces_between_wide_glyphs_and_inside_long_words(string text, float width, string[] expected)
    {
        var lines = new List<(int Start, int End)>();
        TextLayout.BreakLines(text, 20f, width, ApproximateTextMeasurer.Instance, lines);
        // The ranges are half-open and leave out the space or newline at which a line was broken;
        // otherwise these slices would carry it.
        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End]).ToArray());
    }

    [Fact]
    public void A_centred_text_splits_into_coloured_runs_placed_inside_its_rectangle()
    {
        var ui = new UIFixture();
        var go = ui.Element("Label", new Vector2(540, 960), new Vector2(400, 200));
        var text = go.AddComponent<Text>();
        (text.text, text.fontSize, text.alignment) = ("ab<color=#FF0000>cd</color>", 40, TextAnchor.MiddleCenter);
        ui.Step();

        Assert.Equal(new[] { "ab", "cd" }, text.runs.Select(r => r.text).ToArray());
        Assert.Equal(Red, text.RunColor(text.runs[1]));
        Assert.Equal(Color.White, text.RunColor(text.runs[0]));
        // 4 glyphs of 20 → 80 wide, centred in 400 → starts at 540 - 40; one line of 48 centred vertically.
        Assert.Equal(new Vector2(500, 984), text.runs[0].canvasPosition);
        // Runs sit side by side, so two glyphs of 20 put the second at 500 + 40. Y grows upwards:
        // the top of the 48 high line is 960 + 24.
        Assert.Equal(new Vector2(540, 984), text.runs[1].canvasPosition);
        Assert.False(text.raycastTarget, "labels do not catch the pointer by default");
    }
}
