/*
 * Each test arms one unit through WeaponRig, places standing targets, calls Engage and steps the
 * world by whole frames before it reads health and hand-back times. Engage's callback only notes
 * the clock, so a recorded time shows when the weapon gave control back and starts nothing new. No
 * test steps the world before Engage, so expected times count from the start of the world's clock.
 * Targets have 500 health unless a test sets another value, which is the 500 the assertions
 * compare with.
 */
using System.Numerics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Weapons;

namespace Skirmish.Game.Tests.Battle.Units.Weapons;

// Guards the flame's per-target ticks, its end when nothing burns and its sparing of a target that changed
// side, the laser's double hit, the tesla's timing, and that none of them calls a stopped unit back.
public class AreaWeaponTests
{
    private const float Frame = UnitScene.Frame;

    // Steps land on frame boundaries: an event is due at most two frames after its time, never before it.
    private static void AssertAt(float expected, float actual) => Assert.InRange(actual, expected - Frame / 2f, expected + 2.5f * Frame);

    private static WeaponRig Flamer(int damage = 30) =>
        new(SubUnitType.FlameThrower, MainUnitType.Infantry, damage: damage, fireDistance: 4f);

    [Fact]
    public void A_flame_takes_damage_per_second_from_every_target_inside_it_and_none_from_one_beside_it()
    {
        var rig = Flamer(damage: 30);
        var near = rig.Target(new Vector3(0.3f, 0f, 2f));
        var far = rig.Target(new Vector3(-0.3f, 0f, 3.2f));
        var beside = rig.Target(new Vector3(3f, 0f, 2f));
        rig.Engage(near);
        // The first second covers wind-up and ignition, so the baseline below is taken while the
        // flame already burns.
        rig.Scene.Step(60);

        var before = (near.healthController.health, far.healthController.health);
        rig.Scene.Step(60);

        // One second at 30 damage per second costs 30. The margin of 3 is one tick, which may fall
        // just inside or just outside the measured second.
        Assert.InRange(before.Item1 - near.healthController.health, 27f, 33f);
        Assert.InRange(before.Item2 - far.healthController.health, 27f, 33f);
        Assert.Equal(500f, beside.healthController.health);
        Assert.True(((FlameThrowFire)rig.Weapon).IsBurning);
        Assert.Equal(2, ((FlameThrowFire)rig.Weapon).enemies.Count);
    }

    [Fact]
    public void Flame_ticks_are_damage_interval_times_damage()
    {
        var rig = Flamer(damage: 30);
        var target = rig.Target(new Vector3(0f, 0f, 2f));
        var losses = new List<float>();
        var last = target.healthController.health;
        // Each loss is the drop since the previous hit, so the handler must move last forward
        // every time; otherwise the second tick would read 6 instead of 3.
        target.healthController.OnGetDamage += () => { losses.Add(last - target.healthController.health); last = target.healthController.health; };
        rig.Engage(target);
        rig.Scene.Step(90);

        // Assert.All passes on an empty list, so this count has to come first to prove that the
        // flame ticked at all.
        Assert.True(losses.Count >= 8, $"{losses.Count} ticks");
        Assert.All(losses, l => Assert.Equal(3f, l, 3));
    }

    [Fact]
    public void A_target_that_changes_side_inside_the_flame_stops_burning()
    {
        var rig = Flamer(damage: 30);
        var target = rig.Target(new Vector3(0f, 0f, 2f));
        rig.Engage(target);
        rig.Scene.Step(60);

        target.gameObject.layer = SideLayer.Human; // as a captured base does
        // Read after the layer change with no step in between, so a single tick on the switched
        // target would already break the equality.
        var health = target.healthController.health;
        rig.Scene.Step(60);

        Assert.Equal(health, target.healthController.health);
    }

    [Fact]
    public void A_flame_with_nothing_inside_ends_the_engagement_on_the_first_frame_after_ignition()
    {
        var rig = Flamer();
        var outOfFlame = rig.Target(new Vector3(0f, 0f, 4.9f)); // within 1.25 × range, beyond the flame's depth
        var handBacks = rig.Engage(outOfFlame);
        rig.Scene.Step(90);

        // The strike comes 0.25 s plus the wind-up after Engage at attack speed 1; the tesla test
        // divides the same 0.25 by its own attack speed.
        var strike = 0.25f + UnitFireController.WindUpSeconds;
        Assert.Single(handBacks);
        AssertAt(strike + FlameThrowFire.IgnitionSeconds, handBacks[0]);
        Assert.False(((FlameThrowFire)rig.Weapon).hitBody.gameObject.activeSelf, "the flame is put out");
        Assert.Equal(500f, outOfFlame.healthController.health);
    }

    [Fact]
    public void A_flame_whose_last_target_dies_ends_the_engagement_right_after()
    {
        var rig = Flamer(damage: 30);
        // At 3 per tick, 30 health lasts ten ticks, about one second of burning, which leaves room
        // for wind-up and ignition within the 120 frames.
        var target = rig.Target(new Vector3(0f, 0f, 2f), health: 30);
        var died = -1f;
        target.healthController.OnDeath += () => died = rig.Now;
        var handBacks = rig.Engage(target);
        rig.Scene.Step(120);

        Assert.True(died > 0f, "the target burned to death");
        Assert.Single(handBacks);
        AssertAt(died, handBacks[0]);
    }

    [Theory]
    [InlineData(6f, 2)]   // inside the beam's volume: the zap and the volume both hit
    [InlineData(11f, 1)]  // in reach but past the volume: only the zap
    public void A_laser_zap_costs_its_damage_once_plus_once_more_when_the_target_is_inside_the_beam(float distance, int hits)
    {
        // With a fire distance of 9, the target at 11 is past the nominal range but still under
        // 1.25 × 9 = 11.25, so it can be engaged.
        var rig = new WeaponRig(SubUnitType.LaserMan, MainUnitType.Ranged, damage: 18, fireDistance: 9f);
        var target = rig.Target(new Vector3(0f, 0f, distance));
        var handBacks = rig.Engage(target);
        rig.Scene.Step(60);

        // At 6 the two hits leave 500 - 36 = 464; at 11 the zap alone leaves 482.
        Assert.Equal(500f - 18f * hits, target.healthController.health);
        var laser = (LaserFire)rig.Weapon;
        Assert.Single(handBacks);
        AssertAt(0.35f + LaserFire.HandBackSeconds, handBacks[0]);
        Assert.False(laser.hitBody.gameObject.activeSelf, "the volume is hidden after the zap");
        Assert.False(laser.beamController.beam.enabled, "the beam is off after the zap");
    }

    [Fact]
    public void A_tesla_arc_lands_after_a_quarter_second_and_the_tower_searches_again_after_its_pause()
    {
        var rig = new WeaponRig(SubUnitType.TeslaTower, MainUnitType.Turret, damage: 30, attackSpeed: 0.5f, fireDistance: 8f);
        var target = rig.Target(new Vector3(0f, 0f, 5f));
        var hit = new List<float>();
        target.healthController.OnGetDamage += () => hit.Add(rig.Now);
        var handBacks = rig.Engage(target);
        rig.Scene.Step(150);

        // Attack speed 0.5 doubles the delays: 0.25 / 0.5 is half a second before the wind-up, and
        // the pause of 0.5 / 0.5 below lasts one second from the strike, not from the hit.
        var strike = 0.25f / 0.5f + UnitFireController.WindUpSeconds;
        Assert.Single(hit);
        AssertAt(strike + TeslaTowerFire.DamageSeconds, hit[0]);
        Assert.Single(handBacks);
        AssertAt(strike + 0.5f / 0.5f, handBacks[0]);
    }

    /// <summary>
    /// Each distance is one at which that weapon does damage in the tests above, so a target left
    /// unharmed after the stop is not simply out of reach.
    /// </summary>
    public static TheoryData<SubUnitType, MainUnitType, float> Burners => new()
    {
        { SubUnitType.FlameThrower, MainUnitType.Infantry, 2f },
        { SubUnitType.LaserMan, MainUnitType.Ranged, 6f },
        { SubUnitType.TeslaTower, MainUnitType.Turret, 5f },
    };

    [Theory]
    [MemberData(nameof(Burners))]
    public void A_weapon_stopped_mid_engagement_never_calls_back_and_deals_nothing_more(SubUnitType kind, MainUnitType family, float distance)
    {
        var rig = new WeaponRig(kind, family, damage: 30, fireDistance: 8f);
        var target = rig.Target(new Vector3(0f, 0f, distance));
        var handBacks = rig.Engage(target);
        rig.Scene.Step(22); // the first strike is under way
        rig.Unit.Stop();
        // Taken after Stop rather than assumed to be 500, so damage dealt before the stop is
        // allowed and only later damage fails the test.
        var health = target.healthController.health;
        rig.Scene.Step(120);

        Assert.Empty(handBacks);
        Assert.Equal(health, target.healthController.health);
        Assert.Equal(UnitState.None, rig.Unit.unitState);
    }
}
