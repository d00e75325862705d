using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// A* over a surface's cells (eight neighbours, no cutting past blocked corners), then the cell path is pulled
/// straight by keeping only the corners that break the line of sight. The octile estimate is weighted by
/// <see cref="HeuristicWeight"/>: in front of a long wall plain A* floods most of the field before it turns, while
/// the weighted search runs along the wall; the path may be longer than the shortest, and pulling it straight
/// takes most of that back. All buffers are sized to the
/// surface once and reused through generation stamps, so a search allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float HeuristicWeight = 2f;
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavSurface _surface;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly bool[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly List<int> _cells = new();
    private int _heapCount;
    private int _generation;

    public NavPathfinder(NavSurface surface)
    {
        _surface = surface;
        var n = surface.Width * surface.Depth;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new bool[n];
        _heap = new int[n * 8 + 8];
        _heapKey = new float[n * 8 + 8];
    }

    public bool Search(Vector2 start, Vector2 goal, float y, List<Vector3> corners, out int searched)
    {
        var w = _surface.Width;
        var s = _surface.CellZ(start.Y) * w + _surface.CellX(start.X);
        var gx = _surface.CellX(goal.X);
        var gz = _surface.CellZ(goal.Y);
        var t = gz * w + gx;
        _generation++;
        _heapCount = 0;
        searched = 0;
        Open(s, -1, 0f, Heuristic(s % w, s / w, gx, gz));
        var found = false;
        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closed[current]) continue;
            _closed[current] = true;
            searched++;
            if (current == t) { found = true; break; }
            var cx = current % w;
            var cz = current / w;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (!_surface.IsWalkableCell(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!_surface.IsWalkableCell(cx + dx, cz) || !_surface.IsWalkableCell(cx, cz + dz))) continue;
                    var n = nz * w + nx;
                    var g = _g[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[n] == _generation && (_closed[n] || g >= _g[n])) continue;
                    Open(n, current, g, g + Heuristic(nx, nz, gx, gz));
                }
        }
        if (!found) return false;

        // Keep only the cells where the path turns; the straight runs between them need no sight tests.
        _cells.Clear();
        var lastStep = 0;
        for (var c = t; c != -1; c = _parent[c])
        {
            var p = _parent[c];
            var step = p == -1 ? int.MinValue : c - p;
            if (step != lastStep || p == -1) _cells.Add(c);
            lastStep = step;
        }
        _cells.Reverse();
        var anchor = start;
        for (var i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? goal : Center(_cells[i + 1]);
            if (_surface.LineOfSight(anchor, next)) continue;
            var corner = Center(_cells[i]);
            corners.Add(new Vector3(corner.X, y, corner.Y));
            anchor = corner;
        }
        corners.Add(new Vector3(goal.X, y, goal.Y));
        return true;
    }

    private Vector2 Center(int cell) => _surface.CellCenter(cell % _surface.Width, cell / _surface.Width);

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return HeuristicWeight * (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz));
    }

    private void Open(int cell, int parent, float g, float f)
    {
        if (_seen[cell] != _generation)
        {
            _seen[cell] = _generation;
            _closed[cell] = false;
        }
        _g[cell] = g;
        _parent[cell] = parent;
        if (_heapCount == _heap.Length) return;
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_heapKey[up] <= f) break;
            _heap[i] = _heap[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }
        _heap[i] = cell;
        _heapKey[i] = f;
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var key = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = last;
        _heapKey[i] = key;
        return top;
    }
}
