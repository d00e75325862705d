using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>A box of <see cref="size"/> in local space, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override Vector3 ShapeSize => size;

    internal override WorldShape BuildShape()
    {
        var half = Vector3.Abs(size * transform.lossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(center), transform.rotation, half);
    }
}
