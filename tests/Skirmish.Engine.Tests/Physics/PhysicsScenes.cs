/*
 * Creates one named object per call in the world's main scene, places it, attaches a single
 * collider and returns that collider. Tests reach the object through the collider, for example to
 * rename it or to add a body or listener.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScenes
{
    public static SphereCollider Sphere(World world, Vector3 at, float radius, int layer = 0, bool trigger = false)
    {
        var obj = world.MainScene.CreateObject("sphere");
        obj.layer = layer;
        obj.transform.position = at;
        var c = obj.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(World world, Vector3 at, Vector3 size, float yaw = 0f, int layer = 0, bool trigger = false)
    {
        var obj = world.MainScene.CreateObject("box");
        obj.layer = layer;
        obj.transform.position = at;
        // The yaw argument is in degrees and turns the box about the vertical axis;
        // CreateFromAxisAngle expects radians, so 90 becomes about 1.571.
        obj.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var c = obj.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Capsule objects get no rotation, so the capsule keeps the collider's default axis.
    /// </summary>
    public static CapsuleCollider Capsule(World world, Vector3 at, float radius, float height, int layer = 0)
    {
        var obj = world.MainScene.CreateObject("capsule");
        obj.layer = layer;
        obj.transform.position = at;
        var c = obj.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        return c;
    }
}
