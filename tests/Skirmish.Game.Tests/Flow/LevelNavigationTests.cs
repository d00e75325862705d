using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Flow;

// Guards that a level's blocked areas and blocking decoration become unwalkable ground, dressing does not, and
// the ground leaves with its scene.
public class LevelNavigationTests
{
    private static LevelFile Level() => new()
    {
        name = "Test",
        ground = new GroundEntry { width = 20f, depth = 40f },
        blocked =
        [
            new BlockedArea { shape = "box", center = [5f, 0f], size = [4f, 2f], rotation = 90f },
            new BlockedArea { shape = "circle", center = [-5f, 10f], radius = 2f },
        ],
        decoration =
        [
            new DecorationEntry { kind = "house", position = [-5f, -10f], scale = 1.5f, blocks = true },
            new DecorationEntry { kind = "house", position = [5f, -10f], blocks = false },
        ],
    };

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 1.8f, false)] // the box turned a quarter: 2 wide along x, 4 deep along z
    [InlineData(7f, 0f, true)]
    [InlineData(-5f, 11.5f, false)]
    [InlineData(-5f, -7.4f, false)] // inside the scaled footprint of the blocking house (2 × 1.5)
    [InlineData(5f, -10f, true)] // the dressing house does not block
    [InlineData(9.5f, 19.5f, true)]
    [InlineData(10.5f, 0f, false)] // off the ground
    public void Blocked_areas_and_blocking_decoration_are_not_walkable(float x, float z, bool walkable)
    {
        var surface = LevelNavigation.BuildSurface(Level());
        Assert.Equal(walkable, surface.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_level_scene_lays_its_ground_and_takes_it_away_when_unloaded()
    {
        var world = new World(seed: 1);
        var level = LevelContent.Load(ContentFolder.Shipped)["Campaign29"];
        var scene = world.LoadScene(level.name, s => StandaloneLevel.Builder(world).Build(s, level));
        var navigation = NavigationSystem.Get(world);
        Assert.NotNull(navigation.surface);
        Assert.Equal(new Vector2(-13f, -24f), navigation.surface!.min);

        world.UnloadSceneAsync(scene);
        world.Step(1f / 60f);

        Assert.Null(navigation.surface);
    }
}
