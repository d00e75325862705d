using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>A sphere; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override Vector3 ShapeSize => new(radius, 0f, 0f);

    internal override WorldShape BuildShape()
    {
        var s = transform.lossyScale;
        var c = transform.TransformPoint(center);
        return WorldShape.Segment(c, c, radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)));
    }
}
