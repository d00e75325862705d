using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a dense crowd's searches from the start, so a battle does not grow them as it thickens.
    private OverlapEntry[] _scratch = new OverlapEntry[512];
    private Collider[] _scratchColliders = new Collider[512];

    /// <summary>
    /// Colliders on <paramref name="mask"/> whose shape comes within <paramref name="radius"/> of
    /// <paramref name="center"/>, written to <paramref name="results"/> nearest first (distance to the shape's
    /// surface, 0 inside), ties in creation order. Returns how many were written; <paramref name="found"/> says how
    /// many matched, so a caller can tell its buffer was too small (the nearest ones are kept).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask mask, out int found, bool includeTriggers = true)
    {
        found = 0;
        if (!(radius >= 0f)) return 0; // a negative or NaN radius holds nothing, though its square would
        EnsureSynced();
        var count = 0;
        var r2 = radius * radius;
        _grid.Range(center.X - radius, center.Z - radius, center.X + radius, center.Z + radius, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                foreach (ref readonly var item in _grid.Cell(x, z))
                {
                    // An entry spanning several cells is taken from the first cell of the query that it covers.
                    if ((item.X0 != x && x != x0) || (item.Z0 != z && z != z0)) continue;
                    var d2 = item.Shape.DistanceSquared(center);
                    if (d2 > r2) continue;
                    var c = _grid.At(item.Index);
                    if (_grid.IsCurrent(c)) Take(c, d2, item.Sequence);
                }
        foreach (var index in _grid.Oversize)
        {
            var c = _grid.At(index);
            if (!_grid.IsCurrent(c)) continue;
            var d2 = c.Shape.DistanceSquared(center);
            if (d2 <= r2) Take(c, d2, c.Sequence);
        }
        foreach (var c in _loose)
        {
            var d2 = c.Shape.DistanceSquared(center);
            if (d2 <= r2) Take(c, d2, c.Sequence);
        }

        found = count;
        var entries = _scratch.AsSpan(0, count);
        entries.Sort(OverlapEntry.Order);
        var written = Math.Min(count, results.Length);
        for (var i = 0; i < written; i++) results[i] = _scratchColliders[entries[i].Index];
        return written;

        void Take(Collider c, float d2, long sequence)
        {
            if (!mask.Contains(c.gameObject.layer) || (!includeTriggers && c.isTrigger)) return;
            if (count == _scratch.Length)
            {
                Array.Resize(ref _scratch, count * 2);
                Array.Resize(ref _scratchColliders, count * 2);
            }
            _scratchColliders[count] = c;
            _scratch[count] = new OverlapEntry(d2, sequence, count);
            count++;
        }
    }

    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask mask, bool includeTriggers = true) =>
        OverlapSphere(center, radius, results, mask, out _, includeTriggers);

    /// <summary>The nearest collider on <paramref name="mask"/> along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask, bool includeTriggers = true)
    {
        EnsureSynced();
        var stamp = ++_stamp;
        var best = maxDistance;
        Collider? bestCollider = null;
        var o = ray.origin;
        var d = ray.direction;

        foreach (var index in _grid.Oversize) ConsiderEntry(_grid.At(index));
        foreach (var c in _loose) Consider(c);

        // Walk the cells under the ray's horizontal track in order, stopping once a hit lies before the next cell.
        var h = new Vector2(d.X, d.Z);
        var flat = h.LengthSquared() < 1e-12f;
        var cell = _grid.CellSize;
        var tEnter = 0f;
        var tExit = maxDistance;
        if (!ClipToGrid(o, d, ref tEnter, ref tExit))
        {
            hit = bestCollider is null ? default : new RaycastHit(bestCollider, ray.GetPoint(best), best);
            return bestCollider is not null;
        }
        var start = o + d * tEnter;
        var x = Math.Clamp(_grid.CellX(start.X), 0, _grid.Width - 1);
        var z = Math.Clamp(_grid.CellZ(start.Z), 0, _grid.Height - 1);
        var stepX = d.X > 0 ? 1 : -1;
        var stepZ = d.Z > 0 ? 1 : -1;
        var tDeltaX = MathF.Abs(d.X) < 1e-12f ? float.MaxValue : cell / MathF.Abs(d.X);
        var tDeltaZ = MathF.Abs(d.Z) < 1e-12f ? float.MaxValue : cell / MathF.Abs(d.Z);
        var tMaxX = MathF.Abs(d.X) < 1e-12f ? float.MaxValue : (_grid.CellMinX(d.X > 0 ? x + 1 : x) - o.X) / d.X;
        var tMaxZ = MathF.Abs(d.Z) < 1e-12f ? float.MaxValue : (_grid.CellMinZ(d.Z > 0 ? z + 1 : z) - o.Z) / d.Z;
        while (true)
        {
            foreach (ref readonly var item in _grid.Cell(x, z)) ConsiderEntry(_grid.At(item.Index));
            var next = MathF.Min(tMaxX, tMaxZ);
            if (flat || next > tExit || best <= next) break;
            if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (x < 0 || z < 0 || x >= _grid.Width || z >= _grid.Height) break;
        }

        hit = bestCollider is null ? default : new RaycastHit(bestCollider, ray.GetPoint(best), best);
        return bestCollider is not null;

        void ConsiderEntry(Collider c)
        {
            if (_grid.IsCurrent(c)) Consider(c);
        }

        void Consider(Collider c)
        {
            if (c.Stamp == stamp) return;
            c.Stamp = stamp;
            if (!mask.Contains(c.gameObject.layer) || (!includeTriggers && c.isTrigger)) return;
            if (!c.Shape.Raycast(o, d, best, 0f, out var t)) return;
            if (bestCollider is not null && t == best && c.Sequence > bestCollider.Sequence) return;
            best = t;
            bestCollider = c;
        }
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, LayerMask.All);

    /// <summary>
    /// The nearest collider on <paramref name="mask"/> along the ray, each taken where it stands now, touching
    /// nothing the simulation's queries read: a query brings the grid's shapes up to date as it runs, so one asked
    /// for by the pointer or the screen would change what the rules' queries see later in the frame, and a battle
    /// would play otherwise with the finger on the field. Tests every collider on the mask: for a query or two a frame.
    /// </summary>
    public bool PeekRaycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask, bool includeTriggers = true)
    {
        var best = maxDistance;
        Collider? bestCollider = null;
        foreach (var c in _colliders)
        {
            if (!mask.Contains(c.gameObject.layer) || (!includeTriggers && c.isTrigger)) continue;
            if (!c.BuildShape().Raycast(ray.origin, ray.direction, best, 0f, out var t)) continue;
            if (bestCollider is not null && t == best && c.Sequence > bestCollider.Sequence) continue;
            best = t;
            bestCollider = c;
        }
        hit = bestCollider is null ? default : new RaycastHit(bestCollider, ray.GetPoint(best), best);
        return bestCollider is not null;
    }

    /// <summary>Clips the ray's horizontal track to the grid's rectangle.</summary>
    private bool ClipToGrid(Vector3 o, Vector3 d, ref float tEnter, ref float tExit)
    {
        var minX = _grid.CellMinX(0);
        var maxX = _grid.CellMinX(_grid.Width);
        var minZ = _grid.CellMinZ(0);
        var maxZ = _grid.CellMinZ(_grid.Height);
        return Clip(o.X, d.X, minX, maxX, ref tEnter, ref tExit) && Clip(o.Z, d.Z, minZ, maxZ, ref tEnter, ref tExit);

        static bool Clip(float origin, float dir, float min, float max, ref float t0, ref float t1)
        {
            if (MathF.Abs(dir) < 1e-12f) return origin >= min && origin <= max;
            var a = (min - origin) / dir;
            var b = (max - origin) / dir;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            return t0 <= t1;
        }
    }

    /// <summary>Indices of colliders whose shape overlaps <paramref name="shape"/>, for the contact pass.</summary>
    internal void ForEachCandidate<TVisitor>(in WorldShape shape, ref TVisitor visitor) where TVisitor : struct, ICandidateVisitor
    {
        var stamp = ++_stamp;
        _grid.Range(shape.Min.X, shape.Min.Z, shape.Max.X, shape.Max.Z, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                foreach (ref readonly var item in _grid.Cell(x, z)) VisitEntry(_grid.At(item.Index), ref visitor);
        foreach (var index in _grid.Oversize) VisitEntry(_grid.At(index), ref visitor);
        foreach (var c in _loose)
            if (c.Registered) Visit(c, ref visitor);

        void VisitEntry(Collider c, ref TVisitor v)
        {
            if (_grid.IsCurrent(c)) Visit(c, ref v);
        }

        void Visit(Collider c, ref TVisitor v)
        {
            if (c.Stamp == stamp) return;
            c.Stamp = stamp;
            v.Visit(c);
        }
    }

    internal interface ICandidateVisitor
    {
        void Visit(Collider candidate);
    }
}
