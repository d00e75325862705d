using Skirmish.Engine.Core;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards the remote scenery switch: dressing shown against the switch, or blocking terrain hidden with it.
public sealed class EnvironmentControllerTests : IDisposable
{
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.TearDown();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_shows_its_dressing_only_while_the_switch_is_on_and_its_terrain_always(bool active)
    {
        RemoteConfigValues.isEnvironmentActive = active;
        var level = LevelContent.Load(ContentFolder.Shipped)["Campaign08"];
        var scene = _world.LoadScene(level.name, s => StandaloneLevel.Builder(_world).Build(s, level));
        _world.Step(1 / 60f);

        Assert.Equal(active, scene.Find("Environment")!.activeSelf);
        Assert.True(scene.Find("Terrain")!.activeSelf, "terrain shapes the field whatever the switch says");
    }
}
