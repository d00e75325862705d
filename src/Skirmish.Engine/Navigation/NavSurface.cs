using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// The walkable ground of a level: a horizontal rectangle at <see cref="height"/> minus blocked areas, rasterised
/// into square cells. Blocked areas are grown by <see cref="agentRadius"/> so an agent's centre may stand on any
/// walkable cell without its body reaching into an obstacle. Paths are found on the cells and then pulled straight.
/// </summary>
public sealed class NavSurface
{
    private readonly bool[] _walkable;
    private readonly NavPathfinder _pathfinder;

    /// <param name="min">Ground corner with the smallest (x, z).</param>
    /// <param name="max">Ground corner with the largest (x, z).</param>
    public NavSurface(Vector2 min, Vector2 max, float height, IReadOnlyList<NavBlockedArea>? blocked = null, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException($"The ground rectangle {min}..{max} is empty.", nameof(max));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius cannot be negative.");
        this.min = min;
        this.max = max;
        this.height = height;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _walkable = new bool[Width * Depth];
        var areas = blocked ?? [];
        for (var z = 0; z < Depth; z++)
            for (var x = 0; x < Width; x++)
            {
                var p = CellCenter(x, z);
                var free = true;
                foreach (var area in areas)
                    if (area.Contains(p, agentRadius)) { free = false; break; }
                _walkable[z * Width + x] = free;
            }
        _pathfinder = new NavPathfinder(this);
    }

    public Vector2 min { get; }
    public Vector2 max { get; }
    public float height { get; }
    public float cellSize { get; }
    public float agentRadius { get; }

    /// <summary>How far above or below the surface an agent may stand and still count as on it.</summary>
    public float heightTolerance { get; set; } = 2f;

    public int Width { get; }
    public int Depth { get; }

    public bool IsWalkable(Vector3 p) => IsWalkableFlat(new Vector2(p.X, p.Z)) && MathF.Abs(p.Y - height) <= heightTolerance;

    public bool IsWalkableFlat(Vector2 p)
    {
        if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) return false;
        return IsWalkableCell(CellX(p.X), CellZ(p.Y));
    }

    /// <summary>The walkable cell centre nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, at the point's height.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 result)
    {
        var flat = new Vector2(p.X, p.Z);
        if (IsWalkableFlat(flat)) { result = p; return true; }
        var cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        var rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        var best = float.MaxValue;
        var bestCell = new Vector2();
        for (var ring = 0; ring <= rings; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !IsWalkableCell(x, z)) continue;
                    var c = CellCenter(x, z);
                    var d = Vector2.DistanceSquared(c, flat);
                    if (d < best) { best = d; bestCell = c; }
                }
            // A later ring is at least (ring) cells away, so stop once the best beats that.
            if (best < float.MaxValue && MathF.Sqrt(best) <= ring * cellSize) break;
        }
        result = new Vector3(bestCell.X, p.Y, bestCell.Y);
        return best < float.MaxValue && MathF.Sqrt(best) <= maxDistance;
    }

    /// <summary>True when every cell under the straight segment is walkable.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var x0 = CellX(a.X);
        var z0 = CellZ(a.Y);
        var x1 = CellX(b.X);
        var z1 = CellZ(b.Y);
        if (!IsWalkableCell(x0, z0) || !IsWalkableCell(x1, z1)) return false;
        var d = b - a;
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Y);
        var tDeltaX = stepX == 0 ? float.MaxValue : cellSize / MathF.Abs(d.X);
        var tDeltaZ = stepZ == 0 ? float.MaxValue : cellSize / MathF.Abs(d.Y);
        var tMaxX = stepX == 0 ? float.MaxValue : ((min.X + (x0 + (stepX > 0 ? 1 : 0)) * cellSize) - a.X) / d.X;
        var tMaxZ = stepZ == 0 ? float.MaxValue : ((min.Y + (z0 + (stepZ > 0 ? 1 : 0)) * cellSize) - a.Y) / d.Y;
        var x = x0;
        var z = z0;
        var steps = Math.Abs(x1 - x0) + Math.Abs(z1 - z0);
        while ((x != x1 || z != z1) && steps-- >= 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be free, or the line would clip it.
                if (!IsWalkableCell(x + stepX, z) || !IsWalkableCell(x, z + stepZ)) return false;
                x += stepX; z += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkableCell(x, z)) return false;
        }
        return x == x1 && z == z1;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the turning points from <paramref name="from"/> to <paramref name="to"/>
    /// (ending at <paramref name="to"/>, or the nearest reachable walkable point), at the start's height.
    /// False when no path exists. <paramref name="searched"/> counts the cells looked at.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out int searched)
    {
        corners.Clear();
        searched = 0;
        var start = new Vector2(from.X, from.Z);
        if (!IsWalkableFlat(start)) return false;
        if (!SamplePosition(new Vector3(to.X, from.Y, to.Z), MathF.Max(max.X - min.X, max.Y - min.Y), out var goal3)) return false;
        var goal = new Vector2(goal3.X, goal3.Z);
        if (LineOfSight(start, goal))
        {
            corners.Add(new Vector3(goal.X, from.Y, goal.Y));
            searched = 1;
            return true;
        }
        return _pathfinder.Search(start, goal, from.Y, corners, out searched);
    }

    internal int CellX(float x) => (int)MathF.Floor((x - min.X) / cellSize);

    internal int CellZ(float z) => (int)MathF.Floor((z - min.Y) / cellSize);

    internal Vector2 CellCenter(int x, int z) => new(min.X + (x + 0.5f) * cellSize, min.Y + (z + 0.5f) * cellSize);

    internal bool IsWalkableCell(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];
}
