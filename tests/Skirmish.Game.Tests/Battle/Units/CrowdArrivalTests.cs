using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards that a large battle's worth of units of both sides walks across a level with terrain, each
// arriving where it was sent, without stacking on one another or standing inside the terrain.
public class CrowdArrivalTests
{
    private const int PerSide = 250;
    private const float Spacing = 1.3f;

    // Foot soldiers of every tier; the formation spacing leaves each room for its own body.
    private static readonly SubUnitType[] Kinds = [SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Shield, SubUnitType.Zombie];

    [Fact]
    public void Five_hundred_units_cross_a_level_with_terrain_and_arrive_spread_out()
    {
        var level = LevelContent.Load(ContentFolder.Shipped)["Campaign29"];
        var world = new World(seed: 4);
        world.LoadScene(level.name, s => StandaloneLevel.Builder(world).Build(s, level));
        var surface = NavigationSystem.Get(world).surface!;
        Assert.NotNull(surface);

        var units = new List<(UnitBody Unit, Vector3 Goal)>();
        var arrived = new HashSet<UnitBody>();
        foreach (var isEnemy in new[] { false, true })
        {
            // Each side starts in its own third of the field and is sent in formation to the other's.
            var starts = Formation(surface, level, zFrom: isEnemy ? 4f : -23f, zTo: isEnemy ? 23f : -4f);
            var goals = Formation(surface, level, zFrom: isEnemy ? -23f : 4f, zTo: isEnemy ? -4f : 23f);
            for (var i = 0; i < PerSide; i++)
            {
                var unit = UnitBodyBuilder.Build(world.MainScene, Kinds[i % Kinds.Length], i % 3, isEnemy);
                unit.navMeshAgent.Warp(starts[i]);
                units.Add((unit, goals[i]));
            }
        }
        world.Step(1f / 60f);
        foreach (var (unit, goal) in units)
        {
            var u = unit;
            u.unitMovement.StartMove(goal, () => arrived.Add(u));
        }

        for (var frame = 0; frame < 60 * 120 && arrived.Count < units.Count; frame++) world.Step(1f / 60f);

        Assert.True(arrived.Count == units.Count, $"{units.Count - arrived.Count} of {units.Count} units did not arrive");
        var closest = float.MaxValue;
        for (var i = 0; i < units.Count; i++)
        {
            var a = units[i].Unit;
            Assert.True(surface.IsWalkable(a.transform.position), $"{a.gameObject.name} stands off the walkable ground at {a.transform.position}");
            for (var j = i + 1; j < units.Count; j++)
            {
                var b = units[j].Unit;
                var gap = Flat(a.transform.position - b.transform.position).Length() / (a.navMeshAgent.radius + b.navMeshAgent.radius);
                closest = MathF.Min(closest, gap);
            }
        }
        Assert.True(closest > 0.75f, $"two units stand at {closest:0.00} of their combined radii: they stacked");
    }

    /// <summary>Roomy formation points in rows across the field between two depths, every <see cref="Spacing"/>.</summary>
    private static List<Vector3> Formation(NavSurface surface, LevelFile level, float zFrom, float zTo)
    {
        var points = new List<Vector3>();
        var half = level.ground.width / 2f - 1f;
        for (var z = zFrom; z <= zTo && points.Count < PerSide; z += Spacing)
            for (var x = -half; x <= half && points.Count < PerSide; x += Spacing)
            {
                var p = new Vector3(x, 0f, z);
                if (Roomy(surface, p)) points.Add(p);
            }
        Assert.True(points.Count == PerSide, $"the level has room for {points.Count} formation points between z {zFrom} and {zTo}");
        return points;
    }

    /// <summary>Walkable with a unit's width of walkable ground all round, so a settled rank can still make way.</summary>
    private static bool Roomy(NavSurface surface, Vector3 p)
    {
        if (!surface.IsWalkable(p)) return false;
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8f);
            if (!surface.IsWalkable(p + new Vector3(cos, 0f, sin))) return false;
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
