namespace Skirmish.Engine.Physics;

/// <summary>
/// A dense grid of square cells over the horizontal extent of the colliders, rebuilt in one counting pass per
/// sync. Each cell lists the indices of the colliders whose bounds touch it; colliders spanning many cells (the
/// ground, large obstacles) go to a separate list that every query checks, so they do not flood the cells.
/// Each cell entry carries a copy of the shape, so a query reads its cells' entries in one contiguous run.
/// Entries index the colliders as they stood at the build, so a collider leaving the world's list does not shift
/// them; an entry stands for its collider only while the collider's <see cref="Collider.GridBuild"/> is <see cref="Build"/>'s.
/// Arrays grow once and are reused, so a rebuild allocates nothing when warm.
/// </summary>
internal sealed class SpatialGrid
{
    private const int OversizeCells = 64;
    private const int MaxCells = 1 << 20;

    private int[] _cellStart = new int[1];
    private int[] _cursor = new int[1];
    private GridItem[] _items = [];
    private int[] _oversize = [];
    private Collider[] _built = [];
    private int _oversizeCount;
    private float _cell = 4f;
    private float _minX, _minZ;
    private float _oversizeArea;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float CellSize => _cell;

    /// <summary>Numbers the builds from 1, so 0 marks a collider that has no entries.</summary>
    public int BuildId { get; private set; }

    /// <summary>The collider an entry index stands for; check it is still <see cref="IsCurrent"/>.</summary>
    public Collider At(int index) => _built[index];

    public bool IsCurrent(Collider c) => c.GridBuild == BuildId;
    public ReadOnlySpan<int> Oversize => _oversize.AsSpan(0, _oversizeCount);

    public ReadOnlySpan<GridItem> Cell(int x, int z)
    {
        var c = z * Width + x;
        return _items.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }

    public void Build(List<Collider> colliders, float cellSize)
    {
        BuildId++;
        if (_built.Length < colliders.Count) _built = new Collider[Math.Max(colliders.Count, _built.Length * 2)];
        else Array.Clear(_built, colliders.Count, _built.Length - colliders.Count);
        for (var i = 0; i < colliders.Count; i++)
        {
            _built[i] = colliders[i];
            colliders[i].GridBuild = BuildId;
        }
        _cell = cellSize;
        _oversizeArea = OversizeCells * cellSize * cellSize;
        _oversizeCount = 0;
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        foreach (var c in colliders)
        {
            if (IsOversize(c)) continue;
            minX = MathF.Min(minX, c.Shape.Min.X);
            minZ = MathF.Min(minZ, c.Shape.Min.Z);
            maxX = MathF.Max(maxX, c.Shape.Max.X);
            maxZ = MathF.Max(maxZ, c.Shape.Max.Z);
        }
        if (minX > maxX) { minX = minZ = 0f; maxX = maxZ = 0f; }

        // A scene spread very wide coarsens the grid rather than exhausting memory.
        while (((maxX - minX) / _cell + 1) * ((maxZ - minZ) / _cell + 1) > MaxCells) _cell *= 2f;
        _minX = minX;
        _minZ = minZ;
        Width = (int)((maxX - minX) / _cell) + 1;
        Height = (int)((maxZ - minZ) / _cell) + 1;
        var cells = Width * Height;
        if (_cellStart.Length < cells + 1)
        {
            // Grown with headroom: the extent creeps out as shots fly, and each step must not cost a new array.
            var length = Math.Max(cells + 1, _cellStart.Length * 2);
            _cellStart = new int[length];
            _cursor = new int[length];
        }
        Array.Clear(_cellStart, 0, cells + 1);

        var total = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (IsOversize(c))
            {
                if (_oversize.Length == _oversizeCount) Array.Resize(ref _oversize, Math.Max(8, _oversizeCount * 2));
                _oversize[_oversizeCount++] = i;
                continue;
            }
            Range(c.Shape.Min.X, c.Shape.Min.Z, c.Shape.Max.X, c.Shape.Max.Z, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) _cellStart[z * Width + x + 1]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_items.Length < total) _items = new GridItem[Math.Max(total, _items.Length * 2)];
        Array.Copy(_cellStart, _cursor, cells + 1);

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (IsOversize(c)) continue;
            Range(c.Shape.Min.X, c.Shape.Min.Z, c.Shape.Max.X, c.Shape.Max.Z, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) _items[_cursor[z * Width + x]++] = new GridItem(c.Shape, c.Sequence, i, x0, z0);
        }
    }

    /// <summary>Cells touched by a horizontal rectangle, clamped to the grid.</summary>
    public void Range(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((minX - _minX) / _cell), 0, Width - 1);
        z0 = Math.Clamp((int)MathF.Floor((minZ - _minZ) / _cell), 0, Height - 1);
        x1 = Math.Clamp((int)MathF.Floor((maxX - _minX) / _cell), 0, Width - 1);
        z1 = Math.Clamp((int)MathF.Floor((maxZ - _minZ) / _cell), 0, Height - 1);
    }

    public float CellMinX(int x) => _minX + x * _cell;

    public float CellMinZ(int z) => _minZ + z * _cell;

    public int CellX(float worldX) => (int)MathF.Floor((worldX - _minX) / _cell);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - _minZ) / _cell);

    private bool IsOversize(Collider c) =>
        (c.Shape.Max.X - c.Shape.Min.X) * (c.Shape.Max.Z - c.Shape.Min.Z) > _oversizeArea;
}
