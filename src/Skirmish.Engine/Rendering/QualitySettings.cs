namespace Skirmish.Engine.Rendering;

/// <summary>
/// The renderer's quality preset of one world, by index into <see cref="Names"/>. Switching is cheap: a preset
/// only sets how finely round shapes are tessellated, so nothing is rebuilt.
/// </summary>
public sealed class QualitySettings
{
    public static readonly IReadOnlyList<string> Names = ["Very Low", "Low", "Medium", "High"];

    private static ReadOnlySpan<int> Segments => [6, 8, 12, 16];

    public int level { get; private set; } = 2;

    /// <summary>Slices around a sphere or cylinder at the current preset.</summary>
    public int roundSegments => Segments[level];

    public void SetQualityLevel(int index)
    {
        if (index < 0 || index >= Names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Quality preset must be 0 to {Names.Count - 1}.");
        level = index;
    }
}
