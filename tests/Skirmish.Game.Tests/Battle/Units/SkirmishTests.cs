/*
 * Fight plays one whole battle in its own fixture: it deploys both squads from the pools, runs
 * until a side is dead, lets the bodies be put away and returns every unit's end state as text.
 * The test calls it twice and compares the texts, so a difference in outcome, health or position
 * shows up as a failed repeat. The counts of deaths, kills and pooled bodies come from the first
 * run only.
 */
using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards that deployed squads of mixed kinds find each other, fight to the end, die once, go back to their
// pools, and that the whole fight repeats exactly under a fixed seed.
public class SkirmishTests
{
    private static readonly (SubUnitType Kind, int Tier)[] Squad =
    [
        (SubUnitType.Infantry, 0), (SubUnitType.Infantry, 1), (SubUnitType.Ranged, 0),
        (SubUnitType.Ranged, 1), (SubUnitType.Tank, 0), (SubUnitType.Infantry, 0),
    ];

    private static string Fight(out int deaths, out int kills, out int pooled)
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        f.Runner.Step();
        NavigationSystem.Get(f.World).surface = new NavSurface(new Vector2(-15f, -45f), new Vector2(15f, 45f), 0f);
        var content = GameContent.Load(ContentFolder.Shipped);
        var units = new List<UnitBase>();
        // Lambdas cannot capture out parameters, so the handlers count in locals that are copied
        // out at the end.
        var died = 0;
        var killed = 0;
        UnitBase.OnEnemyUnitKilled += (_, _) => killed++;
        for (var side = 0; side < 2; side++)
        {
            var isEnemy = side == 1;
            var pools = isEnemy ? f.Gameplay.enemyPools2! : f.Gameplay.humanPools2!;
            // The opponent fields one unit fewer, so the fight has a winner instead of a mirror draw.
            for (var i = 0; i < Squad.Length - side; i++)
            {
                // Each unit gets its own copy of the record, so nothing done to one can reach
                // another of the same kind and tier.
                var data = content.Unit(Squad[i].Kind, Squad[i].Tier).Copy();
                // Units stand 2 apart from x = -5, and the two lines face each other across 18
                // units, z = -9 against z = 9.
                var spawn = new Vector3(-5f + 2f * i, 0f, isEnemy ? 9f : -9f);
                var facing = Skirmish.Engine.Mathematics.MathUtil.FromEulerDegrees(0f, isEnemy ? 180f : 0f, 0f);
                var unit = UnitDeployment.Deploy(pools.GetPool(data)!, data, spawn, facing, UnitDeployment.OpponentSearchDelay);
                unit.OnDeath += _ => died++;
                units.Add(unit);
            }
        }

        var over = f.RunUntil(() => units.Where(u => u.isEnemy).All(Dead) || units.Where(u => !u.isEnemy).All(Dead), 120f);
        Assert.True(over, "one side is wiped out within two minutes: " + string.Join(", ", units.Select(u => $"{u.unitData.subType}:{u.unitState}:{u.healthController.health}")));
        // The bodies need time to return to their pools; counting inactive units at the moment of
        // victory would miss the latest dead.
        f.Runner.RunFor(3f);
        deaths = died;
        kills = killed;
        pooled = units.Count(u => !u.gameObject.activeSelf);
        // Rounding to two decimals keeps the text short, yet it still shows any drift that reaches
        // a hundredth.
        return string.Join(";", units.Select(u => $"{u.isEnemy}:{u.unitData.subType}:{u.unitState}:{u.healthController.health:0.##}:{u.transform.position.X:0.##},{u.transform.position.Z:0.##}"));
    }

    private static bool Dead(UnitBase u) => u.unitState == UnitState.Dead;

    [Fact]
    public void Two_mixed_squads_fight_until_one_side_is_gone_and_the_fight_repeats_exactly()
    {
        var first = Fight(out var deaths, out var kills, out var pooled);
        var second = Fight(out _, out _, out _);

        Assert.Equal(first, second);
        // The smaller side has five units, so a wiped-out side means at least five deaths.
        Assert.True(deaths >= Squad.Length - 1, $"{deaths} deaths");
        // Equality covers both directions: a death reported twice, a body left active or a
        // survivor put away would break it.
        Assert.Equal(deaths, pooled);
        Assert.True(kills <= Squad.Length, "only the opponent's dead count as kills");
    }
}
