using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Moves its object by <see cref="velocity"/> each simulation step, optionally under gravity. Moves are swept:
/// everything the body's collider passes through within a step counts as touched, so a fast projectile cannot
/// jump over a thin target between two frames. A solid body stops at the first solid collider it meets.
/// </summary>
public sealed class Rigidbody : Component
{
    internal bool Registered;

    public Vector3 velocity;
    public bool useGravity = true;

    /// <summary>A kinematic body is moved only by its owner; the simulation leaves it alone.</summary>
    public bool isKinematic;

    public float mass = 1f;

    /// <summary>Linear damping per second.</summary>
    public float drag;

    private PhysicsWorld? _physics;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var dt = World.Clock.deltaTime;
        velocity += mode switch
        {
            ForceMode.Impulse => force / MathF.Max(mass, 1e-6f),
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * dt,
            _ => force * dt / MathF.Max(mass, 1e-6f),
        };
    }

    protected override void OnEnable()
    {
        _physics ??= PhysicsWorld.Get(World);
        _physics.Register(this);
        RefreshColliders(transform);
    }

    protected override void OnDisable()
    {
        _physics?.Unregister(this);
        RefreshColliders(transform);
    }

    /// <summary>Colliders below a body that is added or switched later must learn which body carries them.</summary>
    private static void RefreshColliders(Transform t)
    {
        // Indexed, not foreach: the list is seen through an interface and its enumerator would be boxed per call.
        var components = t.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider collider) collider.RefreshBody();
        for (var i = 0; i < t.childCount; i++) RefreshColliders(t.GetChild(i));
    }
}
