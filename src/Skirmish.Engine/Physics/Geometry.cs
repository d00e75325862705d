/*
 * Answers closest-point, distance, overlap and ray questions from plain vectors, keeping no state
 * between calls. The segment distance methods return squared values and know no radius, so round
 * shapes must allow for theirs outside. ClosestOnSegment and ClosestInBox are the base:
 * SegmentBoxDistanceSquared alternates between them, while RayCapsule uses the former for its
 * inside test and RaySphere for its caps. Ray tests report distance 0 when the origin is already
 * inside. Rotations must be unit quaternions and box half sizes not negative.
 */
using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>Closest-point, ray and overlap tests for segments (spheres, capsules) and oriented boxes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-4 counts as a
    /// point.
    /// </summary>
    private const float Epsilon = 1e-8f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        // The projection's share of the segment, 0 at a and 1 at b; clamping sends points beyond
        // an end to that end.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestInBox(Vector3 p, Vector3 center, Quaternion rotation, Vector3 half)
    {
        // The conjugate undoes a unit rotation, so in the box's own frame the nearest point is a
        // clamp per axis.
        var local = Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
        var clamped = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(clamped, rotation);
    }

    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon) return r.LengthSquared();
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For nearly parallel segments denom vanishes and many pairs are equally near, so
                // s starts at 0 and the steps below settle t.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is pinned to an end, s must be solved again for that end. With segment
                // (0,0,0)-(4,0,0) against (1,3,0)-(1,1,0), t comes out as 1.5, becomes 1, s is
                // 0.25 and the result is 1.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Alternating projection between two convex sets converges to their closest pair.</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half)
    {
        var q = ClosestOnSegment(center, a, b);
        var inBox = ClosestInBox(q, center, rotation, half);
        for (var i = 0; i < 8; i++)
        {
            var nextQ = ClosestOnSegment(inBox, a, b);
            var nextBox = ClosestInBox(nextQ, center, rotation, half);
            // Stops early once the segment point moves less than about 1e-5; otherwise the eight
            // passes bound the cost and the result is an approximation.
            if (Vector3.DistanceSquared(nextQ, q) < 1e-10f) { q = nextQ; inBox = nextBox; break; }
            q = nextQ;
            inBox = nextBox;
        }
        return Vector3.DistanceSquared(q, inBox);
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes and edge cross products).</summary>
    public static bool BoxBox(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, ra), Vector3.Transform(Vector3.UnitY, ra), Vector3.Transform(Vector3.UnitZ, ra)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        var t = cb - ca;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, axesA, ha, axesB, hb)) return false;
            if (Separated(axesB[i], t, axesA, ha, axesB, hb)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product too short to trust, and the face axes
                // already cover that direction.
                if (axis.LengthSquared() < 1e-6f) continue;
                if (Separated(axis, t, axesA, ha, axesB, hb)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> axesA, Vector3 ha, ReadOnlySpan<Vector3> axesB, Vector3 hb)
    {
        // Each sum is a box's half extent projected on the axis. The axis need not be unit length,
        // since both sides of the comparison scale with it. Boxes that just touch are not
        // separated.
        var ra = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        var b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        // Leaves out the squared length of dir, so dir must be a unit vector. From 5 units before
        // the centre with radius 1, c is 24, b is -5, disc is 1 and the distance is 4.
        var disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 center, Quaternion rotation, Vector3 half, out float distance)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inverse);
        var d = Vector3.Transform(dir, inverse);
        // Starting at 0 gives an origin inside the box distance 0 and rejects a box behind the
        // ray, whose tMax ends up negative.
        var tMin = 0f;
        var tMax = float.MaxValue;
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var ha = half[axis];
            if (MathF.Abs(da) < Epsilon)
            {
                // A ray parallel to this pair of faces never crosses them, so it misses unless it
                // starts between them; this also avoids dividing by almost zero.
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            var inv = 1f / da;
            var t1 = (-ha - oa) * inv;
            var t2 = (ha - oa) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // Keeps the latest entry and earliest exit over the axes; the ray hits only while
            // entry does not pass exit.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float distance)
    {
        // Handled first because the side test below only looks for an entry from outside.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius)
        {
            distance = 0f;
            return true;
        }
        var best = float.MaxValue;
        if (RaySphere(origin, dir, a, radius, out var ta)) best = ta;
        if (RaySphere(origin, dir, b, radius, out var tb) && tb < best) best = tb;

        var axis = b - a;
        var dd = axis.LengthSquared();
        if (dd > Epsilon)
        {
            var m = origin - a;
            var md = Vector3.Dot(m, axis);
            var nd = Vector3.Dot(dir, axis);
            var mn = Vector3.Dot(m, dir);
            // Quadratic for the infinite cylinder, scaled by dd, with qb as half the linear term;
            // it relies on a unit dir. qa nears 0 when the ray runs along the axis, where only the
            // caps can be hit.
            var qa = dd - nd * nd;
            var k = m.LengthSquared() - radius * radius;
            var qc = dd * k - md * md;
            var qb = dd * mn - nd * md;
            var disc = qb * qb - qa * qc;
            if (MathF.Abs(qa) > Epsilon && disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                // Hit position along the axis scaled by its length, 0 at a and dd at b; outside
                // that range the caps decide.
                var s = md + t * nd;
                if (t >= 0f && s >= 0f && s <= dd && t < best) best = t;
            }
        }
        // On a miss this is float.MaxValue, unlike the 0 that RaySphere and RayBox leave.
        distance = best;
        return best < float.MaxValue;
    }
}
