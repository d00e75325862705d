/*
 * Each test puts units in a small scene, orders a walk with StartMove and steps until the callback
 * has run or a time limit passes. Arrival is noticed by the per-frame step, not by StartMove
 * itself, so every check of a callback needs at least one step after the order. The callback
 * belongs to one walk and can be swapped or dropped midway, while OnMoveEnd is an event on the
 * controller.
 */
using System.Numerics;
using Skirmish.Engine.Navigation;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the arrival rules: once per walk, at the unit's own height, at once from inside the stop radius, never
// after a stop, and a walk ordered off the surface that starts once the unit stands on it.
public class UnitBaseMovementControllerTests
{
    [Fact]
    public void A_walk_arrives_once_at_the_units_own_height_callback_before_the_event()
    {
        var scene = new UnitScene();
        var unit = scene.Unit(position: new Vector3(0f, 0f, -10f));
        var movement = unit.unitMovement;
        var events = new List<string>();
        movement.OnMoveEnd += () => events.Add("end");
        scene.Step();

        // The target height of 7 is deliberately wrong: the destination must take the unit's own
        // height of 0, or the distance could never fall below the stop radius.
        movement.StartMove(new Vector3(3f, 7f, 5f), () => events.Add("arrived"));

        Assert.Equal(new Vector3(3f, 0f, 5f), unit.navMeshAgent.destination);
        Assert.True(scene.StepUntil(() => events.Count > 0, 10f), "the unit should arrive within 10 s");
        Assert.Equal(new[] { "arrived", "end" }, events);
        Assert.False(movement.IsMoveState, "the per-frame step stops after arrival");
        Assert.True(Vector3.Distance(unit.transform.position, new Vector3(3f, 0f, 5f)) < movement.StopDistance);

        // Another half second at the goal must add nothing to the one callback and one event.
        scene.Step(30);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_walk_ordered_inside_the_stop_radius_arrives_on_the_next_frame()
    {
        var scene = new UnitScene();
        var unit = scene.Unit(position: new Vector3(1f, 0f, 1f));
        scene.Step();
        var arrived = 0;

        // The goal is 0.05 away. The callback must still wait for the next frame, so a caller can
        // finish its own work before it runs.
        unit.unitMovement.StartMove(new Vector3(1.05f, 0f, 1f), () => arrived++);
        Assert.Equal(0, arrived);
        scene.Step();

        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_stopped_walk_never_calls_back_and_a_changed_callback_replaces_the_first()
    {
        var scene = new UnitScene();
        var stopped = scene.Unit(position: new Vector3(-5f, 0f, -10f));
        var changed = scene.Unit(position: new Vector3(5f, 0f, -10f));
        scene.Step();
        var calls = new List<string>();

        stopped.unitMovement.StartMove(new Vector3(-5f, 0f, 0f), () => calls.Add("stopped"));
        changed.unitMovement.StartMove(new Vector3(5f, 0f, 0f), () => calls.Add("first"));
        scene.Step(10);
        // Both units are ten frames into their walks here, so the stop and the new callback act on
        // walks under way.
        stopped.unitMovement.StopMovement();
        changed.unitMovement.ChangeCallback(() => calls.Add("second"));
        // 600 frames are 10 s, enough for the other unit to cover its 10 units and for a wrong
        // callback to show itself.
        scene.Step(600);

        Assert.Equal(new[] { "second" }, calls);
        // It started at z = -10 and was sent to 0; staying below -5 shows that the stop halted the
        // agent and did not merely drop the callback.
        Assert.True(stopped.transform.position.Z < -5f, "a stopped agent no longer walks");
    }

    [Fact]
    public void A_walk_ordered_off_the_surface_is_retried_until_the_unit_stands_on_it()
    {
        var scene = new UnitScene(withSurface: false);
        var unit = scene.Unit(position: new Vector3(0f, 0f, -5f));
        scene.Step();
        var arrived = 0;

        unit.unitMovement.StartMove(new Vector3(0f, 0f, 0f), () => arrived++);
        scene.Step(30);
        Assert.False(unit.unitMovement.IsMoveState, "no walk starts off the surface");

        // StartMove is not called again: the order given earlier has to be remembered and begin
        // once a surface is there.
        scene.Navigation.surface = scene.Surface;
        Assert.True(scene.StepUntil(() => arrived > 0, 10f), "the retried walk should start and arrive");
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_walk_goes_around_a_wall()
    {
        // The wall covers x from -10 to 10 and z from -1 to 1, right across the straight line from
        // z = -8 to z = 8.
        var scene = new UnitScene(blocked: [NavBlockedArea.Box(new Vector2(0f, 0f), new Vector2(20f, 2f))]);
        var unit = scene.Unit(position: new Vector3(0f, 0f, -8f));
        scene.Step();
        var arrived = false;
        var crossedWall = false;

        unit.unitMovement.StartMove(new Vector3(0f, 0f, 8f), () => arrived = true);
        // The condition doubles as a probe: it looks at the position each time it is evaluated,
        // because the end position alone would not show the route.
        Assert.True(scene.StepUntil(() =>
        {
            var p = unit.transform.position;
            if (MathF.Abs(p.Z) < 1f && MathF.Abs(p.X) < 10f) crossedWall = true;
            return arrived;
        }, 20f), "the unit should find the way round");

        Assert.False(crossedWall, "the unit never stands inside the wall");
    }
}
