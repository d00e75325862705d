/*
 * Records the events of a health component as strings and compares the list after hits, deaths and
 * resets. Create supplies a fresh target with its recording listeners for the isolated cases,
 * while the last test uses a base in a running shipped battle. The order of calls matters
 * throughout: a death drops the death listeners, and ResetHealth starts a new life without
 * bringing them back.
 */
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Tests.Battle;

// Guards the hit/death event order, one death per life, and that a reset needs fresh death listeners.
public class HealthControllerTests
{
    private static (HealthController Health, List<string> Events) Create(float health)
    {
        var world = new World(seed: 1);
        var obj = world.MainScene.CreateObject("Target");
        // The object stays inactive until its health is set, so activation already finds the final
        // value, the one ResetHealth later returns to. Listeners join after activation and record
        // nothing from the set-up.
        obj.SetActive(false);
        var h = obj.AddComponent<UnitHealthController>();
        h.health = health;
        obj.SetActive(true);
        var events = new List<string>();
        h.OnGetDamage += () => events.Add("hit");
        h.OnHealthChanged += () => events.Add($"changed {h.health}");
        h.OnDeath += () => events.Add("death");
        return (h, events);
    }

    /// <summary>
    /// Health is not clamped at zero: 25 damage on 10 leaves −15, and the change is reported with
    /// that value before the death.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, false, 6f, "hit|changed 6")]
    [InlineData(10f, 10f, true, 0f, "hit|changed 0|death")]
    [InlineData(10f, 25f, true, -15f, "hit|changed -15|death")]
    public void A_hit_raises_its_events_in_order_and_reports_death(float start, float damage, bool dead, float left, string expected)
    {
        var (h, events) = Create(start);
        Assert.Equal(dead, h.GetDamage(damage));
        Assert.Equal(left, h.health);
        Assert.Equal(expected, string.Join("|", events));
        Assert.Equal(dead, h.IsDead());
    }

    [Fact]
    public void A_dead_target_takes_no_more_hits_and_dies_once_per_life()
    {
        var (h, events) = Create(10f);
        h.GetDamage(10f);
        events.Clear();

        Assert.True(h.GetDamage(5f), "a dead target reports dead");
        h.Death();
        Assert.Empty(events);

        h.ResetHealth();
        Assert.Equal(10f, h.health);
        Assert.Equal(new[] { "changed 10" }, events);
        events.Clear();
        h.GetDamage(10f);
        // This hit does kill, but the first death removed the recording listener and the reset did
        // not restore it, so the list has no death entry.
        Assert.DoesNotContain("death", events);

        h.ResetHealth();
        h.OnDeath += () => events.Add("death again");
        h.GetDamage(10f);
        Assert.Contains("death again", events);
    }

    [Fact]
    public void The_death_is_announced_while_damage_is_allowed_then_its_listeners_go_then_damage_is_forbidden()
    {
        var (h, events) = Create(10f);
        var lateListenerCalled = false;
        var hitDuringDeath = false;
        h.OnDeath += () =>
        {
            // The nested hit is still applied and takes health from 0 to −1. It returns true as
            // the target is dead already, and it adds only "hit" and "changed -1" to the list.
            hitDuringDeath = h.GetDamage(1f);
            // A C# event raise works on the listeners present when it began, so this one is not
            // called now. It could only run at a later death, which the second kill below tests.
            h.OnDeath += () => lateListenerCalled = true;
        };

        h.GetDamage(10f);

        Assert.Equal("hit|changed 0|death|hit|changed -1", string.Join("|", events));
        Assert.True(hitDuringDeath, "the hit inside the death reports dead without a second death");
        Assert.True(h.GetDamage(1f), "damage is forbidden once the death is over");
        h.ResetHealth();
        h.GetDamage(10f);
        Assert.False(lateListenerCalled, "a listener that joined during the death went with the others");
    }

    [Fact]
    public void A_hit_landing_inside_a_capture_in_the_shipped_battle_changes_the_base_once()
    {
        using var f = new Skirmish.Game.Tests.Flow.FlowFixture(content: Skirmish.Game.Content.GameContent.Load(Skirmish.Game.Tests.Content.ContentFolder.Shipped));
        f.StartBattle();
        var target = f.Gameplay.levelController!.enemies[0];
        var sides = new List<bool>();
        target.OnSideChanged += b =>
        {
            sides.Add(b.isEnemy);
            // A splash landing in the same moment as the capture.
            b.healthController.GetDamage(5f);
        };

        // One point more than the remaining health, so this single hit captures the base whatever
        // its hit points are.
        target.healthController.GetDamage(target.healthController.health + 1f);

        // One entry means one capture, and false means the base now belongs to the player. A
        // second capture caused by the nested hit would add another entry.
        Assert.Equal([false], sides);
        Assert.True(target.healthController.IsDead(), "the captured base takes no damage until it is rebuilt");
    }
}
