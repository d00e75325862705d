using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards rich-text colour tags (nested, malformed ones shown as written), line breaking for Latin and CJK text
// (no line starting with closing or ending with opening punctuation), and texts that fit their rectangle by
// shrinking, no smaller than the context's floor on screen, instead of running over it.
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

    [Theory]
    [InlineData("我们，你们。", 45f, new[] { "我", "们，", "你", "们。" })] // the comma goes down with the character before it
    [InlineData("你好（世界）", 65f, new[] { "你好", "（世", "界）" })] // the opening bracket goes down with what it opens
    [InlineData("甲「乙」丙", 45f, new[] { "甲", "「乙」", "丙" })] // no room to step back: the bracket hangs past the width
    [InlineData("，。！", 25f, new[] { "，。！" })]
    public void No_line_starts_with_closing_or_ends_with_opening_punctuation(string text, float width, string[] expected)
    {
        var lines = new List<(int Start, int End)>();
        TextLayout.BreakLines(text, 20f, width, ApproximateTextMeasurer.Instance, lines);
        var shown = lines.Select(l => text[l.Start..l.End]).ToArray();
        Assert.Equal(expected, shown);
        Assert.All(shown.Skip(1), l => Assert.False(l.Length > 1 && TextLayout.IsClosing(l[0]), $"'{l}' starts with closing punctuation"));
        Assert.All(shown, l => Assert.False(l.Length > 1 && TextLayout.IsOpening(l[^1]), $"'{l}' ends with opening punctuation"));
    }

    [Theory]
    // 20 px glyph pairs per em at half the reference scale (the fixture's 540 × 960 screen).
    [InlineData("a long label", false, 400f, 100f, 40f, 40f)] // fits as it is
    [InlineData("a long label that runs on", false, 300f, 100f, 40f, 300f / 12.5f)] // one line shrinks to the width
    [InlineData("abcdefghijklmnopqrstuvwxyz", true, 400f, 400f, 40f, 400f / 13f)] // a word wider than the line is not cut but shrunk
    [InlineData("the quick brown fox jumps over the lazy dog", true, 400f, 60f, 40f, 0f)] // more lines than the height holds
    [InlineData("abcdefghijklmnopqrstuvwxyz", false, 100f, 100f, 40f, 24f)] // the floor: 12 px on a half-scale screen
    public void A_text_that_does_not_fit_shrinks_to_fit_no_smaller_than_the_floor(string content, bool wrap, float width, float height, float size, float expected)
    {
        var ui = new UIFixture();
        var text = ui.Element("Label", new Vector2(540, 960), new Vector2(width, height)).AddComponent<Text>();
        (text.text, text.fontSize, text.wrap) = (content, size, wrap);
        ui.Step();

        var m = ApproximateTextMeasurer.Instance;
        var shown = text.shownFontSize;
        if (expected > 0f) Assert.InRange(shown, expected * 0.94f, expected + 0.01f);
        else Assert.True(shown < size, "a text too tall for its rectangle shrinks");
        Assert.True(shown * ui.Canvas.scaleFactor >= UIContext.Of(ui.World).minFontPixels - 0.01f, $"{shown} is below the floor");
        if (shown * ui.Canvas.scaleFactor > 12.01f)
        {
            Assert.True(text.runs.Max(r => r.width) <= width + 0.5f, "every line keeps to the width");
            Assert.True(m.LineHeight(shown) * (text.lineCount - 1) + shown <= height + 0.5f, "every line keeps to the height");
            Assert.True(text.runs.All(r => !r.text.EndsWith(' ')) && string.Concat(text.runs.Select(r => r.text)).Replace(" ", "") == content.Replace(" ", ""), "no glyph is lost");
        }
    }

    [Fact]
    public void The_floor_is_a_setting_of_the_context_and_shrinking_can_be_turned_off()
    {
        var ui = new UIFixture();
        UIContext.Of(ui.World).minFontPixels = 14f;
        var text = ui.Element("Label", new Vector2(540, 960), new Vector2(100, 100)).AddComponent<Text>();
        (text.text, text.fontSize, text.wrap) = ("abcdefghijklmnopqrstuvwxyz", 40f, false);
        ui.Step();
        Assert.Equal(28f, text.shownFontSize, 2);

        text.shrinkToFit = false;
        ui.Step();
        Assert.Equal(40f, text.shownFontSize);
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
