using Skirmish.Desktop.Hosting;
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the --units measurement: a crowd that decides the battle ends it mid-measurement, after which its pools
// are emptied and every unit sent back in is built anew, so the figures time the result screen's churn.
[Collection("Allocation")]
public class CrowdStartTests
{
    [Fact]
    public void A_measuring_crowd_keeps_the_battle_undecided_and_sends_its_fallen_back_in_from_the_pools()
    {
        var world = new World(seed: 7);
        PersistentStorage.Install(world, dataFolder: null);
        var content = GameContent.Load(ShippedContent.Folder);
        var game = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast));
        var direct = new DirectStart(game, LevelType.Default, 3);
        var crowd = new CrowdStart(game, content, 1000);
        void Step()
        {
            direct.Step(1 / 60f);
            crowd.Step(1 / 60f);
            world.Step(1 / 60f);
        }

        for (var i = 0; i < 60 * 20 && !crowd.IsFielded; i++) Step();
        Assert.True(crowd.IsFielded, "the crowd took the field once the battle ran");
        var level = game.GameplayController.levelController!;
        var sides = (level.humans.Count, level.enemies.Count);
        // Long enough for a crowd this size to take every base when they can change hands.
        for (var i = 0; i < 60 * 25; i++) Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60 * 5; i++) Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (60 * 5);

        Assert.False(level.IsFinished, "the battle is still undecided");
        Assert.Equal(sides, (level.humans.Count, level.enemies.Count));
        Assert.True(game.GameplayController.IsActive, "the battle still runs");
        // Rebuilding units costs tens of kilobytes a frame; the steady crowd next to nothing. The bound is per frame
        // over 300 frames after 25 s of warm-up, and no method is compiled again meanwhile (tiered compilation is
        // off for the tests).
        Assert.True(perFrame < 8 * 1024, $"the crowd refills from its pools ({perFrame} bytes a frame)");
        world.TearDown();
    }
}
