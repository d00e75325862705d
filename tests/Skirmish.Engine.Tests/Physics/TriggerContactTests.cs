/*
 * Steps small worlds with a HeadlessRunner and checks which contact events arrive, in which order,
 * and where moving bodies end up. Recorder components write each enter and exit into a list, and
 * the tests compare whole lists, so a duplicate or missing event fails as well as a wrong one.
 * Objects are renamed before stepping because the recorded text uses the partner's name. Movement
 * comes from direct position changes in one test and from Rigidbody velocity or gravity in others.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

// Guards trigger contacts (one enter and one exit per touch, exit when a partner is disabled) and swept rigid
// bodies: a projectile at battle speed must not pass through a thin target between two frames.
public class TriggerContactTests
{
    private sealed class Recorder : Component, ITriggerListener
    {
        /// <summary>
        /// Enter and exit share one list so that their relative order can be checked too.
        /// </summary>
        public readonly List<string> events = new();

        public void OnTriggerEnter(Collider other) => events.Add("enter " + other.gameObject.name);

        public void OnTriggerExit(Collider other) => events.Add("exit " + other.gameObject.name);
    }

    [Fact]
    public void A_unit_walking_through_a_trigger_enters_once_and_exits_once_and_both_sides_hear_it()
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        var zone = PhysicsScenes.Box(world, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.gameObject.name = "zone";
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var unit = PhysicsScenes.Sphere(world, new Vector3(-5f, 0f, 0f), 0.5f, layer: 10);
        unit.gameObject.name = "unit";
        var unitLog = unit.gameObject.AddComponent<Recorder>();

        // The unit moves 100 * 0.1 = 10 units, from x = -5 to 5. The zone reaches from -1 to 1 and
        // the unit's radius is 0.5, so they touch between about -1.5 and 1.5, and the walk starts
        // and ends clear of the zone.
        for (var i = 0; i < 100; i++)
        {
            unit.transform.position += new Vector3(0.1f, 0f, 0f);
            runner.Step();
        }

        Assert.Equal(new[] { "enter unit", "exit unit" }, zoneLog.events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, unitLog.events);
    }

    /// <summary>
    /// Both spheres stay at the origin throughout, so the exit and the second enter can come from
    /// SetActive alone. Three steps per phase also show that a lasting overlap does not repeat its
    /// enter.
    /// </summary>
    [Fact]
    public void Disabling_a_partner_ends_the_contact_and_re_enabling_starts_a_new_one()
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        var zone = PhysicsScenes.Sphere(world, Vector3.Zero, 2f, trigger: true);
        var log = zone.gameObject.AddComponent<Recorder>();
        var unit = PhysicsScenes.Sphere(world, Vector3.Zero, 0.5f);
        unit.gameObject.name = "unit";

        runner.Step(3);
        unit.gameObject.SetActive(false);
        runner.Step(3);
        unit.gameObject.SetActive(true);
        runner.Step(3);

        Assert.Equal(new[] { "enter unit", "exit unit", "enter unit" }, log.events);
    }

    /// <summary>
    /// At 60 steps a second the speeds move the bullet 0.5 or 2.5 units per step. The radii 0.1 and
    /// 0.05 give a touching band from z = 10.1 to 10.4, while the bullet stops at 10 and then at
    /// 10.5 or 12.5. No resting position overlaps the target, so the contact has to come from the
    /// path between them.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(150f)]
    public void A_fast_projectile_touches_a_thin_target_it_would_jump_over(float speed)
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        var target = PhysicsScenes.Sphere(world, new Vector3(0f, 0f, 10.25f), 0.1f, layer: 10);
        target.gameObject.name = "target";
        var bullet = PhysicsScenes.Sphere(world, Vector3.Zero, 0.05f, trigger: true);
        var log = bullet.gameObject.AddComponent<Recorder>();
        var body = bullet.gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, speed);

        runner.Step(40);

        Assert.Same(body, bullet.attachedRigidbody);
        // Checked before the full list so that a missed target fails with the step size in the
        // message.
        Assert.True(log.events.Count >= 1 && log.events[0] == "enter target", $"steps of {speed / 60f:0.00} skip a 0.2-wide target without sweeping");
        Assert.Equal(new[] { "enter target", "exit target" }, log.events);
    }

    /// <summary>
    /// The listener and body sit on the root while the collider sits on a child, so the event must
    /// travel from the collider to its attached body's object. Thirty steps at 0.5 carry the tip to
    /// z = 15, past the wall around z = 5, which is why an exit is expected too.
    /// </summary>
    [Fact]
    public void A_body_hears_the_contacts_of_its_child_colliders()
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        var root = world.MainScene.CreateObject("projectile");
        var log = root.AddComponent<Recorder>();
        var child = root.CreateChild("tip");
        var tip = child.AddComponent<SphereCollider>();
        tip.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 30f);
        PhysicsScenes.Sphere(world, new Vector3(0f, 0f, 5f), 0.5f).gameObject.name = "wall";

        runner.Step(30);

        Assert.Same(body, tip.attachedRigidbody);
        Assert.Equal(new[] { "enter wall", "exit wall" }, log.events);
    }

    /// <summary>
    /// The slab's top is at y = 0, so a ball of radius 0.5 rests with its centre at 0.5. The 240
    /// steps cover four seconds for a fall of 9.5 units, and the test relies on gravity being on by
    /// default.
    /// </summary>
    [Fact]
    public void A_falling_solid_body_stops_on_the_ground_instead_of_sinking_through()
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        PhysicsScenes.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        var ball = PhysicsScenes.Sphere(world, new Vector3(0f, 10f, 0f), 0.5f);
        ball.gameObject.AddComponent<Rigidbody>();

        runner.Step(240);

        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }
}
