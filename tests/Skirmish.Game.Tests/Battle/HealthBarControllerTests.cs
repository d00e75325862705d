/*
 * Builds a base object with an owner, hit points and a child bar, then checks the bar's box after
 * damage, a reset and side changes. No frame is stepped in between, so the bar has to follow
 * within the very call that changes the health or the side.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Tests.Battle;

// Guards the bar's width against its hit points (unclamped) and its colour against the owner after a capture.
public class HealthBarControllerTests
{
    /// <summary>
    /// Capture flips the side before raising the event, so a listener that reads isEnemy sees the
    /// new owner.
    /// </summary>
    private sealed class Owner : Component, ISideOwner
    {
        public bool isEnemy { get; set; }
        public event Action? OnSideChanged;
        public void Capture() { isEnemy = !isEnemy; OnSideChanged?.Invoke(); }
    }

    private static (HealthController Health, HealthBarController Bar, Owner Owner) Create(float full, bool isEnemy)
    {
        var world = new World(seed: 1);
        world.BeginBuild();
        var baseObject = world.MainScene.CreateObject("Base");
        var owner = baseObject.AddComponent<Owner>();
        owner.isEnemy = isEnemy;
        var health = baseObject.AddComponent<BaseHealthController>();
        health.health = full;
        var barObject = baseObject.CreateChild("Bar");
        var bar = barObject.AddComponent<HealthBarController>();
        // The X size of 4 is the full width that the expected widths are fractions of.
        bar.healthbar = Renderable.Add(barObject, PrimitiveShape.Box, Color.White, new Vector3(4f, 0.5f, 0.1f));
        bar.healthController = health;
        bar.objectiveController = owner;
        world.EndBuild();
        return (health, bar, owner);
    }

    /// <summary>
    /// Width is 4 × (full − damage) / full. With 150 of 200 lost, 50 / 200 = 0.25 gives 1; with 130
    /// of 100 lost, −30 / 100 gives −1.2, so an overkill turns the width negative.
    /// </summary>
    [Theory]
    [InlineData(200f, 150f, 4f * 0.25f)]
    [InlineData(200f, 50f, 4f * 0.75f)]
    [InlineData(200f, 200f, 0f)]
    [InlineData(100f, 130f, 4f * -0.3f)]
    public void The_bar_is_as_wide_as_the_share_of_hit_points_left(float full, float damage, float width)
    {
        var (health, bar, _) = Create(full, isEnemy: true);

        health.GetDamage(damage);

        Assert.Equal(width, bar.healthbar.size.X, 4);
        Assert.Equal(0.5f, bar.healthbar.size.Y);
        // The reset must bring back the full width from whatever the hit left, including zero and
        // a negative width.
        health.ResetHealth();
        Assert.Equal(4f, bar.healthbar.size.X, 4);
    }

    [Fact]
    public void The_bar_takes_the_owners_colour_at_creation_and_after_each_capture()
    {
        var (_, bar, owner) = Create(100f, isEnemy: true);
        Assert.Equal(bar.enemyColor, bar.healthbar.color);

        owner.Capture();
        Assert.Equal(bar.humanColor, bar.healthbar.color);
        owner.Capture();
        Assert.Equal(bar.enemyColor, bar.healthbar.color);
    }
}
