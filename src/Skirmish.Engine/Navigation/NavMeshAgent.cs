using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavSurface"/> toward <see cref="destination"/>: accelerates up to
/// <see cref="speed"/>, follows the path's corners, brakes into the goal, turns the object toward its motion and
/// keeps clear of other agents. Moves happen in the navigation step of the frame. Paths around blocked areas are
/// planned by <see cref="NavigationSystem"/> a few per frame, so <see cref="pathPending"/> may be true for a frame
/// or two after <see cref="SetDestination"/>; meanwhile the agent keeps its previous path.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    public float acceleration = 8f;

    /// <summary>Degrees per second the object turns toward its direction of motion.</summary>
    public float angularSpeed = 120f;

    public float stoppingDistance;
    public float radius = 0.5f;
    public bool autoBraking = true;
    public bool updateRotation = true;

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool isStopped;

    internal readonly List<Vector3> Corners = new(8);
    internal int CornerIndex;
    internal bool QueuedForPath;
    internal bool Registered;
    internal int RepathCooldown;
    internal Vector3 DesiredVelocity;
    internal Vector3 Velocity;
    private NavigationSystem? _navigation;

    public Vector3 destination { get; private set; }
    public bool hasPath => CornerIndex < Corners.Count;
    public bool pathPending => QueuedForPath;
    public Vector3 desiredVelocity => DesiredVelocity;

    /// <summary>The agent's actual motion in the last navigation step, including being pushed by neighbours.</summary>
    public Vector3 velocity => Velocity;

    /// <summary>Length of the rest of the path; infinite while no path is known.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return pathPending ? float.PositiveInfinity : 0f;
            var p = transform.position;
            var total = 0f;
            for (var i = CornerIndex; i < Corners.Count; i++)
            {
                total += Flat(Corners[i] - p).Length();
                p = Corners[i];
            }
            return total;
        }
    }

    /// <summary>Enabled, registered, and standing on the walkable surface.</summary>
    public bool isOnNavMesh =>
        isActiveAndEnabled && _navigation?.surface is { } s && s.IsWalkable(transform.position);

    /// <summary>Plans a walk to <paramref name="target"/>; false when the agent is not on the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_navigation is null || !isOnNavMesh) return false;
        destination = target;
        _navigation.RequestPath(this);
        return true;
    }

    /// <summary>Teleports to <paramref name="position"/> (snapped onto the surface when near it), dropping the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        if (_navigation?.surface is { } s && s.SamplePosition(position, 1f, out var snapped))
        {
            transform.position = snapped;
            return true;
        }
        transform.position = position;
        return false;
    }

    public void ResetPath()
    {
        Corners.Clear();
        CornerIndex = 0;
        _navigation?.CancelRequest(this);
    }

    protected override void OnEnable()
    {
        _navigation ??= NavigationSystem.Get(World);
        _navigation.Register(this);
    }

    protected override void OnDisable()
    {
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        _navigation?.Unregister(this);
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
