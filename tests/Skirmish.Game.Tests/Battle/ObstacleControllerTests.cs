/*
 * Puts an obstacle with a trigger box into a small world, drops targets with sphere colliders into
 * it and advances the physics step by step. CreateObstacle and Target each open and close a build
 * on the same world, so a target can be added after the obstacle is complete. Damage is looked for
 * only after a step, because that is when contacts are found.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Storage;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Battle;

// Guards that an obstacle hits only the two sides' layers, hits again on every contact, and hides when switched off.
public class ObstacleControllerTests
{
    private static (World World, ObstacleController Obstacle) CreateObstacle(bool obstaclesEnabled = true)
    {
        var world = new World(seed: 1);
        // Has to be set before the build ends: the visibility test reads the group straight after
        // EndBuild, without a step.
        RemoteConfigValues.isObstaclesEnabled = obstaclesEnabled;
        world.BeginBuild();
        var obj = world.MainScene.CreateObject("Obstacle");
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f);
        var obstacle = obj.AddComponent<ObstacleController>();
        obstacle.parent = obj.CreateChild("Spikes");
        world.EndBuild();
        return (world, obstacle);
    }

    private static HealthController Target(World world, int layer, float health, Vector3 position)
    {
        world.BeginBuild();
        var obj = world.MainScene.CreateObject("Target");
        obj.layer = layer;
        obj.transform.position = position;
        // At the origin this sphere lies well inside the trigger box, which reaches 1 unit to each
        // side.
        obj.AddComponent<SphereCollider>().radius = 0.4f;
        var h = obj.AddComponent<UnitHealthController>();
        h.health = health;
        world.EndBuild();
        return h;
    }

    /// <summary>
    /// Layers 10 and 11 are the two that get hit; 0 and 9 stand for the rest, 9 being the direct
    /// neighbour just below.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    public void Only_the_sides_layers_are_hit(int layer, bool hit)
    {
        var (world, obstacle) = CreateObstacle();
        PersistentStorage.Install(world, dataFolder: null);
        var haptics = new LocalHaptics();
        obstacle.haptics = new HapticManager(haptics);
        // The obstacle keeps its default damage here, which must be enough to kill a target of
        // 9999 in one contact.
        var target = Target(world, layer, 9999f, Vector3.Zero);

        world.Step(1f / 60f);

        Assert.Equal(hit, target.IsDead());
        // The list is compared as a whole, so a hit plays exactly one light impact and an ignored
        // layer plays none.
        Assert.Equal(hit ? new[] { HapticKind.LightImpact } : [], haptics.played);
        world.TearDown();
    }

    [Fact]
    public void Every_new_contact_hits_again()
    {
        var (world, obstacle) = CreateObstacle();
        obstacle.damage = 30;
        var target = Target(world, 10, 100f, Vector3.Zero);
        world.Step(1f / 60f);
        // The target is still inside during this second step and must not be hit again: 100 − 30
        // stays 70.
        world.Step(1f / 60f);
        Assert.Equal(70f, target.health);

        target.transform.position = new Vector3(10f, 0f, 0f);
        // This step lets the physics see the target outside. Without it the move away and back
        // would pass unnoticed and no new contact would begin.
        world.Step(1f / 60f);
        target.transform.position = Vector3.Zero;
        world.Step(1f / 60f);

        // The second entry takes another 30, from 70 to 40.
        Assert.Equal(40f, target.health);
        world.TearDown();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_obstacle_group_shows_only_while_obstacles_are_enabled(bool enabled)
    {
        var (world, obstacle) = CreateObstacle(obstaclesEnabled: enabled);
        Assert.Equal(enabled, obstacle.parent!.activeSelf);
        world.TearDown();
    }
}
