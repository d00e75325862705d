using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// An area of the ground that agents cannot walk: a box (horizontal centre, size, turn about the vertical axis
/// in degrees) or a circle. Horizontal coordinates are (x, z).
/// </summary>
public readonly record struct NavBlockedArea
{
    private NavBlockedArea(bool isCircle, Vector2 center, Vector2 size, float yaw, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        Size = size;
        Yaw = yaw;
        Radius = radius;
    }

    public bool IsCircle { get; }
    public Vector2 Center { get; }
    public Vector2 Size { get; }
    public float Yaw { get; }
    public float Radius { get; }

    public static NavBlockedArea Box(Vector2 center, Vector2 size, float yaw = 0f)
    {
        if (!(size.X > 0f && size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "A blocked box needs a positive size.");
        return new(false, center, size, yaw, 0f);
    }

    public static NavBlockedArea Circle(Vector2 center, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A blocked circle needs a positive radius.");
        return new(true, center, Vector2.Zero, 0f, radius);
    }

    /// <summary>True when <paramref name="p"/> lies within the area grown by <paramref name="margin"/>.</summary>
    public bool Contains(Vector2 p, float margin)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= (Radius + margin) * (Radius + margin);
        var yaw = Yaw * MathF.PI / 180f;
        var d = p - Center;
        // Turning by +yaw about +Y maps local (x, z) to (x cos + z sin, -x sin + z cos); undo it.
        var (sin, cos) = MathF.SinCos(yaw);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var half = Size * 0.5f + new Vector2(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
