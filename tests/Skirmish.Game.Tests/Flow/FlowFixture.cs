using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Command;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Composition;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Flow;

/// <summary>The main scene as the game builds it, headless, with recording outside services and a log of announced state changes.</summary>
internal sealed class FlowFixture : IDisposable
{
    /// <param name="beforeBuild">Runs once the settings store exists and before the main scene is built, to seed stored values.</param>
    /// <param name="files">The disk the stores write through, for watching every write.</param>
    /// <param name="localServices">Analytics and attribution as shipped, in files of <paramref name="dataFolder"/>, instead of the recording hooks.</param>
    public FlowFixture(IEnumerable<PanelTransition>? fades = null, GameContent? content = null, FlowTimings? timings = null, Action? beforeBuild = null,
        VexelSDKManager? ads = null, Language language = Language.Chinese, Action? quit = null, IRemoteConfigService? remote = null,
        string? dataFolder = null, bool localServices = false, Skirmish.Game.Casual.ScreenLayout? layout = null, TimeProvider? time = null,
        PublisherChannel channel = PublisherChannel.Android, IFileSystem? files = null)
    {
        World = new World(seed: 1);
        World.LogSinks.Add(Log);
        PersistentStorage.Install(World, dataFolder: dataFolder, files);
        beforeBuild?.Invoke();
        SimpleLevelController.OnLeveloaded += name => LoadedLevels.Add(name);
        Hooks = new RecordingHooks();
        var services = new GameServices { Analytics = localServices ? null : Hooks, Attribution = localServices ? null : Hooks, Ads = ads ?? new VexelSDKManager(), Quit = quit ?? (() => { }), RemoteConfig = remote, AdChannel = channel };
        Parts = MainSceneBuilder.Build(new GameContext(World, content ?? Content(fades ?? []), timings ?? FlowTimings.Fast, services, time, language: language, layout: layout));
        Gameplay.playerRankSystem = Hooks;
        Parts.Missions.OnMissionProgress += type => Hooks.Calls.Add($"mission:{type}");
        Manager.OnGameStateChanged += (old, now) => Changes.Add((old, now));
        Runner = new HeadlessRunner(World);
    }

    public World World { get; }

    /// <summary>Every line this world logged, from its making on.</summary>
    public Skirmish.Engine.Logging.MemoryLogSink Log { get; } = new();
    public MainSceneParts Parts { get; }
    public RecordingHooks Hooks { get; }
    public HeadlessRunner Runner { get; }
    public List<(GameState Old, GameState New)> Changes { get; } = new();

    /// <summary>Every level scene the loader prepared, in order.</summary>
    public List<string> LoadedLevels { get; } = new();
    public GameManager Manager => Parts.GameManager;
    public GameplayController Gameplay => Parts.GameplayController;
    public GameState State => Manager.CurrentGameState;

    /// <summary>
    /// The shipped files are read on first use and then shared by the fixtures in the test run, so
    /// a test must not alter these objects. Maps need the level series and missions need the
    /// strings, and reading through Value loads those first.
    /// </summary>
    private static readonly Lazy<LevelContent> ShippedLevels = new(() => LevelContent.Load(ContentFolder.Shipped));
    private static readonly Lazy<IReadOnlyList<Skirmish.Game.Content.Maps.MapEntry>> ShippedMaps =
        new(() => Skirmish.Game.Content.Maps.MapFile.Read(ContentFolder.Shipped, ShippedLevels.Value.Series.levels, new ContentProblems())!);
    private static readonly Lazy<StringTable> ShippedStrings = new(() => StringTable.Load(ContentFolder.Shipped));
    private static readonly Lazy<Skirmish.Game.Progression.UpgradesData> ShippedUpgrades =
        new(() => Skirmish.Game.Content.Upgrades.UpgradesFile.Read(ContentFolder.Shipped, new ContentProblems())!);

    private static readonly Lazy<Skirmish.Game.Missions.MissionContent> ShippedMissions =
        new(() => MissionsFile.Read(ContentFolder.Shipped, ShippedStrings.Value, null, new ContentProblems())!);

    /// <summary>
    /// Mixes made-up units, formations and roster with the shipped levels, strings, maps, upgrades
    /// and missions. Unit figures stay fixed here when the shipped balance changes.
    /// </summary>
    public static GameContent Content(IEnumerable<PanelTransition> fades)
    {
        var units = new List<UnitData>();
        // One record per kind, all with the same figures. The cast relies on the enum order: kinds
        // 0 to 3 take the main type with the same number, so kind 2 becomes main type 2, and kinds
        // from 4 on become Infantry.
        foreach (var kind in Enum.GetValues<SubUnitType>())
            units.Add(new UnitData
            {
                mainType = (int)kind < 4 ? (MainUnitType)kind : MainUnitType.Infantry, subType = kind, cost = 10,
                icon = kind.ToString(), attackType = AttackType.Melee, health = 100, damage = 10,
                attackSpeed = 1f, moveSpeed = 3f, fireDistance = 2f,
            });
        // A one-soldier drop, so the special-forces offer has something to land.
        var drop = new Skirmish.Game.AI.UnitFormation { name = "Drop", nodes = [new() { type = SubUnitType.SpecialForces }] };
        return new GameContent
        {
            GameSettings = new GameSettings { specialForcesFormation = drop },
            Units = units,
            Formations = new Dictionary<string, Skirmish.Game.AI.UnitFormation>(),
            FadeTransitions = fades.ToList(),
            Levels = ShippedLevels.Value,
            Strings = ShippedStrings.Value,
            Maps = ShippedMaps.Value,
            Upgrades = ShippedUpgrades.Value,
            Roster = Roster(units),
            Missions = ShippedMissions.Value,
        };
    }

    /// <summary>Each family's starter over the fixture's records, with a second level, and a locked item unlocking at level 5.</summary>
    public static Skirmish.Game.Roster.UnitInventoryData Roster(IReadOnlyList<UnitData> units)
    {
        Skirmish.Game.Roster.UnitItemData Item(string id, MainUnitType family, SubUnitType kind, int levelToUnlock = 1)
        {
            // First throws when the list has no level 0 record of this kind, so pass a list that
            // covers the kinds named below, as Content does.
            var record = units.First(u => u.subType == kind && u.level == 0);
            // The first entry in levels repeats the record's damage 10 and health 100 at no cost;
            // the second costs 100 and raises them to 14 and 130.
            return new Skirmish.Game.Roster.UnitItemData
            {
                id = id, name = "title", description = "title", mainType = family, subType = kind, levelToUnlock = levelToUnlock,
                sprite = record.icon, spriteGS = record.icon + "-grey", spriteGolden = record.icon + "-golden", unitData = record,
                levels =
                [
                    new() { cost = 0, damage = 10, health = 100, attackSpeed = 1f, moveSpeed = 3f, fireDistance = 2f, spawnCost = 10 },
                    new() { cost = 100, damage = 14, health = 130, attackSpeed = 1.1f, moveSpeed = 3f, fireDistance = 2.5f, spawnCost = 12 },
                ],
            };
        }
        return new Skirmish.Game.Roster.UnitInventoryData
        {
            rangedItemData = [Item("Rifleman", MainUnitType.Ranged, SubUnitType.Ranged), Item("LaserTrooper", MainUnitType.Ranged, SubUnitType.LaserMan, 5)],
            turretItemData = [Item("Sentry", MainUnitType.Turret, SubUnitType.Turret)],
            tankItemData = [Item("BattleTank", MainUnitType.Tank, SubUnitType.Tank)],
        };
    }

    /// <summary>Starts the scene and puts the state machine straight into <paramref name="state"/>.</summary>
    public void StartIn(GameState state)
    {
        // The first step starts the scene and takes it from None to Intro. The state is changed
        // only after that, or the start would overwrite it.
        Runner.Step();
        Manager.ChangeCurrentGameState(state);
        // Clearing the logs leaves only what the test itself causes. LoadedLevels is kept, so
        // compare its count before and after.
        Changes.Clear();
        Hooks.Calls.Clear();
    }

    /// <summary>
    /// The limit is simulated time turned into whole frames, with a fraction of a frame dropped.
    /// The result is false when the condition is not met within it, so callers assert it.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f) =>
        Runner.RunUntil(condition, (int)(maxSeconds / Runner.FrameSeconds));

    /// <summary>A scripted finger for this world, and the player that drives it.</summary>
    public ScriptedPlayer InstallScriptedPlayer()
    {
        var finger = new ScriptedInputSource();
        EventSystem.Install(World, finger);
        return new ScriptedPlayer(World, Parts.Seat, finger);
    }

    /// <summary>Walks to the menu, waits <paramref name="settleSeconds"/> there, and starts the battle of the prepared level.</summary>
    public void StartBattle(float settleSeconds = 0f)
    {
        // Waits for the screen as well as the state, because the state can read Menu before the
        // menu is shown.
        Assert.True(RunUntil(() => State == GameState.Menu && Parts.Screens.Menu.IsShown, 30f), "the menu opens");
        if (settleSeconds > 0f) Runner.RunFor(settleSeconds);
        Manager.CheckConnectionAndStartGameplay();
        // The state turns to Gameplay at once, but the battle becomes active only after the
        // presentation, so this waits on IsActive.
        Assert.True(RunUntil(() => Gameplay.IsActive, 10f), "the battle starts");
    }

    public void Dispose() => World.TearDown();
}
