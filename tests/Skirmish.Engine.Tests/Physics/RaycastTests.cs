/*
 * Builds small scenes of colliders, casts rays through PhysicsWorld and checks the hit against
 * distances worked out by hand or by a plain loop over the colliders. The randomised test compares
 * the grid walk with that loop, while the others pin single rules with fixed positions. Camera
 * rays go through a helper that turns a screen point into a Ray. The last test compares two
 * identically built scenes, one peeked and one not, because a query may itself change what later
 * queries see.
 */
using System.Numerics;
using FsCheck.Xunit;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Random;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Physics;

// Guards ray casts: the first hit along the ray (not the first found in a cell), the hit's layer, misses, each
// shape's entry distance, a camera ray that lands where the window shows the pointer, and a peeked ray (the
// pointer's) that changes nothing a later query sees.
public class RaycastTests
{
    /// <summary>
    /// The ray starts at the origin and each shape is centred at x = 5, so the entry is 5 minus its
    /// half-width: 5 - 1 = 4 for the sphere and the box of size 2, 5 - 0.5 = 4.5 for the capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", 4f)]
    [InlineData("box", 4f)]
    [InlineData("capsule", 4.5f)]
    public void A_ray_along_x_enters_each_shape_at_its_surface(string shape, float expected)
    {
        var world = new World(1);
        _ = shape switch
        {
            "sphere" => (Collider)PhysicsScenes.Sphere(world, new Vector3(5f, 0f, 0f), 1f),
            "box" => PhysicsScenes.Box(world, new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f)),
            _ => PhysicsScenes.Capsule(world, new Vector3(5f, 0f, 0f), 0.5f, 3f),
        };

        var hit = PhysicsWorld.Get(world).Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var info, 100f);

        Assert.True(hit);
        Assert.Equal(expected, info.distance, 3);
    }

    [Property(MaxTest = 60)]
    public bool The_grid_walk_finds_the_same_first_hit_as_testing_every_collider(int seed)
    {
        // The seed drives everything random in the test, so a failing seed rebuilds the same scene
        // and rays.
        var world = new World(seed);
        var random = new GameRandom(seed);
        var physics = PhysicsWorld.Get(world);
        // The cell size varies from run to run, so that colliders both share cells and stretch
        // over several of them.
        physics.cellSize = random.Range(1f, 6f);
        for (var i = random.Range(1, 80); i > 0; i--)
        {
            var at = new Vector3(random.Range(-30f, 30f), random.Range(-2f, 2f), random.Range(-50f, 50f));
            if (random.value < 0.5f) PhysicsScenes.Sphere(world, at, random.Range(0.2f, 2f));
            else PhysicsScenes.Box(world, at, new Vector3(random.Range(0.2f, 5f), random.Range(0.2f, 3f), random.Range(0.2f, 5f)), random.Range(0f, 90f));
        }
        // The loop below asks the colliders directly instead of going through a world query, so
        // their positions are brought up to date first.
        physics.SyncTransforms();
        for (var q = 0; q < 10; q++)
        {
            // Rays from inside and outside the field, some steep like a camera's, some flat.
            var origin = new Vector3(random.Range(-45f, 45f), random.Range(-1f, 25f), random.Range(-65f, 65f));
            // The direction is not normalised here; both sides get the same Ray, so their
            // distances stay comparable.
            var ray = new Ray(origin, new Vector3(random.Range(-1f, 1f), random.Range(-1f, 0.2f), random.Range(-1f, 1f)));
            var length = random.Range(5f, 150f);
            // MaxValue stands for no hit, and the loop lowers it to the nearest entry distance.
            var expected = float.MaxValue;
            foreach (var c in physics.Colliders)
                if (c.Raycast(ray, length, out var d) && d < expected) expected = d;
            var hit = physics.Raycast(ray, out var info, length);
            if (hit != (expected < float.MaxValue)) return false;
            // Distances are compared and not colliders, so two colliders entered at the same
            // distance cannot fail the property.
            if (hit && MathF.Abs(info.distance - expected) > 1e-4f) return false;
        }
        return true;
    }

    [Fact]
    public void The_nearest_hit_wins_across_cells_and_reports_its_layer()
    {
        var world = new World(1);
        // The farther sphere is added first, so a search that stopped at the first collider added
        // would report 39 instead of 9.5.
        PhysicsScenes.Sphere(world, new Vector3(0f, 0f, 40f), 1f, layer: 3);
        var near = PhysicsScenes.Box(world, new Vector3(0f, 0f, 10f), Vector3.One, layer: 10);
        // The slab's top lies at -1 + 0.5 = -0.5, half a unit below the rays, so it must not count
        // as a hit for either direction.
        PhysicsScenes.Box(world, new Vector3(0f, -1f, 0f), new Vector3(100f, 1f, 100f), layer: 8);
        var physics = PhysicsWorld.Get(world);

        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 1000f));
        Assert.Same(near, hit.collider);
        Assert.Equal(10, hit.layer);
        Assert.Equal(9.5f, hit.distance, 3);

        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out _, 1000f), "nothing lies above the origin");
        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 5f), "the box lies beyond the length");
    }

    [Fact]
    public void A_camera_ray_through_the_screen_centre_and_a_corner_lands_on_the_ground()
    {
        var world = new World(1);
        var ground = PhysicsScenes.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), layer: 8);
        var cam = world.MainScene.CreateObject("camera");
        cam.transform.position = new Vector3(0f, 20f, 0f);
        // Looking exactly along -Y would leave the camera's up direction undefined; the slight
        // tilt settles it as +Z.
        cam.transform.forward = -Vector3.UnitY + new Vector3(0f, 0f, 0.001f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 90f;
        var physics = PhysicsWorld.Get(world);
        var screen = new Vector2(200f, 100f);

        Assert.True(physics.Raycast(RayThrough(camera, screen / 2f, screen), out var centre, 1000f));
        Assert.Same(ground, centre.collider);
        Assert.Equal(0f, centre.point.X, 2);
        // The tilt moves the centre point about 20 * 0.001 = 0.02 along Z, so Z is compared to one
        // decimal only.
        Assert.Equal(0f, centre.point.Z, 1);

        // Top of the screen shows the camera's up side (+Z here), the right edge its right.
        Assert.True(physics.Raycast(RayThrough(camera, new Vector2(200f, 50f), screen), out var right, 1000f));
        // With a 90 degree field of view, half the screen's height covers 20 * tan(45) = 20 units
        // of ground from a height of 20. The screen is twice as wide as high, so the right edge
        // lies 40 units out.
        var expectedRight = cam.transform.right;
        Assert.Equal(40f * expectedRight.X, right.point.X, 1);
        Assert.True(physics.Raycast(RayThrough(camera, new Vector2(100f, 0f), screen), out var top, 1000f));
        Assert.True(top.point.Z > 19f, $"the top edge should land 20 units ahead, got {top.point}");
    }

    [Fact]
    public void A_peeked_ray_hits_where_colliders_stand_and_leaves_later_queries_as_without_it()
    {
        // A collider joined (so the next query brings the grid up to date), then one is moved twice by hand.
        (PhysicsWorld Physics, SphereCollider Moved) Field()
        {
            var world = new World(1);
            var moved = PhysicsScenes.Sphere(world, Vector3.Zero, 1f);
            var physics = PhysicsWorld.Get(world);
            physics.SyncTransforms();
            PhysicsScenes.Sphere(world, new Vector3(0f, 0f, 50f), 1f);
            moved.transform.position = new Vector3(10f, 0f, 0f);
            return (physics, moved);
        }
        // Moves the sphere again without a sync and counts what a normal query finds there, which
        // shows whether that query still picks up the pending changes.
        int Later((PhysicsWorld Physics, SphereCollider Moved) f)
        {
            f.Moved.transform.position = new Vector3(20f, 0f, 0f);
            return f.Physics.OverlapSphere(new Vector3(20f, 0f, 0f), 1.5f, new Collider[4], LayerMask.All);
        }

        var peeked = Field();
        Assert.True(peeked.Physics.PeekRaycast(new Ray(new Vector3(10f, 10f, 0f), -Vector3.UnitY), out var hit, 100f, LayerMask.All));
        Assert.Same(peeked.Moved, hit.collider);
        // The ray starts at y = 10 and the sphere of radius 1 has its top at y = 1, hence 9.
        Assert.Equal(9f, hit.distance, 3);
        Assert.False(peeked.Physics.PeekRaycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out _, 100f, LayerMask.All), "nothing stands where the moved one was");

        Assert.Equal(Later(Field()), Later(peeked));
        // Pins the shared answer as well, since two equally wrong counts would pass the comparison
        // above. A fresh field is built because the query may change the one it runs on.
        Assert.Equal(1, Later(Field()));
    }

    private static Ray RayThrough(Camera camera, Vector2 point, Vector2 screen)
    {
        var (origin, direction) = camera.ScreenPointToRay(point, screen);
        return new Ray(origin, direction);
    }
}
