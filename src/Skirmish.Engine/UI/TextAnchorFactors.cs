namespace Skirmish.Engine.UI;

public static class TextAnchorFactors
{
    /// <summary>Where an anchor sits as fractions: x from the left (0, 0.5, 1), y from the top (0, 0.5, 1).</summary>
    public static (float X, float Y) Factors(this TextAnchor anchor) => ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);
}
