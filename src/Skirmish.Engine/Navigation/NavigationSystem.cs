using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// Steps every agent once per frame in the simulation phase. Path requests wait in a queue and are served in
/// order, at most <see cref="maxPathRequestsPerFrame"/> and about <see cref="maxSearchCellsPerFrame"/> searched
/// cells per frame, so a burst of deployments spreads over a few frames instead of costing one long one.
/// Agents that overlap are pushed apart by their shared overlap; pushes are computed from the positions at the
/// start of the step, so the result does not depend on the order agents were enabled in.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly Queue<NavMeshAgent> _requests = new();
    private Vector3[] _positions = new Vector3[64];
    private Vector3[] _push = new Vector3[64];
    private float[] _radii = new float[64];
    private bool[] _stopped = new bool[64];
    private int[] _cellStart = [];
    private int[] _cellCursor = [];
    private int[] _cellItems = new int[64];
    private float _cell = 1f;
    private int _cellsX, _cellsZ;

    private NavigationSystem()
    {
    }

    public FramePhase Phase => FramePhase.Simulation;

    /// <summary>The walkable ground; agents stand still and report being off the surface while it is null.</summary>
    public NavSurface? surface { get; set; }

    public int maxPathRequestsPerFrame = 24;
    public int maxSearchCellsPerFrame = 6_000;

    public IReadOnlyList<NavMeshAgent> Agents => _agents;
    public int PendingRequests => _requests.Count;

    public static NavigationSystem Get(World world)
    {
        var nav = world.GetSystem<NavigationSystem>();
        if (nav is not null) return nav;
        nav = new NavigationSystem();
        world.AddSystem(nav);
        return nav;
    }

    /// <summary>Makes room for <paramref name="agents"/> walking at once, so the step never grows its buffers mid-battle.</summary>
    public void Reserve(int agents)
    {
        _agents.EnsureCapacity(agents);
        Grow(agents);
        if (_cellItems.Length < agents) _cellItems = new int[agents];
    }

    private void Grow(int n)
    {
        if (_positions.Length >= n) return;
        _positions = new Vector3[n];
        _push = new Vector3[n];
        _radii = new float[n];
        _stopped = new bool[n];
    }

    // A crowd's units join and leave every frame; a flag and a reference search keep that cheap while the list
    // keeps the order agents joined in, which the separation and the path queue depend on.
    internal void Register(NavMeshAgent agent)
    {
        if (agent.Registered) return;
        agent.Registered = true;
        _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        if (!agent.Registered) return;
        agent.Registered = false;
        _agents.RemoveSame(agent);
    }

    internal void RequestPath(NavMeshAgent agent)
    {
        if (agent.QueuedForPath) return;
        agent.QueuedForPath = true;
        _requests.Enqueue(agent);
    }

    internal void CancelRequest(NavMeshAgent agent) => agent.QueuedForPath = false;

    public void Step(World world)
    {
        ServeRequests();
        var dt = world.Clock.deltaTime;
        if (surface is null || dt <= 0f || _agents.Count == 0) return;
        var n = _agents.Count;
        if (_positions.Length < n) Grow(n * 2);
        // The separation pass reads its agents from these arrays, not the agents, so its inner loop stays in cache.
        for (var i = 0; i < n; i++)
        {
            var agent = _agents[i];
            _positions[i] = agent.transform.position;
            _radii[i] = agent.radius;
            _stopped[i] = agent.isStopped;
        }
        ComputeSeparation(n);
        for (var i = 0; i < n; i++) Move(_agents[i], _positions[i], _push[i], dt);
    }

    private void ServeRequests()
    {
        var served = 0;
        var cells = 0;
        while (_requests.Count > 0 && served < maxPathRequestsPerFrame && (served == 0 || cells < maxSearchCellsPerFrame))
        {
            var agent = _requests.Dequeue();
            if (!agent.QueuedForPath) continue;
            agent.QueuedForPath = false;
            served++;
            agent.Corners.Clear();
            agent.CornerIndex = 0;
            if (surface is null || !agent.isOnNavMesh) continue;
            surface.FindPath(agent.transform.position, agent.destination, agent.Corners, out var searched);
            cells += searched;
        }
    }

    private void Move(NavMeshAgent agent, Vector3 position, Vector3 push, float dt)
    {
        var s = surface!;
        if (!agent.isActiveAndEnabled || !s.IsWalkable(position)) return;

        var desired = Vector3.Zero;
        if (!agent.isStopped && agent.hasPath)
        {
            var corner = agent.Corners[agent.CornerIndex];
            var toCorner = NavMeshAgent.Flat(corner - position);
            // A corner before the last counts as passed within a step's reach, or once the agent (pushed by the
            // crowd) stands beyond it toward the next one and sees that one; without the sight test an agent pushed
            // along a wall counts the wall's end as passed and presses into the wall. The last corner is the goal.
            while (agent.CornerIndex < agent.Corners.Count - 1 &&
                   (toCorner.Length() <= MathF.Max(agent.speed * dt, 0.05f) ||
                    (Vector3.Dot(NavMeshAgent.Flat(agent.Corners[agent.CornerIndex + 1] - corner), -toCorner) > 0f &&
                     s.LineOfSight(new Vector2(position.X, position.Z), new Vector2(agent.Corners[agent.CornerIndex + 1].X, agent.Corners[agent.CornerIndex + 1].Z)))))
            {
                agent.CornerIndex++;
                corner = agent.Corners[agent.CornerIndex];
                toCorner = NavMeshAgent.Flat(corner - position);
            }
            var remaining = agent.remainingDistance;
            var distance = toCorner.Length();
            if (remaining > agent.stoppingDistance && distance > 1e-4f)
            {
                var wanted = agent.speed;
                if (agent.autoBraking && agent.CornerIndex == agent.Corners.Count - 1)
                    wanted = MathF.Min(wanted, MathF.Sqrt(2f * agent.acceleration * (remaining - agent.stoppingDistance)));
                // Never overshoot the goal within one step.
                if (agent.CornerIndex == agent.Corners.Count - 1) wanted = MathF.Min(wanted, distance / dt);
                desired = toCorner / distance * wanted;
            }
        }
        agent.DesiredVelocity = desired;

        var velocity = agent.isStopped ? Vector3.Zero : MoveTowards(agent.Velocity, desired, agent.acceleration * dt);
        var target = position + velocity * dt + push;
        target.Y = position.Y;
        if (!s.IsWalkable(target))
        {
            // Blocked: drop the neighbours' push, then slide along either axis, before giving up the step.
            var own = position + velocity * dt;
            if (s.IsWalkable(own)) target = own;
            else if (s.IsWalkable(new Vector3(target.X, position.Y, position.Z))) target = new Vector3(target.X, position.Y, position.Z);
            else if (s.IsWalkable(new Vector3(position.X, position.Y, target.Z))) target = new Vector3(position.X, position.Y, target.Z);
            else if (s.IsWalkable(new Vector3(own.X, position.Y, position.Z))) target = new Vector3(own.X, position.Y, position.Z);
            else if (s.IsWalkable(new Vector3(position.X, position.Y, own.Z))) target = new Vector3(position.X, position.Y, own.Z);
            else
            {
                // Wedged on the edge of a blocked cell: step back toward the middle of the cell it stands on.
                var c = s.CellCenter(s.CellX(position.X), s.CellZ(position.Z));
                target = Vector3.Lerp(position, new Vector3(c.X, position.Y, c.Y), 0.5f);
            }
            // Pushed off its line by neighbours so that a wall now stands between it and its corner, the agent
            // plans again from where it stands (not every frame).
            if (agent.hasPath && --agent.RepathCooldown <= 0)
            {
                agent.RepathCooldown = 30;
                var corner = agent.Corners[agent.CornerIndex];
                if (!s.LineOfSight(new Vector2(position.X, position.Z), new Vector2(corner.X, corner.Z))) RequestPath(agent);
            }
        }
        agent.Velocity = (target - position) / dt;
        agent.transform.position = target;

        var flat = NavMeshAgent.Flat(velocity);
        if (agent.updateRotation && flat.LengthSquared() > 1e-4f)
        {
            var look = MathUtil.LookRotation(flat, Vector3.UnitY);
            agent.transform.rotation = MathUtil.RotateTowards(agent.transform.rotation, look, agent.angularSpeed * dt);
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + d / len * maxDelta;
    }

    /// <summary>Each overlapping pair shares its overlap: half a push each, or most of it for a stopped agent making way.</summary>
    private void ComputeSeparation(int n)
    {
        var maxRadius = 0f;
        for (var i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, _radii[i]);
        BuildCells(n, MathF.Max(0.25f, 2f * maxRadius));
        var positions = _positions;
        var radii = _radii;
        var stopped = _stopped;
        var items = _cellItems;
        for (var i = 0; i < n; i++)
        {
            var push = Vector3.Zero;
            var radius = radii[i];
            var isStopped = stopped[i];
            var p = positions[i];
            var cx = Math.Clamp((int)((p.X - surface!.min.X) / _cell), 0, _cellsX - 1);
            var cz = Math.Clamp((int)((p.Z - surface.min.Y) / _cell), 0, _cellsZ - 1);
            for (var z = Math.Max(0, cz - 1); z <= Math.Min(_cellsZ - 1, cz + 1); z++)
                for (var x = Math.Max(0, cx - 1); x <= Math.Min(_cellsX - 1, cx + 1); x++)
                {
                    var c = z * _cellsX + x;
                    for (int k = _cellStart[c], end = _cellStart[c + 1]; k < end; k++)
                    {
                        var j = items[k];
                        if (j == i) continue;
                        var d = NavMeshAgent.Flat(p - positions[j]);
                        var reach = radius + radii[j];
                        var dist2 = d.LengthSquared();
                        if (dist2 >= reach * reach) continue;
                        var dist = MathF.Sqrt(dist2);
                        // Agents on the very same spot part along a direction fixed by their order.
                        var away = dist > 1e-5f ? d / dist : Spread(i < j ? i : j, i < j);
                        var share = isStopped == stopped[j] ? 0.5f : isStopped ? 0.8f : 0.2f;
                        push += away * ((reach - dist) * share);
                    }
                }
            _push[i] = push;
        }
    }

    private static Vector3 Spread(int seed, bool first)
    {
        var angle = seed * 2.399963f;
        var v = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return first ? v : -v;
    }

    private void BuildCells(int n, float cell)
    {
        var s = surface!;
        _cell = cell;
        _cellsX = Math.Max(1, (int)MathF.Ceiling((s.max.X - s.min.X) / cell));
        _cellsZ = Math.Max(1, (int)MathF.Ceiling((s.max.Y - s.min.Y) / cell));
        var cells = _cellsX * _cellsZ;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
            _cellCursor = new int[cells + 1];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        if (_cellItems.Length < n) _cellItems = new int[n * 2];
        for (var i = 0; i < n; i++) _cellStart[CellOf(_positions[i]) + 1]++;
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Array.Copy(_cellStart, _cellCursor, cells + 1);
        for (var i = 0; i < n; i++) _cellItems[_cellCursor[CellOf(_positions[i])]++] = i;
    }

    private int CellOf(Vector3 p)
    {
        var s = surface!;
        var x = Math.Clamp((int)((p.X - s.min.X) / _cell), 0, _cellsX - 1);
        var z = Math.Clamp((int)((p.Z - s.min.Y) / _cell), 0, _cellsZ - 1);
        return z * _cellsX + x;
    }
}
