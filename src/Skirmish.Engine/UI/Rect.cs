/*
 * Immutable rectangle arithmetic shared by layout, scrolling and hit tests; far edges are derived
 * from corner plus size.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>An axis-aligned rectangle in UI units with y up: (x, y) is the bottom-left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public float xMax => x + width;
    public float yMax => y + height;

    /// <summary>
    /// Edges count as inside, so a zero-size rectangle still contains its corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public Rect Intersect(Rect other)
    {
        var lo = Vector2.Max(min, other.min);
        // Raising hi to at least lo gives disjoint inputs zero size, not negative: x spans 0 to 2
        // and 5 to 8 yield lo 5, hi 5.
        var hi = Vector2.Max(lo, Vector2.Min(max, other.max));
        return FromMinMax(lo, hi);
    }
}
