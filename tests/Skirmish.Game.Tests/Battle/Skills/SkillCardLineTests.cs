using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards the Chinese texts of the picker's cards: a line that begins with a comma or a closing bracket because the
// sentence wraps where the font's widths happen to put the break.
public class SkillCardLineTests
{
    private const string Closing = "，。、！？）」：；";

    /// <summary>Wide glyphs <paramref name="wide"/> of an em, the rest a little over half of that: fonts differ in both.</summary>
    private sealed class Measurer(float wide) : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            var em = 0f;
            foreach (var c in text)
                if (!char.IsLowSurrogate(c)) em += TextLayout.IsWide(c) ? wide : wide * 0.55f;
            return em * fontSize;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void No_line_of_a_chinese_card_text_begins_with_closing_punctuation_whatever_the_glyph_widths()
    {
        using var f = new SkillFixture();
        f.Handler.ShowSkills();
        var card = f.Handler.inGameSkillItems[0];
        var canvas = card.gameObject.GetComponentInParent<Canvas>()!;
        var ui = UIContext.Of(f.Flow.World);
        var entries = f.Handler.skillData.inGameSkills.Values.Concat(f.Handler.heroData.inGameSkills.Values).ToList();
        Assert.Contains(entries, e => e.isHero);
        foreach (var size in new[] { new Vector2(540, 960), new Vector2(720, 1280), new Vector2(1280, 720) })
            for (var wide = 0.7f; wide <= 1.001f; wide += 0.025f)
            {
                ui.textMeasurer = new Measurer(wide);
                foreach (var entry in entries)
                    for (var level = 0; level < Math.Min(2, entry.maxLevel); level++)
                    {
                        card.Fill(entry, level);
                        canvas.UpdateLayout(size);
                        var info = card.info;
                        foreach (var run in info.runs.GroupBy(r => r.line).Select(g => g.First()))
                            Assert.False(Closing.Contains(run.text[0]),
                                $"{entry.skillName} at {size.X}x{size.Y}, glyphs {wide:0.###} em: a line begins \"{run.text}\" in \"{info.plainText}\"");
                    }
            }
    }
}
