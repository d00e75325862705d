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
    private CellSpan[] _spans = [];
    private int _builtCount;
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

    /// <summary>Makes room for <paramref name="colliders"/> in a grid of <paramref name="cells"/> holding <paramref name="items"/> entries.</summary>
    public void Reserve(int colliders, int cells, int items)
    {
        if (_built.Length < colliders)
        {
            var built = new Collider[colliders];
            Array.Copy(_built, built, _builtCount);
            _built = built;
            _spans = new CellSpan[colliders];
        }
        cells = Math.Min(cells, MaxCells);
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
            _cursor = new int[cells + 1];
        }
        if (_items.Length < items) _items = new GridItem[items];
    }

    public void Build(List<Collider> colliders, float cellSize)
    {
        BuildId++;
        var n = colliders.Count;
        if (_built.Length < n)
        {
            _built = new Collider[Math.Max(n, _built.Length * 2)];
            _spans = new CellSpan[_built.Length];
        }
        else if (_builtCount > n) Array.Clear(_built, n, _builtCount - n);
        colliders.CopyTo(_built);
        _builtCount = n;
        _cell = cellSize;
        _oversizeArea = OversizeCells * cellSize * cellSize;
        _oversizeCount = 0;

        // One pass over the colliders themselves; the passes after it read the compact spans.
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var c = _built[i];
            c.GridBuild = BuildId;
            ref readonly var shape = ref c.Shape;
            ref var span = ref _spans[i];
            span.MinX = shape.Min.X;
            span.MinZ = shape.Min.Z;
            span.MaxX = shape.Max.X;
            span.MaxZ = shape.Max.Z;
            span.Oversize = (span.MaxX - span.MinX) * (span.MaxZ - span.MinZ) > _oversizeArea;
            if (span.Oversize) continue;
            minX = MathF.Min(minX, span.MinX);
            minZ = MathF.Min(minZ, span.MinZ);
            maxX = MathF.Max(maxX, span.MaxX);
            maxZ = MathF.Max(maxZ, span.MaxZ);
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
        for (var i = 0; i < n; i++)
        {
            ref var span = ref _spans[i];
            if (span.Oversize)
            {
                if (_oversize.Length == _oversizeCount) Array.Resize(ref _oversize, Math.Max(8, _oversizeCount * 2));
                _oversize[_oversizeCount++] = i;
                continue;
            }
            Range(span.MinX, span.MinZ, span.MaxX, span.MaxZ, out span.X0, out span.Z0, out span.X1, out span.Z1);
            for (var z = span.Z0; z <= span.Z1; z++)
                for (var x = span.X0; x <= span.X1; x++) _cellStart[z * Width + x + 1]++;
            total += (span.X1 - span.X0 + 1) * (span.Z1 - span.Z0 + 1);
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_items.Length < total) _items = new GridItem[Math.Max(total, _items.Length * 2)];
        Array.Copy(_cellStart, _cursor, cells + 1);

        for (var i = 0; i < n; i++)
        {
            ref readonly var span = ref _spans[i];
            if (span.Oversize) continue;
            var c = _built[i];
            for (var z = span.Z0; z <= span.Z1; z++)
                for (var x = span.X0; x <= span.X1; x++) _items[_cursor[z * Width + x]++] = new GridItem(c.Shape, c.Sequence, i, span.X0, span.Z0);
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

    // A collider's horizontal bounds at the build and the cells they cover.
    private struct CellSpan
    {
        public float MinX, MinZ, MaxX, MaxZ;
        public int X0, Z0, X1, Z1;
        public bool Oversize;
    }
}
