using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>One stretch of a laid-out text line in one colour.</summary>
public struct TextRun
{
    public string text;

    /// <summary>Colour from a rich-text tag; null draws in the text's own colour.</summary>
    public Color? tagColor;

    public int line;

    /// <summary>Top-left of the run in the text's own space (y up).</summary>
    public Vector2 localPosition;

    public float width;

    /// <summary>Top-left of the run in canvas space, as of the last layout pass.</summary>
    public Vector2 canvasPosition;
}
