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
        Assert.DoesNotContain("death", events);

        h.ResetHealth();
        h.OnDeath += () => events.Add("death again");
        h.GetDamage(10f);
        Assert.Contains("death again", events);
    }
}
