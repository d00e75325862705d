using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>The first collider a ray met: where, how far along the ray, and on which layer.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public int layer => collider.gameObject.layer;
    public Core.Transform transform => collider.transform;
}
