using System.Numerics;

namespace Skirmish.Game.Map;

/// <summary>
/// Cuts a chapter's ground into the Voronoi cells of its sites: every point belongs to the nearest site. Land sites
/// give the provinces, sea sites around them carve the coast. Each cell knows which site lies across each of its
/// edges, so borders can be drawn only where two regions, or land and sea, meet.
/// </summary>
public static class ProvinceCells
{
    /// <summary>Across an edge of the frame that bounds every cell.</summary>
    public const int Frame = -1;

    /// <summary>One site's cell: convex corners in turn; edge k runs from corner k to k + 1 and faces site Across[k].</summary>
    public sealed record Cell(int Site, Vector2[] Corners, int[] Across)
    {
        public Vector2 Centre
        {
            get
            {
                var sum = Vector2.Zero;
                foreach (var c in Corners) sum += c;
                return sum / Corners.Length;
            }
        }
    }

    /// <summary>The cell of every site, in the order of <paramref name="sites"/>, within a square of half-side <paramref name="frame"/>.</summary>
    public static List<Cell> Build(IReadOnlyList<Vector2> sites, float frame)
    {
        var cells = new List<Cell>(sites.Count);
        for (var i = 0; i < sites.Count; i++)
        {
            var corners = new List<Vector2> { new(-frame, -frame), new(frame, -frame), new(frame, frame), new(-frame, frame) };
            var across = new List<int> { Frame, Frame, Frame, Frame };
            for (var j = 0; j < sites.Count && corners.Count > 0; j++)
                if (j != i && sites[j] != sites[i]) Clip(corners, across, sites[i], sites[j], j);
            cells.Add(new Cell(i, corners.ToArray(), across.ToArray()));
        }
        return cells;
    }

    // Keeps the part nearer to `own` than to `other`; the new edge along the bisector faces `other`.
    private static void Clip(List<Vector2> corners, List<int> across, Vector2 own, Vector2 other, int otherIndex)
    {
        var normal = other - own;
        var limit = (other.LengthSquared() - own.LengthSquared()) / 2f;
        var (keptCorners, keptAcross) = (new List<Vector2>(corners.Count + 1), new List<int>(corners.Count + 1));
        for (var k = 0; k < corners.Count; k++)
        {
            var (a, b) = (corners[k], corners[(k + 1) % corners.Count]);
            var (da, db) = (Vector2.Dot(a, normal) - limit, Vector2.Dot(b, normal) - limit);
            if (da <= 0f)
            {
                keptCorners.Add(a);
                keptAcross.Add(across[k]);
                if (db <= 0f) continue;
                // Leaving the kept side: the run from here to where the outline comes back lies on the bisector.
                keptCorners.Add(Cut(a, b, da, db));
                keptAcross.Add(otherIndex);
            }
            else if (db <= 0f)
            {
                keptCorners.Add(Cut(a, b, da, db));
                keptAcross.Add(across[k]);
            }
        }
        corners.Clear();
        corners.AddRange(keptCorners);
        across.Clear();
        across.AddRange(keptAcross);
    }

    private static Vector2 Cut(Vector2 a, Vector2 b, float da, float db) => a + (b - a) * (da / (da - db));
}
