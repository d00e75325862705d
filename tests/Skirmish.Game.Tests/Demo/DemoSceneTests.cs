/*
 * Builds the demo scene in a seeded world, between BeginBuild and EndBuild, and steps it 20 frames
 * without a window. It then checks that a camera and renderables are registered, that one unit has
 * changed height, and that tearing the world down empties the render list.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Demo;

namespace Skirmish.Game.Tests.Demo;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_runs_headless_and_its_primitives_move()
    {
        var world = new World(seed: 3);
        world.BeginBuild();
        DemoScene.Build(world.MainScene);
        world.EndBuild();
        var unit = world.MainScene.Find("Blue 0")!;
        var start = unit.transform.position;

        new HeadlessRunner(world).Step(20);

        Assert.NotNull(world.Rendering.MainCamera);
        Assert.True(world.Rendering.Renderables.Count > 5);
        Assert.NotEqual(start.Y, unit.transform.position.Y);
        world.TearDown();
        Assert.Empty(world.Rendering.Renderables);
    }
}
