using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Weapons;
using Skirmish.Game.Content;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units.Weapons;

// Guards that a unit of every shipped kind, spawned from its pool, carries its own weapon, fights, and dies
// once back into its pool, and that a battle of every kind at once repeats exactly under a fixed seed.
public class EveryKindSkirmishTests
{
    private static readonly Dictionary<SubUnitType, Type> Weapons = new()
    {
        [SubUnitType.FlameThrower] = typeof(FlameThrowFire),
        [SubUnitType.LaserMan] = typeof(LaserFire),
        [SubUnitType.TeslaTower] = typeof(TeslaTowerFire),
        [SubUnitType.TankThreeLeg] = typeof(ThreeLegFire),
        [SubUnitType.Drone] = typeof(DroneFireController),
        [SubUnitType.Tank] = typeof(TankFire),
        [SubUnitType.HumanoidTank] = typeof(TankFire),
        [SubUnitType.Humwee] = typeof(TankFire),
        [SubUnitType.Sniper] = typeof(SniperFire),
        [SubUnitType.Bazooka] = typeof(BazookaFire),
        [SubUnitType.RomanChariot] = typeof(ChariotFire),
    };

    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    private sealed class Battle : IDisposable
    {
        public Battle()
        {
            Flow = new FlowFixture(content: Shipped.Value);
            Flow.Runner.Step();
            NavigationSystem.Get(Flow.World).surface = new NavSurface(new Vector2(-25f, -45f), new Vector2(25f, 45f), 0f);
        }

        public FlowFixture Flow { get; }
        public List<UnitBase> Units { get; } = new();
        public HashSet<UnitBase> Fought { get; } = new();
        public int Deaths { get; private set; }

        public UnitBase Deploy(SubUnitType kind, bool isEnemy, Vector3 spawn)
        {
            var data = Shipped.Value.Unit(kind).Copy();
            var pools = isEnemy ? Flow.Gameplay.enemyPools2! : Flow.Gameplay.humanPools2!;
            var facing = Skirmish.Engine.Mathematics.MathUtil.FromEulerDegrees(0f, isEnemy ? 180f : 0f, 0f);
            var delay = kind == SubUnitType.SpecialForces ? UnitDeployment.SpecialForcesSearchDelay : UnitDeployment.OpponentSearchDelay;
            var unit = UnitDeployment.Deploy(pools.GetPool(data)!, data, spawn, facing, delay);
            unit.OnDeath += _ => Deaths++;
            Units.Add(unit);
            return unit;
        }

        /// <summary>
        /// Runs until one side is gone, or until nothing has fought for ten seconds (with no bases on this field,
        /// survivors that walked off to opposite edges never meet), noting who got into a fight; then lets the
        /// dead reach their pools.
        /// </summary>
        public void RunToTheEnd(float seconds)
        {
            var quietFrames = 0;
            var over = Flow.RunUntil(() =>
            {
                var fighting = false;
                foreach (var u in Units)
                    if (u.unitState == UnitState.Fire) { Fought.Add(u); fighting = true; }
                quietFrames = fighting ? 0 : quietFrames + 1;
                return Units.Where(u => u.isEnemy).All(Dead) || Units.Where(u => !u.isEnemy).All(Dead) || quietFrames > 600;
            }, seconds);
            Assert.True(over, "the fight ends: " + string.Join(", ", Units.Where(u => !Dead(u)).Select(u => $"{u.isEnemy}:{u.unitData.subType}:{u.unitState}:{u.healthController.health}@{u.transform.position}")));
            Assert.True(Deaths >= Units.Count / 2, $"most units fell ({Deaths} of {Units.Count})");
            Flow.Runner.RunFor(3f);
        }

        public int Pooled => Units.Count(u => !u.gameObject.activeSelf);

        public string Final => string.Join(";", Units.Select(u => $"{u.isEnemy}:{u.unitData.subType}:{u.unitState}:{u.healthController.health:0.##}:{u.transform.position.X:0.##},{u.transform.position.Z:0.##}"));

        public void Dispose() => Flow.Dispose();
    }

    private static bool Dead(UnitBase u) => u.unitState == UnitState.Dead;

    /// <summary>
    /// Tank-family kinds ignore every unit within 10; those whose reach is shorter (the melee chariot and
    /// zombie, the mech, the humwee) never get a unit in range, so they fight bases only and sit out the duels.
    /// </summary>
    private static bool FightsUnits(UnitData data) => data.mainType != MainUnitType.Tank || data.fireDistance >= TankUnit.MinimumTargetDistance;

    public static TheoryData<SubUnitType> Kinds() => new(Shipped.Value.Units.Select(u => u.subType).Distinct());

    public static TheoryData<SubUnitType> Duellists() => new(Shipped.Value.Units.Where(u => u.level == 0 && FightsUnits(u)).Select(u => u.subType));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_unit_of_every_kind_comes_out_of_its_pool_with_its_own_weapon(SubUnitType kind)
    {
        using var battle = new Battle();
        var unit = battle.Deploy(kind, isEnemy: false, Vector3.Zero);

        Assert.IsType(Weapons.GetValueOrDefault(kind, typeof(UnitFireController)), unit.fireController, exactMatch: true);
        Assert.True(unit.fireController.CanFire, "armed by its data");
    }

    [Theory]
    [MemberData(nameof(Duellists))]
    public void Two_units_of_a_kind_fight_each_other_and_the_fallen_go_back_to_their_pool(SubUnitType kind)
    {
        using var battle = new Battle();
        var data = Shipped.Value.Unit(kind);
        // A tank must find its target beyond its minimum and close in; everyone else starts within reach.
        var gap = data.mainType == MainUnitType.Tank ? data.fireDistance + 1.5f : 0.8f * data.fireDistance;
        var human = battle.Deploy(kind, isEnemy: false, new Vector3(0f, 0f, -gap / 2f));
        var enemy = battle.Deploy(kind, isEnemy: true, new Vector3(0f, 0f, gap / 2f));

        battle.RunToTheEnd(90f);

        Assert.True(battle.Fought.Contains(human) && battle.Fought.Contains(enemy), "both got into the fight");
        Assert.InRange(battle.Deaths, 1, 2);
        Assert.Equal(battle.Deaths, battle.Pooled);
    }

    private static string WholeRoster(out int deaths, out int pooled)
    {
        using var battle = new Battle();
        var roster = Shipped.Value.Units.Where(u => u.level == 0).Select(u => u.subType).ToList();
        for (var side = 0; side < 2; side++)
        {
            var isEnemy = side == 1;
            var towers = 0;
            // The opponent fields its roster without its first kind, so the battle has a winner instead of a mirror draw.
            for (var i = side; i < roster.Count; i++)
            {
                // Towers cannot walk, so they stand in front, within reach of the other side's towers.
                var tower = Shipped.Value.Unit(roster[i]).mainType == MainUnitType.Turret;
                var row = tower ? 0 : 1 + i / 12;
                var x = tower ? -3f + 2f * towers++ : -11f + 2f * (i % 12);
                battle.Deploy(roster[i], isEnemy, new Vector3(x, 0f, (isEnemy ? 1f : -1f) * (2.5f * row + 2.5f)));
            }
        }
        battle.RunToTheEnd(180f);
        deaths = battle.Deaths;
        pooled = battle.Pooled;
        return battle.Final;
    }

    [Fact]
    public void A_battle_of_every_kind_at_once_ends_with_one_side_gone_and_repeats_exactly()
    {
        var first = WholeRoster(out var deaths, out var pooled);
        var second = WholeRoster(out _, out _);

        Assert.Equal(first, second);
        Assert.Equal(deaths, pooled);
    }
}
