using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A capsule along the local <see cref="direction"/> axis (0 = X, 1 = Y, 2 = Z) of total <see cref="height"/>,
/// caps included. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override Vector3 ShapeSize => new(radius, height, direction);

    internal override WorldShape BuildShape()
    {
        var s = Vector3.Abs(transform.lossyScale);
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = radius * across;
        var halfSegment = MathF.Max(0f, height * along * 0.5f - r);
        var c = transform.TransformPoint(center);
        var worldAxis = Vector3.Transform(axis, transform.rotation) * halfSegment;
        return WorldShape.Segment(c - worldAxis, c + worldAxis, r);
    }
}
