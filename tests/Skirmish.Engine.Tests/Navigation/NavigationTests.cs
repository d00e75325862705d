/*
 * Walks agents over a flat field of 60 by 100 units and checks where they go, how they turn and
 * when their paths arrive. Level builds the world with its surface and blocked areas, and Agent
 * places a walker on it. SetDestination only files a request: the path is served during a later
 * step, so tests step the runner before they judge movement. Blocked areas are given as centre and
 * full size or radius, the surface as its two opposite corners.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Navigation;

namespace Skirmish.Engine.Tests.Navigation;

// Guards agents on the walkable surface: paths that go around blocked areas instead of through them, the
// off-surface state, warp, stop, braking into the goal, and path requests that are capped per frame.
public class NavigationTests
{
    /// <summary>
    /// Called without arguments it gives an open field at height 0.
    /// </summary>
    private static (World World, HeadlessRunner Runner, NavigationSystem Nav) Level(params NavBlockedArea[] blocked)
    {
        var world = new World(1);
        var nav = NavigationSystem.Get(world);
        nav.surface = new NavSurface(new Vector2(0f, 0f), new Vector2(60f, 100f), 0f, blocked);
        return (world, new HeadlessRunner(world), nav);
    }

    /// <summary>
    /// With an acceleration of 20 the default speed of 5 is reached in a quarter of a second, so
    /// short runs are mostly at full speed.
    /// </summary>
    private static NavMeshAgent Agent(World world, Vector3 at, float speed = 5f)
    {
        var obj = world.MainScene.CreateObject("agent");
        obj.transform.position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 20f;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_and_arrives_without_touching_it()
    {
        // A wall across the field with a gap at the right end.
        var wall = NavBlockedArea.Box(new Vector2(25f, 50f), new Vector2(50f, 2f));
        // The wall covers x 0 to 50 and z 49 to 51, so the only way past is the gap from x 50 to
        // 60. The circle lies beyond the goal.
        var (world, runner, _) = Level(wall, NavBlockedArea.Circle(new Vector2(10f, 70f), 3f));
        var agent = Agent(world, new Vector3(10f, 0f, 40f));
        // The goal is given 5 units above the ground; the agent must still arrive and end at
        // height 0.
        Assert.True(agent.SetDestination(new Vector3(10f, 5f, 60f)));

        var touched = false;
        var arrived = runner.RunUntil(() =>
        {
            var p = agent.transform.position;
            // Collected over the whole walk, since a check at the end would miss a wall crossed on
            // the way.
            touched |= wall.Contains(new Vector2(p.X, p.Z), 0f);
            return !agent.pathPending && agent.remainingDistance < 0.05f;
        }, maxFrames: 60 * 30);

        Assert.True(arrived, $"agent stuck at {agent.transform.position}");
        Assert.False(touched, "the path went through the wall");
        Assert.True(Vector2.Distance(new(agent.transform.position.X, agent.transform.position.Z), new(10f, 60f)) < 0.1f);
        Assert.Equal(0f, agent.transform.position.Y);
    }

    [Fact]
    public void An_agent_pushed_along_a_wall_past_the_line_of_its_corner_still_goes_round_the_end()
    {
        var wall = NavBlockedArea.Box(new Vector2(25f, 50f), new Vector2(50f, 2f));
        var (world, runner, _) = Level(wall);
        var agent = Agent(world, new Vector3(10f, 0f, 40f));
        agent.SetDestination(new Vector3(10f, 0f, 60f));
        // Waits for the path first, so the shove hits an agent that is already following one.
        runner.RunUntil(() => !agent.pathPending, maxFrames: 10);

        // Neighbours shove it against the wall's face, a little north of the corner at the wall's end.
        agent.transform.position = new Vector3(30f, 0f, 48.45f);
        // No new destination is set after the shove: from 0.55 units in front of the wall's face
        // the agent must still find the end at x 50 on its earlier request.
        var arrived = runner.RunUntil(() => agent.remainingDistance < 0.05f, maxFrames: 60 * 30);

        Assert.True(arrived, $"agent pressed into the wall at {agent.transform.position}");
    }

    [Fact]
    public void Off_the_surface_an_agent_refuses_a_walk_until_warped_back_on()
    {
        var (world, runner, nav) = Level(NavBlockedArea.Circle(new Vector2(30f, 50f), 5f));
        var agent = Agent(world, new Vector3(-10f, 0f, 10f));

        Assert.False(agent.isOnNavMesh);
        // The target itself is on the field; the request is refused because of where the agent
        // stands.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));

        Assert.False(agent.Warp(new Vector3(30f, 0f, 50f)), "the middle of the blocked circle is too far from walkable ground");
        // The rim is at z 55, so this point is only 0.2 outside it, whereas the centre tried
        // before is 5 units from open ground.
        Assert.True(agent.Warp(new Vector3(30f, 0f, 55.2f)), "near the edge it snaps onto the surface");
        Assert.True(agent.isOnNavMesh);

        nav.surface = null;
        Assert.False(agent.isOnNavMesh, "without a surface nothing is on it");
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_resumes_its_path_when_released()
    {
        var (world, runner, _) = Level();
        var agent = Agent(world, new Vector3(10f, 0f, 10f));
        agent.SetDestination(new Vector3(10f, 0f, 30f));
        runner.Step(30);
        agent.isStopped = true;
        // One step lets the stop take effect before the position is recorded, as the exact
        // comparison below allows no drift.
        runner.Step();
        var held = agent.transform.position;
        runner.Step(30);

        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        Assert.True(runner.RunUntil(() => agent.remainingDistance < 0.05f, 600));
        // Being within 0.05 is not yet rest, so one more second lets the agent finish braking
        // before the tighter checks.
        runner.Step(60);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(10f, 0f, 30f)) < 1e-3f, $"settles on the goal, not at {agent.transform.position}");
        Assert.True(agent.velocity.Length() < 1e-3f && agent.desiredVelocity == Vector3.Zero, "braking ends at rest on the goal");
    }

    [Fact]
    public void An_agent_turns_toward_its_motion_no_faster_than_its_angular_speed()
    {
        var (world, runner, _) = Level();
        var agent = Agent(world, new Vector3(30f, 0f, 50f));
        agent.angularSpeed = 120f;
        agent.SetDestination(new Vector3(10f, 0f, 50f));

        runner.RunFor(0.5f);
        // The clamp matters because rounding can push the dot product just past 1, where Acos
        // returns NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.transform.forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        // Half a second at 120 degrees a second is 60 degrees; the range leaves room for a frame
        // or so lost before the agent starts to move.
        Assert.InRange(turned, 57f, 61f);

        runner.RunFor(1f);
        Assert.True(Vector3.Distance(agent.transform.forward, -Vector3.UnitX) < 1e-3f, "after 90 degrees it faces its way");
    }

    /// <summary>
    /// Each key is text the error message must contain. The faulty calls are wrapped in delegates
    /// so they throw inside the test and not while the data is being built.
    /// </summary>
    public static TheoryData<string, Action> BadSurfaces => new()
    {
        { "empty", () => _ = new NavSurface(new Vector2(5f, 5f), new Vector2(5f, 10f), 0f) },
        { "cell size", () => _ = new NavSurface(Vector2.Zero, Vector2.One, 0f, cellSize: 0f) },
        { "positive size", () => NavBlockedArea.Box(Vector2.Zero, new Vector2(0f, 1f)) },
        { "positive radius", () => NavBlockedArea.Circle(Vector2.Zero, -1f) },
    };

    [Theory]
    [MemberData(nameof(BadSurfaces))]
    public void A_broken_level_layout_is_refused_with_a_message_naming_the_fault(string expected, Action build)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the message is what
        // tells the faults apart.
        var error = Assert.ThrowsAny<ArgumentException>(build);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_burst_of_path_requests_is_served_a_capped_number_per_frame()
    {
        var (world, runner, nav) = Level(NavBlockedArea.Box(new Vector2(30f, 50f), new Vector2(40f, 2f)));
        nav.maxPathRequestsPerFrame = 10;
        // Lifts the limit on searched cells, so the request cap alone decides how many paths are
        // served.
        nav.maxSearchCellsPerFrame = int.MaxValue;
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 35; i++) agents.Add(Agent(world, new Vector3(10f + i, 0f, 10f)));
        foreach (var a in agents) a.SetDestination(new Vector3(30f, 0f, 90f));

        runner.Step();
        // Ten of 35 are served in each frame, leaving 25, 15, 5 and then none, which is why three
        // more steps are enough.
        Assert.Equal(25, agents.Count(a => a.pathPending));
        runner.Step(3);
        Assert.True(agents.All(a => !a.pathPending && a.hasPath), "every request is served within four frames");
    }
}
