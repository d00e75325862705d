using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Random;

namespace Skirmish.Engine.Tests.Navigation;

// Guards separation: two armies crossing a field with obstacles must reach their goals spread out, not piled
// on one point or stuck against each other.
public class CrowdTests
{
    [Fact]
    public void Five_hundred_agents_of_both_sides_cross_a_level_with_obstacles_and_arrive_spread_out()
    {
        var world = new World(5);
        var runner = new HeadlessRunner(world);
        var nav = NavigationSystem.Get(world);
        NavBlockedArea[] obstacles =
        [
            NavBlockedArea.Circle(new Vector2(15f, 50f), 4f),
            NavBlockedArea.Circle(new Vector2(45f, 50f), 4f),
            NavBlockedArea.Box(new Vector2(30f, 40f), new Vector2(8f, 2f), 30f),
        ];
        nav.surface = new NavSurface(Vector2.Zero, new Vector2(60f, 100f), 0f, obstacles);
        var random = new GameRandom(5);
        var agents = new List<(NavMeshAgent Agent, Vector3 Goal)>();
        for (var i = 0; i < 500; i++)
        {
            var human = i % 2 == 0;
            var obj = world.MainScene.CreateObject(human ? "human" : "enemy");
            obj.layer = human ? 11 : 10;
            var x = random.Range(4f, 56f);
            obj.transform.position = new Vector3(x, 0f, human ? random.Range(5f, 20f) : random.Range(80f, 95f));
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.radius = 0.35f;
            agent.speed = random.Range(3f, 4.5f);
            // Each side walks to its own destinations across the field, so the armies cross through each other.
            var goal = new Vector3(x, 0f, human ? random.Range(75f, 95f) : random.Range(5f, 25f));
            agents.Add((agent, goal));
        }
        runner.Step();
        foreach (var (agent, goal) in agents) Assert.True(agent.SetDestination(goal));

        // As the unit movement does: an agent that comes within half a unit of its goal has arrived and stops.
        runner.RunUntil(() =>
        {
            foreach (var (agent, goal) in agents)
                if (!agent.isStopped && Flat(agent.transform.position - goal) < 0.5f) agent.isStopped = true;
            return agents.All(a => a.Agent.isStopped);
        }, maxFrames: 60 * 60);

        var late = agents.Where(a => !a.Agent.isStopped).ToList();
        var where = string.Join("; ", late.Take(5).Select(a => $"{a.Agent.transform.position} -> {a.Goal}"));
        Assert.True(late.Count == 0, $"{late.Count} agents did not arrive within a minute, such as {where}");
        var closest = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, Flat(agents[i].Agent.transform.position - agents[j].Agent.transform.position));
        Assert.True(closest > 0.35f, $"two agents stand {closest:0.000} apart; with radius 0.35 they are stacked");
        foreach (var (agent, _) in agents)
        {
            var p = agent.transform.position;
            Assert.True(nav.surface.IsWalkable(p), $"an agent ended on blocked ground at {p}");
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
