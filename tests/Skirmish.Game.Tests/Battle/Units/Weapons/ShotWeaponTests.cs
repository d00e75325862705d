/*
 * Two harnesses drive these tests. WeaponRig arms one unit in a bare world, where Engage starts
 * the attack and the Built list shows what was fired. TwinTurret places its turret and target
 * inside a FlowFixture instead, because that turret's fire depends on whether gameplay has
 * started. Both count a shot on the frame a projectile is first seen flying and forget it when it
 * stops, so a pooled projectile fired again counts as a new shot.
 */
using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Battle.Units.Weapons;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units.Weapons;

// Guards the volley's shot times and that its arcs reach the target within a shell's flight limit, the twin
// turret's muzzle order, its silence outside a battle and its waking when one starts, the drone's tilt, the tank
// gun's re-centring, and the ballista's flat bolts.
public class ShotWeaponTests
{
    private const float Frame = UnitScene.Frame;

    [Fact]
    public void A_volley_fires_at_five_twenty_five_and_forty_five_hundredths_and_checks_again_after_its_pause()
    {
        var rig = new WeaponRig(SubUnitType.TankThreeLeg, MainUnitType.Tank, damage: 40, fireDistance: 10f, projectile: ProjectileKind.TankBullet);
        var target = rig.Target(new Vector3(0f, 0f, 8f));
        rig.Scene.Step(); // the volley's own turn speed is set when it starts
        rig.Engage(target);
        // Taken from rig.Now because the step above has already moved the clock; a fixed time
        // would be one frame early.
        var strike = rig.Now + 0.1f + UnitFireController.WindUpSeconds;
        var next = strike + ThreeLegFire.MinPause + 0.1f; // the next check turns again, with no wind-up
        float[] expected = [strike + 0.05f, strike + 0.25f, strike + 0.45f, next + 0.05f, next + 0.25f, next + 0.45f];

        // The window has to hold both volleys but end before a third, since the exact number of
        // shots is checked.
        var shots = rig.ShotTimes(2.9f);

        // The counts are compared first so that the loop cannot index past the end of a short
        // list.
        Assert.Equal(expected.Length, shots.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(shots[i], expected[i] - Frame / 2f, expected[i] + 2.5f * Frame);
    }

    [Fact]
    public void Every_shell_of_a_volley_reaches_the_target_and_explodes_on_it()
    {
        var rig = new WeaponRig(SubUnitType.TankThreeLeg, MainUnitType.Tank, damage: 40, fireDistance: 10f, projectile: ProjectileKind.TankBullet);
        // Standing one unit to the side makes the volley aim off the straight axis, and 1000
        // health outlasts the 240 damage expected below, leaving 760.
        var target = rig.Target(new Vector3(1f, 0f, 9f), health: 1000);
        rig.Engage(target);
        rig.Scene.Step(100); // the whole first volley and its flights, before the second one

        // An explosion counts its direct hit and its blast.
        Assert.Equal(1000f - 3 * 2 * 40, target.healthController.health);
    }

    /// <summary>
    /// Runs a twin turret against a standing target for 150 frames and returns the x position at
    /// which each shot was first seen. With battle set, gameplay starts before the turret is told
    /// to fire; with startLater it starts halfway through the run. The fixture is returned still
    /// open, because callers read the turret afterwards, so each caller must dispose it.
    /// </summary>
    private static (FlowFixture Flow, UnitBase Turret, List<float> ShotsX) TwinTurret(bool battle, bool startLater = false)
    {
        var f = new FlowFixture();
        f.Runner.Step();
        NavigationSystem.Get(f.World).surface = new NavSurface(new Vector2(-20f), new Vector2(20f), 0f);
        var scene = f.World.MainScene;
        var data = new UnitData
        {
            mainType = MainUnitType.Turret, subType = SubUnitType.Turret, attackType = AttackType.Fire, health = 500, damage = 5,
            attackSpeed = 1f, moveSpeed = 0f, fireDistance = 10f, cost = 10, icon = "",
        };
        var turret = Skirmish.Game.Battle.Units.Bodies.UnitBodyBuilder.Build(scene, SubUnitType.Turret, WeaponParts.TwinTurretTier, false,
            addBrain: b => UnitBrains.Add(b, MainUnitType.Turret, f.Gameplay)).GetComponent<UnitBase>()!;
        turret.SetData(data);
        var built = new List<BulletController>();
        var pool = scene.CreateObject("Shots").AddComponent<BulletPool>();
        // Keeps a reference to each bullet the pool builds, since the loop below finds shots by
        // watching their IsFlying flags.
        pool.poolObject = parent => { var b = ProjectileBuilder.Build(scene, ProjectileKind.Bullet, parent); built.Add(b); return b; };
        turret.fireController._bulletPool = pool;
        turret.Create();
        var target = Skirmish.Game.Battle.Units.Bodies.UnitBodyBuilder.Build(scene, SubUnitType.Shield, 0, true,
            addBrain: b => UnitBrains.Add(b, MainUnitType.Infantry)).GetComponent<UnitBase>()!;
        target.transform.position = new Vector3(0f, 0f, 7f);
        // The with expression makes a copy, so the target's changed values do not reach the data
        // the turret was given.
        target.SetData(data with { mainType = MainUnitType.Infantry, subType = SubUnitType.Shield, attackType = AttackType.Melee, health = 5000 });
        target.Create();
        target.Stop();
        if (battle) f.Gameplay.StartGameplay();

        turret.fireController.Fire(target.transform, target.healthController, () => { });
        var xs = new List<float>();
        var seen = new HashSet<BulletController>();
        for (var i = 0; i < 150; i++)
        {
            if (startLater && i == 75) f.Gameplay.StartGameplay();
            f.Runner.Step();
            foreach (var b in built)
            {
                // Add returns true only when the bullet was not yet in the set, so a flight is
                // noted once, with its x while it is still close to the muzzle it left.
                if (!b.IsFlying) seen.Remove(b);
                else if (seen.Add(b)) xs.Add(b.transform.position.X);
            }
        }
        return (f, turret, xs);
    }

    [Fact]
    public void A_twin_turret_fires_from_its_second_muzzle_first_and_then_alternates()
    {
        var (f, turret, xs) = TwinTurret(battle: true);
        using var _ = f;
        var weapon = (TurretFireLV3)turret.fireController;
        var second = Math.Sign(weapon.firePoint2.position.X);
        // The muzzles must lie on opposite sides of x = 0, or the sign of a shot's x could not
        // tell which one fired it.
        Assert.NotEqual(Math.Sign(weapon.firePoint.position.X), second);

        Assert.True(xs.Count >= 3, $"{xs.Count} shots");
        // If the second muzzle is at positive x, the first three shots must read plus, minus,
        // plus.
        for (var i = 0; i < 3; i++)
            Assert.True(Math.Sign(xs[i]) == (i % 2 == 0 ? second : -second), $"shot {i + 1} left from x = {xs[i]}");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)] // the battle starts after 1.25 s: the turret that took aim before opens fire
    public void A_twin_turret_holds_fire_outside_a_battle_and_opens_fire_when_it_starts(bool startLater, int minimumShots)
    {
        var (f, _, xs) = TwinTurret(battle: false, startLater);
        using var _ = f;
        // Zero means no shot at all rather than a lower bound, because a count of at least zero
        // would pass whatever the turret did.
        if (minimumShots == 0) Assert.Empty(xs);
        else Assert.True(xs.Count >= minimumShots, $"{xs.Count} shots once the battle started");
    }

    [Fact]
    public void A_drone_tilts_to_aim_at_body_height_where_ground_units_turn_flat()
    {
        var rig = new WeaponRig(SubUnitType.Drone, MainUnitType.Ranged, fireDistance: 7f);
        rig.Scene.Step();
        var target = rig.Target(new Vector3(0f, 0f, 3f));
        rig.Engage(target);
        rig.Scene.Step(12);

        var forward = rig.Weapon.lookAt.forward;
        // The aim is measured from the gun's own position to a point one unit above the target's
        // origin. A dot product above 0.999 allows about 2.5° of error, so a gun that stayed level
        // would fail if it sits clearly above or below that point.
        var expected = Vector3.Normalize(target.transform.position + Vector3.UnitY - rig.Weapon.lookAt.position);
        Assert.True(Vector3.Dot(forward, expected) > 0.999f, $"the drone aims one unit above its target: forward {forward}, wanted {expected}");
    }

    [Fact]
    public void A_tank_re_centres_its_gun_on_its_hull_before_it_walks()
    {
        var rig = new WeaponRig(SubUnitType.Tank, MainUnitType.Tank, fireDistance: 10f, projectile: ProjectileKind.TankBullet);
        rig.Scene.Step();
        rig.Unit.transform.rotation = Skirmish.Engine.Mathematics.MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var gun = rig.Weapon.lookAt;
        // Set after the hull has turned, so that turning the hull cannot disturb it: the gun
        // starts 200 - 90 = 110° away from the hull.
        gun.rotation = Skirmish.Engine.Mathematics.MathUtil.FromEulerDegrees(0f, 200f, 0f);

        rig.Weapon.ResetFire();
        // The cast drops any part of a frame, and the two extra frames make sure the whole
        // re-centring time has passed.
        rig.Scene.Step((int)(TankFire.RecentreSeconds / Frame) + 2);

        Assert.True(Skirmish.Engine.Mathematics.MathUtil.Angle(gun.rotation, rig.Unit.transform.rotation) < 0.5f,
            $"the gun faces along the hull, {Skirmish.Engine.Mathematics.MathUtil.Angle(gun.rotation, rig.Unit.transform.rotation)}° off");
    }

    [Theory]
    [InlineData(0, false)] // archers lob their arrows
    [InlineData(WeaponParts.BallistaTier, true)]
    public void Ancient_war_ranged_units_lob_arrows_while_the_ballista_shoots_flat_and_fast(int tier, bool ballista)
    {
        var rig = new WeaponRig(SubUnitType.RomanRanged, MainUnitType.Ranged, fireDistance: 9f, tier: tier, projectile: ProjectileKind.Arrow);
        var target = rig.Target(new Vector3(0f, 0f, 8f));
        rig.Engage(target);
        // Stops on the first frame a projectile is seen flying, so the velocity is read close to
        // launch, before gravity can bend the path much. The result is not checked here; if
        // nothing was built within the second, Single below throws.
        rig.Scene.StepUntil(() => rig.Built.Any(b => b.IsFlying), 1f);

        var velocity = rig.Built.Single().rigidbody.velocity;
        // Compared in both directions: the ballista tier must carry this weapon and the archer
        // tier must not.
        Assert.Equal(ballista, rig.Weapon is RomanBalistaFireController);
        if (ballista)
        {
            Assert.Equal(0f, velocity.Y, 3);
            Assert.Equal(rig.Built[0].fireSpeed * 5f, velocity.Length(), 2);
        }
        else
        {
            Assert.True(velocity.Y > 0.5f, $"an arrow is lobbed, velocity {velocity}");
        }
    }
}
