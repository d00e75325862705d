/*
 * Checks the physics world's sphere query, and in one test its raycast, on scenes of spheres,
 * turned boxes and upright capsules. Two property tests build random scenes from a seed: one
 * compares the grid's answers with distances computed directly from each shape, the other compares
 * answers before and after a full sync. The remaining tests pin single rules with small scenes
 * whose distances can be worked out by hand. The query fills a buffer owned by the caller, so only
 * the first n entries belong to the latest result.
 */
using System.Numerics;
using FsCheck.Xunit;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Random;

namespace Skirmish.Engine.Tests.Physics;

// Guards the sphere-overlap query against missing or extra colliders from the grid's broad phase, a wrong
// order, ignored layer masks, stale membership after moves, and silent truncation of a small buffer.
public class OverlapQueryTests
{
    /// <summary>
    /// Pairs a collider with a function giving the distance from a point to its surface, zero
    /// inside, worked out from the shape's own numbers and not by the engine.
    /// </summary>
    private sealed record Reference(Collider Collider, Func<Vector3, float> Distance);

    /// <summary>
    /// Returning false fails the property. The scene and queries come from the seed alone, so a
    /// failing seed can be run again.
    /// </summary>
    [Property(MaxTest = 60)]
    public bool Grid_results_match_a_brute_force_reference_on_random_scenes(int seed)
    {
        var world = new World(seed);
        var random = new GameRandom(seed);
        var physics = PhysicsWorld.Get(world);
        // The cell size only affects how colliders are sorted into the grid, so the answers must
        // hold for small and large cells alike.
        physics.cellSize = random.Range(1f, 8f);
        var shapes = new List<Reference>();
        var count = random.Range(0, 120);
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop, so each distance function below captures its own position
            // and sizes.
            var at = new Vector3(random.Range(-30f, 30f), random.Range(-1f, 1f), random.Range(-50f, 50f));
            switch (random.Range(0, 3))
            {
                case 0:
                    var r = random.Range(0.1f, 3f);
                    shapes.Add(new(PhysicsScenes.Sphere(world, at, r, layer: random.Range(0, 4)), p => MathF.Max(0f, Vector3.Distance(p, at) - r)));
                    break;
                case 1:
                    // Boxes turned about the vertical axis; the occasional huge one lands in the oversize list.
                    var size = random.value < 0.05f ? new Vector3(80f, 1f, 120f) : new Vector3(random.Range(0.2f, 6f), random.Range(0.2f, 3f), random.Range(0.2f, 6f));
                    var yaw = random.Range(0f, 360f);
                    shapes.Add(new(PhysicsScenes.Box(world, at, size, yaw, layer: random.Range(0, 4)), p => BoxDistance(p, at, size, yaw)));
                    break;
                default:
                    var cr = random.Range(0.2f, 1f);
                    var h = random.Range(0.5f, 4f);
                    // The height includes both round caps, so the inner segment reaches h / 2 - cr
                    // each way: height 4 and radius 1 give 1. A capsule shorter than its own
                    // width, such as height 0.5 with radius 1, gives 0 and becomes a sphere; a
                    // negative value would also make Math.Clamp throw.
                    var half = MathF.Max(0f, h / 2f - cr);
                    shapes.Add(new(PhysicsScenes.Capsule(world, at, cr, h, layer: random.Range(0, 4)), p =>
                    {
                        // The nearest point on the upright inner segment; the distance to it less
                        // the radius is the distance to the capsule.
                        var y = Math.Clamp(p.Y, at.Y - half, at.Y + half);
                        return MathF.Max(0f, Vector3.Distance(p, new Vector3(at.X, y, at.Z)) - cr);
                    }));
                    break;
            }
        }

        // Larger than any scene built above, so nothing is cut off and the found count must equal
        // the number written.
        var buffer = new Collider[256];
        for (var q = 0; q < 10; q++)
        {
            var center = new Vector3(random.Range(-35f, 35f), random.Range(-2f, 2f), random.Range(-55f, 55f));
            var radius = random.Range(0.5f, 15f);
            // Starts at 1 so the mask selects at least one layer.
            var mask = new LayerMask(random.Range(1, 16));
            var n = physics.OverlapSphere(center, radius, buffer, mask, out var found);
            var got = buffer.AsSpan(0, n).ToArray();
            if (found != n) return false;
            // A shape whose surface lies within this margin of the radius may be reported or not,
            // as rounding can differ between the two calculations.
            const float tolerance = 1e-3f;
            foreach (var s in shapes)
            {
                if (!mask.Contains(s.Collider.layer)) continue;
                var d = s.Distance(center);
                if (d < radius - tolerance && !got.Contains(s.Collider)) return false;
                if (d > radius + tolerance && got.Contains(s.Collider)) return false;
            }
            // The loop above skips shapes outside the mask, so a collider returned from a wrong
            // layer is caught only here.
            if (got.Any(c => !mask.Contains(c.layer))) return false;
            // Results must run from nearest to farthest, and equal distances must keep creation
            // order, which is the order of the shapes list.
            for (var i = 1; i < n; i++)
            {
                var a = got[i - 1].DistanceSquaredTo(center);
                var b = got[i].DistanceSquaredTo(center);
                if (a > b || (a == b && shapes.FindIndex(s => s.Collider == got[i - 1]) > shapes.FindIndex(s => s.Collider == got[i]))) return false;
            }
        }
        return true;
    }

    [Property(MaxTest = 40)]
    public bool Joins_leaves_moves_and_resizes_between_syncs_are_seen_as_after_a_full_sync(int seed)
    {
        var world = new World(seed);
        var random = new GameRandom(seed);
        var physics = PhysicsWorld.Get(world);
        var spheres = new List<SphereCollider>();
        for (var i = 0; i < 60; i++)
            spheres.Add(PhysicsScenes.Sphere(world, new Vector3(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f)), random.Range(0.2f, 2f)));
        // Takes in the starting positions, so the changes below are made to a scene the physics
        // world already knows.
        physics.SyncTransforms();

        // Within a frame: some move, some grow, some leave, some come back, new ones join; a join or leave makes
        // the next query take the world as it stands.
        foreach (var sphere in spheres)
            switch (random.Range(0, 6))
            {
                case 0: sphere.transform.position += new Vector3(random.Range(-5f, 5f), 0f, random.Range(-5f, 5f)); break;
                case 1: sphere.radius *= 2f; break;
                case 2: sphere.gameObject.SetActive(false); break;
                // Leaves and rejoins within the same frame, so the collider must be neither lost
                // nor listed twice. Draws without a case leave the sphere untouched.
                case 3: sphere.enabled = false; sphere.enabled = true; break;
            }
        // These joins happen for every seed, so the query below sees the moves and resizes even
        // when no sphere happened to leave or rejoin.
        for (var i = 0; i < 5; i++) PhysicsScenes.Sphere(world, new Vector3(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f)), 1f);

        var center = new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f));
        var radius = random.Range(2f, 12f);
        var patched = new Collider[128];
        var n = physics.OverlapSphere(center, radius, patched, LayerMask.All);
        // The small offset gives a usable direction even when both draws are zero; normalizing a
        // zero vector would give NaN.
        var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) + new Vector3(1e-3f, 0f, 0f));
        var ray = new Ray(center, direction);
        var rayHit = physics.Raycast(ray, out var hit, 50f);

        physics.SyncTransforms();
        var full = new Collider[128];
        var m = physics.OverlapSphere(center, radius, full, LayerMask.All);
        var fullHit = physics.Raycast(ray, out var hitAfter, 50f);
        // The same colliders must come back in the same order, and the ray must agree on whether
        // it hit and what it hit.
        return patched.AsSpan(0, n).SequenceEqual(full.AsSpan(0, m)) && rayHit == fullHit && hit.collider == hitAfter.collider;
    }

    [Fact]
    public void A_small_buffer_keeps_the_nearest_and_reports_how_many_matched()
    {
        var world = new World(1);
        for (var i = 0; i < 5; i++) PhysicsScenes.Sphere(world, new Vector3(i, 0f, 0f), 0.1f);
        var buffer = new Collider[2];

        // The return value counts what was written to the buffer, while found counts every match,
        // here 2 against 5.
        var n = PhysicsWorld.Get(world).OverlapSphere(Vector3.Zero, 10f, buffer, LayerMask.All, out var found);

        Assert.Equal(2, n);
        Assert.True(found == 5, "the caller must learn that three matches did not fit");
        Assert.Equal(0f, buffer[0].transform.position.X);
        Assert.Equal(1f, buffer[1].transform.position.X);
    }

    [Fact]
    public void Equal_distances_come_back_in_creation_order()
    {
        var world = new World(1);
        var first = PhysicsScenes.Sphere(world, new Vector3(3f, 0f, 0f), 0.5f);
        var second = PhysicsScenes.Sphere(world, new Vector3(-3f, 0f, 0f), 0.5f);
        var third = PhysicsScenes.Sphere(world, new Vector3(0f, 0f, 3f), 0.5f);
        var buffer = new Collider[4];

        // All three surfaces are 2.5 units from the centre, so only the tie rule decides the
        // order.
        var n = PhysicsWorld.Get(world).OverlapSphere(Vector3.Zero, 5f, buffer, LayerMask.All);

        Assert.Equal(new Collider[] { first, second, third }, buffer[..n]);
    }

    [Fact]
    public void Layer_masks_select_sides_and_disabled_or_moved_colliders_follow_the_next_sync()
    {
        var world = new World(1);
        var enemy = PhysicsScenes.Sphere(world, Vector3.Zero, 0.5f, layer: 10);
        var human = PhysicsScenes.Sphere(world, new Vector3(1f, 0f, 0f), 0.5f, layer: 11);
        var physics = PhysicsWorld.Get(world);
        var buffer = new Collider[4];

        // The query runs inside the range expression: it fills the buffer first, then the slice
        // copies just the entries it wrote.
        Assert.Equal(new Collider[] { enemy }, buffer[..physics.OverlapSphere(Vector3.Zero, 3f, buffer, LayerMask.FromLayers(10))]);
        Assert.Equal(new Collider[] { human }, buffer[..physics.OverlapSphere(Vector3.Zero, 3f, buffer, LayerMask.FromLayers(11))]);
        Assert.Equal(0, physics.OverlapSphere(Vector3.Zero, 3f, buffer, LayerMask.FromLayers(0, 9)));

        enemy.gameObject.SetActive(false);
        human.transform.position = new Vector3(20f, 0f, 0f);
        physics.SyncTransforms();
        Assert.True(physics.OverlapSphere(Vector3.Zero, 3f, buffer, LayerMask.All) == 0, "an inactive collider and one moved away must both be gone");

        // A layer change is seen by the next query without a sync in between.
        human.gameObject.layer = 10;
        Assert.Equal(1, physics.OverlapSphere(new Vector3(20f, 0f, 0f), 1f, buffer, LayerMask.FromLayers(10)));
        // Squared, -1 would act as a radius of 1 and find the sphere centred on this very point.
        Assert.True(physics.OverlapSphere(new Vector3(20f, 0f, 0f), -1f, buffer, LayerMask.All) == 0, "a negative radius must not act as its square");
    }

    /// <summary>
    /// Moves the point into the box's own frame, then measures how far it sticks out past the half
    /// size on each axis, counting none where it is within. For an unturned box of size 2 at the
    /// origin, the point (4, 5, 0) sticks out by 3 and 4, so the distance is 5; a point inside
    /// gives 0.
    /// </summary>
    private static float BoxDistance(Vector3 p, Vector3 at, Vector3 size, float yaw)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var local = Vector3.Transform(p - at, Quaternion.Inverse(rotation));
        var half = size / 2f;
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.Length();
    }
}
