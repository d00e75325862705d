using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A collider's shape in world space, taken when the physics world syncs. Spheres and capsules are a segment
/// with a radius (a sphere's segment is a point); boxes are oriented boxes.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Segment(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            A = a, B = b, Radius = radius, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity,
            Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new WorldShape
        {
            IsBox = true, Center = center, Rotation = rotation, HalfExtents = halfExtents,
            A = center, B = center, Min = center - extent, Max = center + extent,
        };
    }

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole shape.</summary>
    public readonly float BoundingRadius => IsBox ? HalfExtents.Length() : Vector3.Distance(A, B) * 0.5f + Radius;

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox) return Geometry.ClosestInBox(p, Center, Rotation, HalfExtents);
        var q = Geometry.ClosestOnSegment(p, A, B);
        var d = p - q;
        var len = d.Length();
        return len <= Radius ? p : q + d * (Radius / len);
    }

    /// <summary>Squared distance from a point to the shape's surface; 0 inside.</summary>
    public readonly float DistanceSquared(Vector3 p)
    {
        if (IsBox) return Vector3.DistanceSquared(p, Geometry.ClosestInBox(p, Center, Rotation, HalfExtents));
        var d = Vector3.Distance(p, Geometry.ClosestOnSegment(p, A, B)) - Radius;
        return d <= 0f ? 0f : d * d;
    }

    /// <summary>Distance along the ray to the shape grown by <paramref name="grow"/>, or false; 0 when the origin is inside.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, float grow, out float distance)
    {
        var hit = IsBox
            ? Geometry.RayBox(origin, direction, Center, Rotation, HalfExtents + new Vector3(grow), out distance)
            : Geometry.RayCapsule(origin, direction, A, B, Radius + grow, out distance);
        return hit && distance <= maxDistance;
    }

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (x.Max.X < y.Min.X || y.Max.X < x.Min.X || x.Max.Y < y.Min.Y || y.Max.Y < x.Min.Y || x.Max.Z < y.Min.Z || y.Max.Z < x.Min.Z)
            return false;
        if (x.IsBox && y.IsBox) return Geometry.BoxBox(x.Center, x.Rotation, x.HalfExtents, y.Center, y.Rotation, y.HalfExtents);
        if (x.IsBox) return Geometry.SegmentBoxDistanceSquared(y.A, y.B, x.Center, x.Rotation, x.HalfExtents) <= y.Radius * y.Radius;
        if (y.IsBox) return Geometry.SegmentBoxDistanceSquared(x.A, x.B, y.Center, y.Rotation, y.HalfExtents) <= x.Radius * x.Radius;
        var r = x.Radius + y.Radius;
        return Geometry.SegmentSegmentDistanceSquared(x.A, x.B, y.A, y.B) <= r * r;
    }
}
