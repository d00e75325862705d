/*
 * Builds a human and an enemy pool controller in a bare world and follows units as they are taken,
 * returned and cleared. Each controller maps a kind to a list of pools, one per tier, and each
 * pool makes its bodies through a factory set in Side. The clearing starts from a static call on
 * LevelController that names no world, so both controllers hear it. It empties the first kind
 * within that call and needs world steps for the others. Every test tears its world down at the
 * end.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards that each side hands out units of the asked kind and tier, reuses before growing, and that the
// clearing after a battle destroys idle units only, one kind per frame.
public class BaseUnitPoolControllerTests
{
    /// <summary>
    /// The clearing test expects the kinds to empty in this order, which is also the order in which
    /// Side adds them to the controller.
    /// </summary>
    private static readonly SubUnitType[] Kinds = [SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.Turret];
    private const int Tiers = 2;
    private const int PoolSize = 2;

    /// <summary>
    /// Both sides are assembled between BeginBuild and EndBuild. The tests count on the pools being
    /// filled once this returns, with no step in between.
    /// </summary>
    private static (World World, BaseUnitPoolController Human, BaseUnitPoolController Enemy) Create()
    {
        var world = new World(seed: 2);
        world.BeginBuild();
        var human = Side(world, isEnemy: false);
        var enemy = Side(world, isEnemy: true);
        world.EndBuild();
        return (world, human, enemy);
    }

    private static BaseUnitPoolController Side(World world, bool isEnemy)
    {
        var holder = world.MainScene.CreateObject(isEnemy ? "Enemy pools" : "Human pools");
        var controller = holder.AddComponent<BaseUnitPoolController>();
        foreach (var kind in Kinds)
        {
            var list = new PoolList();
            for (var tier = 0; tier < Tiers; tier++)
            {
                var poolObject = holder.CreateChild($"{kind} {tier}");
                var pool = poolObject.AddComponent<BaseUnitPool>();
                pool.poolSize = PoolSize;
                pool.poolParent = poolObject.transform;
                // The factory runs later, and a for loop has a single variable for all its rounds.
                // Without this copy both factories of a kind would see tier 2, the value at which
                // the loop ended.
                var t = tier;
                var k = kind;
                pool.poolObject = parent => UnitBodyBuilder.Build(world.MainScene, k, t, isEnemy, parent);
                list.pools.Add(pool);
            }
            controller.pools[kind] = list;
        }
        return controller;
    }

    /// <summary>
    /// The level of the record is what picks the tier: level 0 is the first pool in the list.
    /// </summary>
    private static UnitData Data(SubUnitType kind, int level) => new() { subType = kind, level = level };

    [Theory]
    [InlineData(SubUnitType.Infantry, 0, false)]
    [InlineData(SubUnitType.Infantry, 1, true)]
    [InlineData(SubUnitType.Tank, 1, false)]
    [InlineData(SubUnitType.Turret, 0, true)]
    public void A_side_hands_out_the_asked_kind_and_tier_reusing_before_it_grows(SubUnitType kind, int tier, bool isEnemy)
    {
        var (world, human, enemy) = Create();
        var pool = (isEnemy ? enemy : human).GetPool(Data(kind, tier))!;

        var preCreated = new List<UnitBody>();
        // Idle units may be switched off, so inactive children are counted too.
        pool.gameObject.GetComponentsInChildren(preCreated, includeInactive: true);
        Assert.Equal(PoolSize, preCreated.Count);

        // Three requests go to a pool of two: the first two must empty it and the third must make
        // it grow. The differing positions play no part in the checks.
        var taken = Enumerable.Range(0, PoolSize + 1).Select(i => pool.GetObjectFromPool(new Vector3(i, 0f, 0f))).ToList();

        Assert.All(taken, u => Assert.Equal((kind, tier, isEnemy), (u.subType, u.tier, u.isEnemy)));
        Assert.All(taken, u => Assert.Equal(SideLayer.Of(isEnemy), u.gameObject.layer));
        Assert.Equal(0, pool.IdleCount);
        Assert.True(preCreated.ToHashSet().SetEquals(taken.Take(PoolSize)), "the pre-created units go out before a new one is made");
        Assert.DoesNotContain(taken[PoolSize], preCreated);

        // With nothing else idle, the next request must return this very unit and not build a
        // fourth.
        pool.SendToPool(taken[0]);
        Assert.Same(taken[0], pool.GetObjectFromPool(Vector3.Zero));
        world.TearDown();
    }

    [Fact]
    public void A_record_outside_the_table_finds_no_pool()
    {
        var (world, human, _) = Create();
        // Two ways to miss: Drone has no entry among the kinds, and tier index 2 is one past the
        // end of a list of two. Both must give null, not an exception.
        Assert.Null(human.GetPool(Data(SubUnitType.Drone, 0)));
        Assert.Null(human.GetPool(Data(SubUnitType.Tank, Tiers)));
        world.TearDown();
    }

    [Fact]
    public void The_pool_trigger_clears_idle_units_one_kind_per_frame_and_spares_those_in_use()
    {
        var (world, human, enemy) = Create();
        // Taking one unit leaves a single idle body in this pool, so the clearing meets both an
        // idle and a used unit of the same kind.
        var inUse = human.GetPool(Data(SubUnitType.Infantry, 0))!.GetObjectFromPool(Vector3.Zero);
        int Idle(BaseUnitPoolController side, SubUnitType kind) => side.pools[kind].pools.Sum(p => p.IdleCount);

        LevelController.RaisePoolTrigger();

        // No step has run yet, so infantry must go within the trigger call on both sides, while
        // the turrets still hold 2 tiers × 2 units = 4. The tanks follow after one step and the
        // turrets after the second.
        Assert.Equal(0, Idle(human, SubUnitType.Infantry));
        Assert.Equal(0, Idle(enemy, SubUnitType.Infantry));
        Assert.Equal(Tiers * PoolSize, Idle(human, SubUnitType.Turret));
        world.Step(1f / 60f);
        Assert.Equal(0, Idle(human, SubUnitType.Tank));
        Assert.Equal(Tiers * PoolSize, Idle(human, SubUnitType.Turret));
        world.Step(1f / 60f);
        Assert.All(Kinds, k => Assert.Equal(0, Idle(human, k)));
        Assert.False(human.IsClearing);
        Assert.False(inUse.IsDestroyed, "a unit in use survives the clearing");

        var pool = human.GetPool(Data(SubUnitType.Infantry, 0))!;
        // The survivor can still be returned and handed out again, so the clearing leaves its pool
        // usable.
        pool.SendToPool(inUse);
        Assert.Same(inUse, pool.GetObjectFromPool(Vector3.Zero));
        var fresh = human.GetPool(Data(SubUnitType.Tank, 0))!.GetObjectFromPool(Vector3.Zero);
        Assert.False(fresh.IsDestroyed, "after the clearing a request makes a fresh unit");
        world.TearDown();
    }

    [Fact]
    public void A_destroyed_controller_no_longer_hears_the_trigger()
    {
        var (world, human, _) = Create();
        // The step after Destroy lets the removal take effect before the trigger is raised. The
        // pool list is still readable afterwards, and its count must stay at 2.
        human.gameObject.Destroy();
        world.Step(1f / 60f);

        LevelController.RaisePoolTrigger();

        Assert.Equal(PoolSize, human.pools[SubUnitType.Infantry].pools[0].IdleCount);
        world.TearDown();
    }
}
