/*
 * Fields one attacker against one target in a small scene and watches when damage lands and which
 * state the attacker ends in. Duel wires the pair up and hands back a list that fills with the
 * clock time of each hit as the scene is stepped. The tests then either start a search and step
 * the scene, or call the fire controller directly. The turret test builds its own scene, because
 * its target must appear only later.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the attack cadence (first strike after the turn and wind-up, then every 0.75 / attackSpeed), the
// 1.25 × range rule that ends a loop, and that a killing blow hands control back at once.
public class AttackLoopTests
{
    /// <summary>
    /// The default damage of 1 against 100 health keeps a target alive through a long run of hits,
    /// so the cadence can be measured. Fire makes the record Ranged; other attack types make it
    /// Infantry.
    /// </summary>
    private static UnitData Data(AttackType attack, float attackSpeed = 1f, float fireDistance = 8f, int damage = 1) => new()
    {
        mainType = attack == AttackType.Fire ? MainUnitType.Ranged : MainUnitType.Infantry, subType = SubUnitType.Infantry,
        attackType = attack, health = 100, damage = damage, attackSpeed = attackSpeed, moveSpeed = 3f,
        fireDistance = fireDistance, cost = 10, icon = "",
    };

    /// <summary>
    /// Both duellists get the infantry brain, even when the attacker's record says Ranged.
    /// </summary>
    private static UnitBase Brain(UnitBody body)
    {
        UnitBrains.Add(body, MainUnitType.Infantry);
        return body.GetComponent<UnitBase>()!;
    }

    /// <summary>
    /// The target is created and then stopped before the attacker is set up. The attacker gets its
    /// bullet pool before Create, and hits are recorded only from the end of the setup.
    /// </summary>
    private static (UnitScene Scene, UnitBase Attacker, UnitBase Target, List<float> Hits) Duel(UnitData data, float distance)
    {
        var scene = new UnitScene();
        var attacker = scene.Unit(position: Vector3.Zero, brain: b => Brain(b)).GetComponent<UnitBase>()!;
        var target = scene.Unit(isEnemy: true, position: new Vector3(0f, 0f, distance), brain: b => Brain(b)).GetComponent<UnitBase>()!;
        target.SetData(Data(AttackType.Melee));
        target.Create();
        target.Stop();
        var pool = scene.World.MainScene.CreateObject("Bullets").AddComponent<BulletPool>();
        pool.poolObject = parent => ProjectileBuilder.Build(scene.World.MainScene, ProjectileKind.Bullet, parent);
        attacker.SetData(data);
        attacker.fireController._bulletPool = pool;
        attacker.Create();
        var hits = new List<float>();
        target.healthController.OnGetDamage += () => hits.Add(scene.World.Clock.time);
        return (scene, attacker, target, hits);
    }

    [Theory]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.375f)]
    public void A_shooter_strikes_every_three_quarters_of_a_second_divided_by_its_attack_speed(float attackSpeed, float interval)
    {
        var (scene, attacker, _, hits) = Duel(Data(AttackType.Fire, attackSpeed), distance: 6f);
        attacker.SearchEnemy();
        scene.Step(60 * 4);

        Assert.True(hits.Count >= 4, $"{hits.Count} hits");
        // Pairs each hit with the next, so n hits give n - 1 gaps and the delay before the first
        // hit drops out. The count is checked first because Assert.All would pass on an empty
        // list.
        var gaps = hits.Zip(hits.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, interval - 0.035f, interval + 0.035f));
        Assert.Equal(UnitState.Fire, attacker.unitState);
    }

    [Fact]
    public void A_melee_blow_that_kills_hands_back_at_once_and_the_unit_searches_again()
    {
        // One blow of 200 against 100 health kills, and 1.5 lies inside the range of 2, so a
        // second hit would mean the loop ran on after the death.
        var (scene, attacker, target, hits) = Duel(Data(AttackType.Melee, fireDistance: 2f, damage: 200), distance: 1.5f);
        attacker.SearchEnemy();
        scene.Step(60);

        Assert.Single(hits);
        Assert.True(target.healthController.IsDead());
        Assert.NotEqual(UnitState.Fire, attacker.unitState);
        Assert.Null(attacker.enemy);
    }

    [Theory]
    [InlineData(1.24f, false)]
    [InlineData(1.26f, true)]
    public void A_target_beyond_one_and_a_quarter_ranges_ends_the_loop(float rangeMultiple, bool ends)
    {
        // The limit is 8 × 1.25 = 10, and the rows put the target at 9.92 and 10.08. The scene
        // isn't stepped after Fire, so the callback has to come from within the call itself.
        var (_, attacker, target, _) = Duel(Data(AttackType.Fire, fireDistance: 8f), distance: 8f * rangeMultiple);
        var finished = false;

        attacker.fireController.Fire(target.transform, target.healthController, () => finished = true);

        Assert.Equal(ends, finished);
    }

    [Fact]
    public void A_turret_looks_again_every_tenth_of_a_second_of_real_time_until_something_is_in_range()
    {
        var scene = new UnitScene();
        var turret = scene.Unit(SubUnitType.Turret, position: Vector3.Zero, brain: b => UnitBrains.Add(b, MainUnitType.Turret)).GetComponent<UnitBase>()!;
        var data = Data(AttackType.Fire, fireDistance: 6f);
        data.mainType = MainUnitType.Turret;
        turret.SetData(data);
        turret.Create();
        // With the time scale at 0 scaled time stands still, so a search that waited on it would
        // never look again and the target added below would go unnoticed.
        scene.World.Clock.timeScale = 0f;
        turret.SearchEnemy();
        scene.Step(30);
        Assert.Equal(UnitState.Search, turret.unitState);

        var target = scene.Unit(isEnemy: true, position: new Vector3(0f, 0f, 4f), brain: b => Brain(b)).GetComponent<UnitBase>()!;
        target.SetData(Data(AttackType.Melee));
        target.Create();
        target.Stop();
        // At sixty steps a second, seven steps last about 0.117 s, just over one search interval.
        scene.Step(7);

        Assert.Equal(UnitState.Fire, turret.unitState);
        Assert.Same(target.transform, turret.enemy);
    }
}
