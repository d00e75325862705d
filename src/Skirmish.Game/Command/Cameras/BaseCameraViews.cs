using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.UI;

namespace Skirmish.Game.Command.Cameras;

/// <summary>
/// Where the shots stand for a level, worked out from its bases so every level is framed without hand-placed
/// poses: the start view frames the field, the finish view every base, and a base's battle view frames that base, its
/// nearest opposing bases, the player's base nearest to it and what stands between them: the lane the fight runs along. Each view looks toward the opponent's end (positive Z)
/// from <see cref="Pitch"/> degrees up and is pulled back until the bases fit the battle screen's free band
/// (<see cref="BattleSafeArea"/>) of a portrait window; a landscape window shows the same band height and more
/// width, so the views fit both.
/// </summary>
public static class BaseCameraViews
{
    /// <summary>Degrees the views look down from the horizontal: low enough that a unit stands tall, high enough that rear bases clear front ones.</summary>
    public const float Pitch = 45f;

    /// <summary>The narrowest window the views are made for: the portrait canvas.</summary>
    public const float FitAspect = 9f / 16f;

    /// <summary>Distance from the focus a base view keeps at least, so a lone base is not filled into the screen.</summary>
    public const float MinimumDistance = 34f;

    /// <summary>How far in front of a base, toward the middle of the field, its view shows at least.</summary>
    public const float LaneLength = 12f;

    /// <summary>Share of the band's half-size kept clear at its edges.</summary>
    private const float Margin = 0.05f;

    /// <summary>Opposing bases further than this times the nearest one's distance are left out of a base view.</summary>
    private const float NearbyFactor = 1.25f;

    /// <summary>What of a base must show: the corners of its building and the ends of the hit-point bar over the roof.</summary>
    private static readonly ImmutableArray<Vector3> BaseOutline =
    [
        new(-1.7f, 0f, -1.7f), new(1.7f, 0f, -1.7f), new(-1.7f, 0f, 1.7f), new(1.7f, 0f, 1.7f),
        new(-1.3f, 5.9f, 0f), new(1.3f, 5.9f, 0f),
    ];

    /// <summary>The battle view of base <paramref name="index"/> of a level: the bases <see cref="Framed"/> picks.</summary>
    public static (Vector3 Position, Vector3 LookAt) View(IReadOnlyList<BaseEntry> bases, int index) => Shot(bases, index, keepOwn: true);

    /// <summary>
    /// Whether keeping the player's nearest base in base <paramref name="index"/>'s view stands it further back than
    /// the fight alone would: there a unit may show smaller than a close view shows it, as the player's ground wins.
    /// </summary>
    public static bool PullsBack(IReadOnlyList<BaseEntry> bases, int index)
    {
        var (kept, alone) = (Shot(bases, index, keepOwn: true), Shot(bases, index, keepOwn: false));
        return Vector3.Distance(kept.Position, kept.LookAt) > Vector3.Distance(alone.Position, alone.LookAt) + 0.01f;
    }

    private static (Vector3 Position, Vector3 LookAt) Shot(IReadOnlyList<BaseEntry> bases, int index, bool keepOwn)
    {
        var points = Outline(Chosen(bases, index, keepOwn));
        // The ground in front of the base toward the middle of the field, where the fight for it comes from: a
        // rear base taken beside another rear base is not seen from over the field's end.
        var at = Where(bases[index]);
        points.Add(new Vector3(at.X, 0f, at.Y - MathF.Sign(at.Y) * LaneLength));
        return Fit(points, MinimumDistance);
    }

    /// <summary>
    /// Where the bases a base's view shows stand: the base, the nearest bases it fights, the player's base nearest
    /// to it (<see cref="NearestOwn"/>), and every base standing
    /// between them, so a neighbour beside the base is not cut at the screen's edge.
    /// </summary>
    public static List<Vector2> Framed(IReadOnlyList<BaseEntry> bases, int index) => Chosen(bases, index, keepOwn: true);

    private static List<Vector2> Chosen(IReadOnlyList<BaseEntry> bases, int index, bool keepOwn)
    {
        var framed = new List<Vector2> { Where(bases[index]) };
        framed.AddRange(Opposing(bases, index));
        if (keepOwn && NearestOwn(bases, index) is { } own && !framed.Contains(own)) framed.Add(own);
        var (min, max) = (framed.Aggregate(Vector2.Min), framed.Aggregate(Vector2.Max));
        for (var i = 0; i < bases.Count; i++)
        {
            var at = Where(bases[i]);
            if (!framed.Contains(at) && at.X >= min.X - 0.01f && at.X <= max.X + 0.01f && at.Y >= min.Y - 0.01f && at.Y <= max.Y + 0.01f) framed.Add(at);
        }
        return framed;
    }

    /// <summary>The finish view of a level: every base.</summary>
    public static (Vector3 Position, Vector3 LookAt) Whole(IReadOnlyList<BaseEntry> bases)
    {
        var framed = new List<Vector2>(bases.Count);
        foreach (var b in bases) framed.Add(Where(b));
        return Fit(Outline(framed), MinimumDistance);
    }

    /// <summary>The start view of a level: the whole field with every base on it, as the battle is about to begin.</summary>
    public static (Vector3 Position, Vector3 LookAt) Start(LevelFile level)
    {
        var points = Outline(level.bases.Select(Where).ToList());
        var (w, d) = (level.ground.width / 2f, level.ground.depth / 2f);
        points.AddRange([new(-w, 0f, -d), new(w, 0f, -d), new(-w, 0f, d), new(w, 0f, d)]);
        return Fit(points, MinimumDistance);
    }

    /// <summary>
    /// The player's base nearest to base <paramref name="index"/>, other than itself: a view shows it so that a
    /// capture far forward, or a base beside the player's other one, never leaves the player's own ground unseen.
    /// None when the player starts with no other base.
    /// </summary>
    public static Vector2? NearestOwn(IReadOnlyList<BaseEntry> bases, int index)
    {
        var self = Where(bases[index]);
        Vector2? nearest = null;
        for (var i = 0; i < bases.Count; i++)
            if (i != index && bases[i].owner == "player" && (nearest is not { } n || Vector2.Distance(Where(bases[i]), self) < Vector2.Distance(n, self)))
                nearest = Where(bases[i]);
        return nearest;
    }

    /// <summary>
    /// The bases a base's view shows beside it. A player's base looks at the opponent's nearest; an opponent's
    /// base, seen once the player takes it, at the opponent's nearest others, or the player's when it is the
    /// opponent's only one.
    /// </summary>
    public static IEnumerable<Vector2> Opposing(IReadOnlyList<BaseEntry> bases, int index)
    {
        var self = Where(bases[index]);
        var candidates = new List<Vector2>();
        for (var i = 0; i < bases.Count; i++)
            if (i != index && bases[i].owner == "opponent") candidates.Add(Where(bases[i]));
        if (candidates.Count == 0)
            for (var i = 0; i < bases.Count; i++)
                if (i != index) candidates.Add(Where(bases[i]));
        if (candidates.Count == 0) return candidates;
        var nearest = candidates.Min(c => Vector2.Distance(c, self));
        return candidates.Where(c => Vector2.Distance(c, self) <= nearest * NearbyFactor + 0.01f);
    }

    /// <summary>
    /// The nearest pose looking down at <see cref="Pitch"/> that shows every point inside the free band of a
    /// portrait screen, centred in it, and at least <paramref name="minimumDistance"/> from its focus.
    /// </summary>
    public static (Vector3 Position, Vector3 LookAt) Fit(IReadOnlyList<Vector3> points, float minimumDistance = 0f)
    {
        var (near, far) = (1f, 1000f);
        for (var i = 0; i < 40 && far - near > 0.01f; i++)
        {
            var mid = (near + far) / 2f;
            if (Fits(points, Centre(points, mid), mid)) far = mid;
            else near = mid;
        }
        var distance = MathF.Max(far, minimumDistance);
        var focus = Centre(points, distance);
        return (focus - Forward * distance, focus);
    }

    /// <summary>An authored pose when there is one, else the computed one.</summary>
    public static (Vector3 Position, Vector3 LookAt) Pick(CameraPoseEntry? authored, (Vector3 Position, Vector3 LookAt) computed) =>
        authored is { position: [var px, var py, var pz], lookAt: [var lx, var ly, var lz] }
            ? (new Vector3(px, py, pz), new Vector3(lx, ly, lz))
            : computed;

    /// <summary>A plain pose under the base: the rig only reads its position and rotation.</summary>
    public static Transform Place(GameObject owner, string name, (Vector3 Position, Vector3 LookAt) pose)
    {
        var view = owner.CreateChild(name).transform;
        view.position = pose.Position;
        view.LookAt(pose.LookAt);
        return view;
    }

    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0f, -MathF.Sin(Pitch * MathUtil.Deg2Rad), MathF.Cos(Pitch * MathUtil.Deg2Rad)));
    private static readonly Vector3 Up = Vector3.Normalize(new Vector3(0f, MathF.Cos(Pitch * MathUtil.Deg2Rad), MathF.Sin(Pitch * MathUtil.Deg2Rad)));
    private static readonly float TanHalf = MathF.Tan(CameraRigBuilder.FieldOfView * MathUtil.Deg2Rad / 2f);

    private static Vector2 Where(BaseEntry b) => new(b.position[0], b.position[1]);

    private static List<Vector3> Outline(List<Vector2> bases)
    {
        var points = new List<Vector3>(bases.Count * BaseOutline.Length);
        foreach (var b in bases)
            foreach (var corner in BaseOutline) points.Add(new Vector3(b.X, 0f, b.Y) + corner);
        return points;
    }

    // The band in normalised screen heights, +1 at the top.
    private static (float Top, float Bottom) Band()
    {
        var (top, bottom) = BattleSafeArea.Shares;
        return (1f - 2f * top, 1f - 2f * bottom);
    }

    private static Vector2 Project(Vector3 point, Vector3 focus, float distance)
    {
        var local = point - (focus - Forward * distance);
        var depth = MathF.Max(Vector3.Dot(local, Forward), 1e-3f);
        return new Vector2(local.X / (depth * TanHalf * FitAspect), Vector3.Dot(local, Up) / (depth * TanHalf));
    }

    // Slides the focus on the ground so the points sit in the middle of the band; the screen position of every
    // point falls as the focus moves toward it, so halving finds it.
    private static Vector3 Centre(IReadOnlyList<Vector3> points, float distance)
    {
        var (minX, maxX, minZ, maxZ) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var p in points) (minX, maxX, minZ, maxZ) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minZ, p.Z), MathF.Max(maxZ, p.Z));
        var (top, bottom) = Band();
        var z = Halve(minZ - distance, maxZ, c => Extent(points, new Vector3(0f, 0f, c), distance, vertical: true) - (top + bottom) / 2f);
        var x = Halve(minX, maxX, c => Extent(points, new Vector3(c, 0f, z), distance, vertical: false));
        return new Vector3(x, 0f, z);
    }

    private static float Halve(float low, float high, Func<float, float> falling)
    {
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            if (falling(mid) > 0f) low = mid;
            else high = mid;
        }
        return (low + high) / 2f;
    }

    // The middle of the points' spread on screen, vertically or sideways.
    private static float Extent(IReadOnlyList<Vector3> points, Vector3 focus, float distance, bool vertical)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var p in points)
        {
            var s = Project(p, focus, distance);
            var v = vertical ? s.Y : s.X;
            (min, max) = (MathF.Min(min, v), MathF.Max(max, v));
        }
        return (min + max) / 2f;
    }

    private static bool Fits(IReadOnlyList<Vector3> points, Vector3 focus, float distance)
    {
        var (top, bottom) = Band();
        var inset = (top - bottom) / 2f * Margin;
        foreach (var p in points)
        {
            if (Vector3.Dot(p - (focus - Forward * distance), Forward) < 1f) return false;
            var s = Project(p, focus, distance);
            if (MathF.Abs(s.X) > 1f - Margin || s.Y > top - inset || s.Y < bottom + inset) return false;
        }
        return true;
    }
}
