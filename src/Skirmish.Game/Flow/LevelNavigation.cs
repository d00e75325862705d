using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>A level's walkable ground: the field minus its blocked areas, hazards and the footprints of blocking decoration.</summary>
public static class LevelNavigation
{
    /// <summary>Radius units keep from obstacles; the agents' own separation handles bigger bodies among themselves.</summary>
    public const float AgentClearance = 0.4f;

    public static NavSurface BuildSurface(LevelFile level)
    {
        var g = level.ground;
        var half = new Vector2(g.width / 2f, g.depth / 2f);
        var areas = new List<NavBlockedArea>();
        foreach (var b in level.blocked)
        {
            var centre = new Vector2(b.center[0], b.center[1]);
            areas.Add(b.shape == "circle"
                ? NavBlockedArea.Circle(centre, b.radius)
                : NavBlockedArea.Box(centre, new Vector2(b.size![0], b.size[1]), b.rotation));
        }
        foreach (var d in level.decoration)
        {
            if (!d.blocks) continue;
            var radius = DecorationKinds.FootprintRadius[d.kind] * d.scale;
            areas.Add(NavBlockedArea.Circle(new Vector2(d.position[0], d.position[1]), radius));
        }
        // Units walk around hazards; only one pushed into them is hurt.
        foreach (var o in level.obstacles)
            areas.Add(NavBlockedArea.Box(new Vector2(o.position[0], o.position[1]), new Vector2(o.size[0], o.size[1]), o.rotation));
        return new NavSurface(-half, half, 0f, areas, agentRadius: AgentClearance);
    }
}
