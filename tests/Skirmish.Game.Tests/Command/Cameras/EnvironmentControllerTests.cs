/*
 * Follows RemoteConfigValues.isEnvironmentActive from its sources to the scene. One test sets the
 * value by hand and builds a shipped level under it; the other starts whole games and reads what
 * the shipped defaults, and then a remote file, have made of it.
 */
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
        // Set before the scene loads, because the level is built inside the load callback.
        RemoteConfigValues.isEnvironmentActive = active;
        var level = LevelContent.Load(ContentFolder.Shipped)["Campaign08"];
        var scene = _world.LoadScene(level.name, s => StandaloneLevel.Builder(_world).Build(s, level));
        _world.Step(1 / 60f);

        // The object must exist in both cases; only its active flag follows the switch.
        Assert.Equal(active, scene.Find("Environment")!.activeSelf);
        Assert.True(scene.Find("Terrain")!.activeSelf, "terrain shapes the field whatever the switch says");
    }

    /// <summary>
    /// Holds a text on disk until disposed. The Path initializer runs before the constructor body,
    /// so the file name is ready when the text is written.
    /// </summary>
    private sealed class TempFile : IDisposable
    {
        public TempFile(string text) => File.WriteAllText(Path, text);
        public string Path { get; } = System.IO.Path.GetTempFileName();
        public void Dispose() => File.Delete(Path);
    }

    [Fact]
    public void The_shipped_game_serves_the_scenery_before_any_remote_answer_and_the_remote_file_still_overrides_it()
    {
        var content = Skirmish.Game.Content.GameContent.Load(ContentFolder.Shipped);
        // This game is disposed before the second one starts, so the two never overlap.
        using (var shipped = new FlowFixture(content: content))
            Assert.True(RemoteConfigValues.isEnvironmentActive, "remote-defaults.json switches the scenery on");

        // Declared before the fixture and therefore deleted after it, which keeps the file
        // readable while the game runs.
        using var file = new TempFile("{ \"isEnvironmentActive\": false }");
        using var overridden = new FlowFixture(content: content, remote: new Skirmish.Game.Platform.LocalRemoteConfigService(file.Path));
        // The file is read on a pool thread; the clock waits for its answer, so the 5 s time-out cannot overtake it.
        Assert.True(Skirmish.Game.Tests.Services.ServiceAnswers.RunUntil(overridden.Runner, () => RemoteConfig.isRemoteReady), "the remote answer is applied");
        Assert.False(RemoteConfigValues.isEnvironmentActive, "the data folder's override wins over the shipped value");
    }
}
