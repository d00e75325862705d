namespace Skirmish.Engine.UI;

/// <summary>Font metrics for text layout. The host supplies its loaded font; headless runs use an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(float fontSize);

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>; text fields refuse what it cannot draw.</summary>
    bool CanDraw(int codepoint) => true;
}
