using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The colliders and rigid bodies of one world, their spatial grid and the queries on it. Created on demand by
/// the first collider or body (<see cref="Get"/>); it steps bodies in the simulation phase and installs a
/// <see cref="TriggerContacts"/> system for the contacts phase.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private const float Skin = 1e-3f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _loose = new();
    private readonly List<(Collider Body, Collider Other, float Distance)> _sweepHits = new();
    private bool _dirty = true;
    private int _nextId;
    private int _stamp;

    private PhysicsWorld(World world)
    {
        World = world;
        Contacts = new TriggerContacts(this);
    }

    public World World { get; }
    public FramePhase Phase => FramePhase.Simulation;
    public TriggerContacts Contacts { get; }
    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Side of a grid cell in world units; about the size of the commonest query suits it best.</summary>
    public float cellSize = 4f;

    // A body straddles a few cells of the grid.
    private const int ItemsPerCollider = 4;

    /// <summary>
    /// Makes room for <paramref name="colliders"/> registered at once, their trigger contacts, and a grid over a
    /// field of <paramref name="extent"/> (x, z) with as much again on every side for shots that fly past its edge.
    /// </summary>
    public void Reserve(int colliders, Vector2 extent)
    {
        var cells = (int)((3f * extent.X / cellSize + 2f) * (3f * extent.Y / cellSize + 2f));
        _grid.Reserve(colliders, cells, colliders * ItemsPerCollider);
        _colliders.EnsureCapacity(colliders);
        _bodies.EnsureCapacity(colliders);
        Contacts.Reserve(colliders);
    }

    /// <summary>Registered colliders in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public static PhysicsWorld Get(World world)
    {
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics is not null) return physics;
        physics = new PhysicsWorld(world);
        world.AddSystem(physics);
        world.AddSystem(physics.Contacts);
        return physics;
    }

    /// <summary>Takes every collider's shape from its transform now and rebuilds the grid.</summary>
    public void SyncTransforms()
    {
        foreach (var c in _colliders) c.SyncShape();
        _grid.Build(_colliders, cellSize);
        _loose.Clear();
        _dirty = false;
    }

    /// <summary>
    /// After colliders joined or left, queries see every collider as it stands now, as after a full sync; but only
    /// those that joined or moved since the grid was built are taken out of it, onto a short list every query also
    /// reads, so a burst of shots and deaths within a frame does not rebuild the whole grid each time.
    /// </summary>
    internal void EnsureSynced()
    {
        if (!_dirty) return;
        if (_grid.BuildId == 0)
        {
            SyncTransforms();
            return;
        }
        _dirty = false;
        _loose.Clear();
        foreach (var c in _colliders)
        {
            if (c.SyncShape()) c.GridBuild = 0;
            if (!_grid.IsCurrent(c)) _loose.Add(c);
        }
        // Once many have moved, a read through the list costs more than building the grid again.
        if (_loose.Count > 32 + _colliders.Count / 8) SyncTransforms();
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Registered = true;
        _colliders.Add(c);
        _dirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.GridBuild = 0;
        _colliders.RemoveSame(c);
        _dirty = true;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _bodies.RemoveSame(body);
    }

    public void Step(World world)
    {
        if (_bodies.Count == 0) return;
        var dt = world.Clock.deltaTime;
        if (dt <= 0f) return;
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.isKinematic || !body.isActiveAndEnabled) continue;
            if (body.useGravity) body.velocity += gravity * dt;
            if (body.drag > 0f) body.velocity /= 1f + body.drag * dt;
            var move = body.velocity * dt;
            if (move.LengthSquared() < 1e-14f) continue;
            var collider = body.GetComponent<Collider>() ?? body.gameObject.GetComponentInChildren<Collider>();
            if (collider is { Registered: true }) move = Sweep(body, collider, move);
            body.transform.position += move;
        }
        _dirty = true;
    }

    /// <summary>
    /// Casts the body's collider (as its bounding sphere) along the move. Trigger contacts on the way are handed to
    /// the contact system; the first solid collider, when both are solid, shortens the move and stops the body.
    /// </summary>
    private Vector3 Sweep(Rigidbody body, Collider collider, Vector3 move)
    {
        var length = move.Length();
        var direction = move / length;
        var from = collider.Shape.Center;
        var grow = collider.Shape.BoundingRadius;
        var to = from + move;
        _sweepHits.Clear();
        var stamp = ++_stamp;
        var minX = MathF.Min(from.X, to.X) - grow;
        var minZ = MathF.Min(from.Z, to.Z) - grow;
        var maxX = MathF.Max(from.X, to.X) + grow;
        var maxZ = MathF.Max(from.Z, to.Z) + grow;
        _grid.Range(minX, minZ, maxX, maxZ, out var x0, out var z0, out var x1, out var z1);
        var stop = float.MaxValue;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                foreach (ref readonly var item in _grid.Cell(x, z)) SweepAgainstEntry(_grid.At(item.Index));
        foreach (var index in _grid.Oversize) SweepAgainstEntry(_grid.At(index));
        foreach (var other in _loose)
            if (other.Registered) SweepAgainst(other);

        var travel = length;
        if (stop < float.MaxValue)
        {
            travel = MathF.Max(0f, stop - Skin);
            body.velocity = Vector3.Zero;
        }
        foreach (var (a, b, distance) in _sweepHits)
            if (distance <= travel) Contacts.AddSwept(a, b);
        return direction * travel;

        void SweepAgainstEntry(Collider other)
        {
            if (_grid.IsCurrent(other)) SweepAgainst(other);
        }

        void SweepAgainst(Collider other)
        {
            if (other.Stamp == stamp) return;
            other.Stamp = stamp;
            if (other == collider || SameBody(collider, other)) return;
            if (!other.Shape.Raycast(from, direction, length, grow, out var distance)) return;
            if (collider.isTrigger || other.isTrigger) _sweepHits.Add((collider, other, distance));
            else if (distance < stop) stop = distance;
        }
    }

    internal static bool SameBody(Collider a, Collider b) =>
        a.gameObject == b.gameObject || (a.attachedRigidbody is { } body && body == b.attachedRigidbody);
}
