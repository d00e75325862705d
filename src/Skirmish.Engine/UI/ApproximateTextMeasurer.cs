namespace Skirmish.Engine.UI;

/// <summary>Headless metrics: Latin glyphs half an em wide, wide (CJK) glyphs a full em; enough for layout tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            em += TextLayout.IsWide(c) ? 1f : 0.5f;
        }
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
