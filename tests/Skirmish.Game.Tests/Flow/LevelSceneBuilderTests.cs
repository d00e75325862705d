/*
 * Builds one shipped campaign level into a fresh world and compares the scene's object tree with
 * the level's decoration list. It then unloads the scene and checks that the count of renderables
 * is back at the value read before the load.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Flow;

// Guards that a level file becomes a scene whose objects all die with it.
public class LevelSceneBuilderTests
{
    [Fact]
    public void A_level_scene_holds_its_ground_terrain_and_environment_and_unloads_whole()
    {
        var content = LevelContent.Load(ContentFolder.Shipped);
        var level = content["Campaign08"];
        var world = new World(seed: 1);
        var baseline = world.Rendering.Renderables.Count;

        var scene = world.LoadScene(level.name, s => StandaloneLevel.Builder(world).Build(s, level));

        var root = scene.Find(level.name)!;
        Assert.Same(level, root.GetComponent<LevelScene>()!.level);
        Assert.Equal(level.decoration.Count(d => d.blocks), scene.Find("Terrain")!.transform.childCount);
        Assert.Equal(level.decoration.Count(d => !d.blocks), scene.Find("Environment")!.transform.childCount);
        Assert.True(world.Rendering.Renderables.Count > baseline + level.decoration.Count);

        world.UnloadSceneAsync(scene);
        // The unload is asynchronous, so a step passes before the count is read.
        world.Step(1 / 60f);
        Assert.Equal(baseline, world.Rendering.Renderables.Count);
    }
}
