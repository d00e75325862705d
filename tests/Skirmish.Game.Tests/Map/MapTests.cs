/*
 * Runs the chapter maps inside the full game that FlowFixture composes, with the stored level and
 * any conquest record written before the build. Most tests go to the menu, prepare or start a
 * level, and step through simulated time, checking just before and just after a moment such as the
 * end of a flight. MapManager holds the active map and swaps it when a prepared level belongs to
 * another; the map moves its camera, colours its regions and hides for the battle. Regions,
 * cameras and the store are read directly.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Map;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Map;

// Guards the chapter maps in the shipped composition: which map the stored level opens on and when a change is
// announced, what a loss, a win and a skip leave on the region and in the store, padded conquest records, the
// short start of the other series, a repeated start tap, and the mid-battle chapter change.
public sealed class MapTests
{
    /// <summary>
    /// The level is stored before the build because the active map is already chosen when the
    /// constructor returns. The seed runs after SetLevel, so it finds the level stored and may
    /// overwrite it.
    /// </summary>
    private static FlowFixture Fixture(int level, int maps = 3, Action? seed = null)
    {
        var content = FlowFixture.Content([]);
        // The content is rebuilt with its first maps only, and the other parts are handed over one
        // by one. A part added to GameContent has to be added here too, or tests with fewer maps
        // run without it.
        if (maps < content.Maps.Count)
            content = new GameContent
            {
                GameSettings = content.GameSettings, Units = content.Units, Formations = content.Formations,
                FadeTransitions = content.FadeTransitions, Levels = content.Levels, Strings = content.Strings,
                Maps = content.Maps.Take(maps).ToList(),
            };
        return new FlowFixture(content: content, beforeBuild: () =>
        {
            LevelSaveData.SetLevel(level);
            seed?.Invoke();
        });
    }

    private static MapManager Maps(FlowFixture f) => f.Parts.Maps;

    /// <summary>
    /// Waits for the screen as well as the state, since the state can turn to Menu while a cover
    /// still hides the screen. RunUntil gives false if the limit of 30 passes first.
    /// </summary>
    private static void ToMenu(FlowFixture f) =>
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown, 30f), "the menu opens");

    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(10, 0, null)]
    [InlineData(11, 1, null)]
    [InlineData(19, 1, null)]
    [InlineData(20, 0, 1)]
    public void Two_maps_of_ten_open_on_the_map_of_the_stored_level_and_level_twenty_changes_when_prepared(int level, int first, int? changedTo)
    {
        // Levels 10 and 11 stand on either side of the border between the maps. Level 20 opens on
        // the first map although Campaign20 lies on the second, so preparing it forces the one
        // change in these rows.
        using var f = Fixture(level, maps: 2);
        var names = f.Parts.Maps.mapData.Select(m => m.menuMapController.mapName).ToList();
        Assert.Equal(names[first], Maps(f).ActiveMap.mapName);
        var events = new List<(string Kind, string Map, double At)>();
        double prepared = -1;
        // Event times are counted from the moment the level was loaded, so the time spent on the
        // way to the menu does not matter.
        SimpleLevelController.OnLeveloaded += _ => prepared = f.World.Clock.unscaledTime;
        MapManager.OnMapCompleted += n => events.Add(("completed", n, f.World.Clock.unscaledTime - prepared));
        MapManager.OnMapStarted += n => events.Add(("started", n, f.World.Clock.unscaledTime - prepared));

        ToMenu(f);
        // Long enough for the later event, due about 2.5 s after the preparation, so an empty list
        // really means that no change came.
        f.Runner.RunFor(3f);

        if (changedTo is not { } to)
        {
            Assert.Empty(events);
            Assert.Equal(names[first], Maps(f).ActiveMap.mapName);
            Assert.Equal($"Campaign{level:00}", Maps(f).ActiveMap.CurrentLevelName);
            return;
        }
        Assert.Equal(names[to], Maps(f).ActiveMap.mapName);
        // The game manager keeps its own reference to the map, and a stale one would send the next
        // start to the old chapter.
        Assert.Same(Maps(f).ActiveMap, f.Manager.mapController);
        Assert.Equal(2, events.Count);
        Assert.Equal(("completed", names[first]), (events[0].Kind, events[0].Map));
        Assert.Equal(("started", names[to]), (events[1].Kind, events[1].Map));
        // The old map is completed 1 s after the preparation and the new one started 1.5 s later.
        // The windows allow 0.02 s before and 0.03 s after for the length of a step.
        Assert.InRange(events[0].At, 0.98, 1.03);
        Assert.InRange(events[1].At, 2.48, 2.53);
        Assert.Equal("Campaign20", Maps(f).ActiveMap.CurrentLevelName);
        // The main menu announces the new chapter in the player's language, the conquest line of the old one having given way.
        var line = f.Parts.Screens.MainMenu.conquerText;
        Assert.True(line.gameObject.activeSelf);
        Assert.Equal(f.Parts.Texts[names[to]], line.text);
        // The check above compares two results of the same text table, so the literal is needed to
        // catch a table in the wrong language.
        Assert.Equal("红色沙漠", line.text);
    }

    [Theory]
    [InlineData("win", true)]
    [InlineData("skip", true)]
    [InlineData("loss", false)]
    public void A_won_or_skipped_region_dissolves_to_the_player_in_a_second_and_is_stored_a_lost_one_stays(string result, bool conquered)
    {
        using var f = Fixture(level: 1);
        f.StartBattle();
        var map = Maps(f).ActiveMap;
        // Taken before the next level is prepared, so it stays the region just fought over when
        // the map moves on.
        var region = map.mapLevelDictionary["Campaign01"];
        if (result == "skip") f.Gameplay.SkipLevel();
        else f.Gameplay.FinishGameplay(result == "win", 0f);
        f.Runner.Step(2);
        f.Parts.LevelLoader.PrepareNewLevel();

        var dissolve = region.renderer.material!;
        if (conquered)
        {
            // While it dissolves, the region wears a material other than humanMat, which conquered
            // regions share. Once the second is over it wears humanMat itself.
            Assert.NotSame(map.humanMat, dissolve);
            f.Runner.RunFor(0.5f);
            Assert.InRange(dissolve.GetFloat(MenuMapController.DissolveValue), 0.05f, 0.5f); // eased in: slow at first
            // 1.05 s in total, just past the one second that the dissolve takes.
            f.Runner.RunFor(0.55f);
        }
        else f.Runner.RunFor(1.1f);

        if (conquered) Assert.Same(map.humanMat, region.renderer.material);
        else // played again next: the enemy's colours, tinted as the next region
            Assert.Equal(map.enemyMat.color.r * map.grey.r, region.renderer.material!.color.r, 3);
        Assert.Equal(!conquered, region.isEnemy);
        Assert.Equal(conquered, map.mapSaveData.isConquered[0]);
        // Read from the save file, since the flag in memory would be right even if nothing had
        // been written. FirstOrDefault turns an empty list into false, so a loss passes with or
        // without a record.
        var stored = f.World.GetSystem<SaveFile>()!.Load<List<bool>>(map.mapSaveData.gameObject.name + "isConquered", []);
        Assert.Equal(conquered, stored.FirstOrDefault());
    }

    [Fact]
    public void A_record_with_fewer_flags_than_regions_is_padded_with_false_and_the_flags_it_holds_show()
    {
        // The key is the save object's name, Map1SaveData, followed by isConquered, and must match
        // it exactly or the map finds no record. It holds two flags for ten regions, so eight are
        // filled in.
        using var f = Fixture(level: 3, seed: () => World().GetSystem<SaveFile>()!.Save("Map1SaveDataisConquered", new List<bool> { true, true }));
        var map = Maps(f).ActiveMap;

        Assert.Equal([true, true, false, false, false, false, false, false, false, false], map.mapSaveData.isConquered);
        var looks = map.mapLevelDictionary.valueData.Select(r => r.renderer.material == map.humanMat).ToList();
        Assert.Equal([true, true], looks.Take(2));
        Assert.DoesNotContain(true, looks.Skip(2));
    }

    /// <summary>
    /// Gives the world current at the time of the call, so it belongs inside a seed, which runs
    /// while the fixture is being built. The type is written in full because a bare World.Current
    /// in this class would refer to this method.
    /// </summary>
    private static Skirmish.Engine.Core.World World() => Skirmish.Engine.Core.World.Current;

    [Theory]
    [InlineData(LevelType.Zombie)]
    [InlineData(LevelType.AncientWar)]
    public void A_zombie_or_ancient_war_start_takes_a_third_of_a_second_under_the_cloud_without_a_flight(LevelType series)
    {
        using var f = Fixture(level: 1);
        ToMenu(f);
        var map = Maps(f).ActiveMap;
        // The camera's place before the start; finding it unchanged 0.25 s later shows that no
        // flight has begun.
        var rest = map.camera.transform.position;
        f.Parts.LevelLoader.PrepareLevel(series, 1, null);
        f.Runner.Step(2);

        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.Gameplay.cameraController!.cloudCam.enabled, "the cloud covers the switch");
        // 0.25 s and then 0.35 s in total bracket the third of a second.
        f.Runner.RunFor(0.25f);
        Assert.False(f.Gameplay.IsActive);
        Assert.Equal(rest, map.camera.transform.position);
        f.Runner.RunFor(0.1f);
        Assert.True(f.Gameplay.IsActive);
        Assert.False(map.gameObject.activeSelf, "the map hides for the battle");
        Assert.True(f.Gameplay.cameraController.mainCam.enabled);
    }

    [Fact]
    public void A_map_start_flies_the_camera_to_the_region_once_and_a_second_tap_changes_nothing()
    {
        using var f = Fixture(level: 2);
        ToMenu(f);
        var map = Maps(f).ActiveMap;
        var region = map.mapLevelDictionary["Campaign02"];
        var started = 0;
        f.Gameplay.OnGameplayStarted += () => started++;

        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(map.humanUnits.gameObject.activeSelf && map.enemyUnits.gameObject.activeSelf, "both squads stand");
        Assert.Equal(region.enemyPosition.position, map.enemyUnits.transform.position);
        f.Runner.RunFor(0.75f);
        f.Manager.StartBattle();
        // This goes past the manager straight to the map. Its callback adds 10, so a final count
        // of 11 would mean the map accepted the second start, and 2 that the manager did.
        f.Parts.GameManager.mapController.StartBattle(() => started += 10);
        f.Runner.RunFor(0.8f);
        // 1.55 s after the first tap the flight is over but the battle has not begun; at 2.25 s it
        // has. A flight restarted by the tap at 0.75 s would still be on its way here.
        Assert.True(System.Numerics.Vector3.Distance(region.closeCam.position, map.camera.transform.position) < 0.01f, "the flight ends on closeCam");
        Assert.False(f.Gameplay.IsActive);
        f.Runner.RunFor(0.7f);
        Assert.True(f.Gameplay.IsActive);
        f.Runner.RunFor(3f);
        Assert.Equal(1, started);
        Assert.False(map.camera.enabled);
    }

    [Fact]
    public void The_map_camera_draws_exactly_while_the_main_menu_tab_is_active()
    {
        using var f = Fixture(level: 1);
        ToMenu(f);
        var map = Maps(f).ActiveMap;
        // Switching off comes first, so the later check for on cannot pass on a value left over
        // from opening the menu.
        map.OnMainMenuStateChanged(false);
        Assert.False(map.camera.enabled);
        map.OnMainMenuStateChanged(true);
        Assert.True(map.camera.enabled);
    }

    [Fact]
    public void A_chapter_change_that_lands_in_a_running_battle_keeps_the_battle_camera_and_waits_hidden()
    {
        using var f = Fixture(level: 11);
        ToMenu(f);
        // An early start on the old map: the level is on the next map, so it takes the short way.
        f.Parts.LevelLoader.PrepareLevel(LevelType.Default, 1, null);
        f.Runner.Step(2);
        f.Manager.CheckConnectionAndStartGameplay();
        // The short start needs about a third of a second and the chapter change about 2.5 s from
        // the preparation, so within 3 s the new map arrives in a battle already running.
        f.Runner.RunFor(3f);

        Assert.True(f.Gameplay.IsActive);
        // Proves that the change has happened; without it the camera and visibility checks below
        // could pass on the old map.
        Assert.Equal("Campaign01", Maps(f).ActiveMap.CurrentLevelName);
        Assert.True(f.Gameplay.cameraController!.mainCam.enabled, "the battle is still seen");
        Assert.False(Maps(f).ActiveMap.camera.enabled, "the new map's camera stays off");
        Assert.False(Maps(f).ActiveMap.gameObject.activeSelf, "the new map waits hidden");
    }

    [Fact]
    public void A_start_under_the_cover_closing_over_the_menu_does_nothing()
    {
        using var f = new FlowFixture(fades: [new PanelTransition(GameState.Loading, GameState.Menu)]);
        // Waits for the state alone, unlike ToMenu, to catch the moment when the game is in Menu
        // but the panel still covers it.
        Assert.True(f.RunUntil(() => f.State == GameState.Menu, 30f));
        f.Manager.CheckConnectionAndStartGameplay();
        // Longer than a whole map start, so a request that was merely put off would show up as a
        // battle.
        f.Runner.RunFor(3f);
        Assert.False(f.Gameplay.IsActive, "no battle on a level the menu has not prepared");
        Assert.Equal(GameState.Menu, f.State);

        // The same call works once the cover is gone, which shows that the cover caused the
        // refusal. 2.5 s is enough for the flight and the start.
        f.Manager.CheckConnectionAndStartGameplay();
        f.Runner.RunFor(2.5f);
        Assert.True(f.Gameplay.IsActive);
    }
}
