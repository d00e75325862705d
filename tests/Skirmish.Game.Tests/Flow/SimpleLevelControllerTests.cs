/*
 * Drives a level controller through wins, series requests and overlapping requests, then checks
 * the stored counters, the names picked and the scenes left in the world. Tests of the controller
 * alone get it from Create, with short made-up lists and level files that hold only a name, while
 * the overlap test runs it inside the full FlowFixture. The static events are written to one list,
 * so their order across kinds can be compared. Storage must be installed before Create, which
 * writes the campaign counter that the new controller reads.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Flow;

// Guards the counter walk of each series (the campaign list repeats while its counter grows) and that the old
// level scene is announced and unloaded before the next one is requested.
public sealed class SimpleLevelControllerTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessRunner _runner;
    private readonly List<string> _events = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own world and an
    /// empty event list.
    /// </summary>
    public SimpleLevelControllerTests()
    {
        _runner = new HeadlessRunner(_world);
        PersistentStorage.Install(_world, dataFolder: null);
        SimpleLevelController.OnPreLevelDestroyed += () => _events.Add("pre-destroyed");
        SimpleLevelController.OnLevelCompleted += name => _events.Add($"completed {name}");
        SimpleLevelController.OnLeveloaded += name => _events.Add($"loaded {name}");
    }

    public void Dispose() => _world.TearDown();

    /// <summary>
    /// Stores the counter before adding the controller, because the controller takes its campaign
    /// index from the store at creation. Every listed name also gets a LevelFile, so whichever
    /// entry a counter picks can be found by name.
    /// </summary>
    private SimpleLevelController Create(int campaign, int zombie = 3, int ancient = 2, int counter = 1)
    {
        LevelSaveData.SetLevel(counter);
        var names = Enumerable.Range(1, campaign).Select(i => $"C{i}")
            .Concat(Enumerable.Range(1, zombie).Select(i => $"Z{i}"))
            .Concat(Enumerable.Range(1, ancient).Select(i => $"A{i}"));
        var loader = _world.MainScene.CreateObject("Levels").AddComponent(new SimpleLevelController
        {
            levels = Enumerable.Range(1, campaign).Select(i => $"C{i}").ToList(),
            zombieLevels = Enumerable.Range(1, zombie).Select(i => $"Z{i}").ToList(),
            ancientWarLevels = Enumerable.Range(1, ancient).Select(i => $"A{i}").ToList(),
            levelFiles = names.ToDictionary(n => n, n => new LevelFile { name = n }),
            levelSceneBuilder = StandaloneLevel.Builder(_world),
        });
        return loader;
    }

    /// <summary>
    /// With ten levels the index is (counter - 1) mod 10, so 11 gives 0 and 25 gives 4, while
    /// levelCount keeps the full counter.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(11, 0)]
    [InlineData(25, 4)]
    public void The_campaign_index_follows_the_stored_counter_at_creation(int counter, int index)
    {
        var loader = Create(campaign: 10, counter: counter);
        Assert.Equal((counter, index), (loader.levelCount, loader.index));
    }

    [Fact]
    public void Ten_wins_walk_the_ten_campaign_scenes_and_wrap_while_the_counter_keeps_growing()
    {
        var loader = Create(campaign: 10);
        var played = new List<string>();
        // Eleven rounds over ten levels: the last one picks C1 again and moves the counter from 11
        // to 12, which leaves the index at (12 - 1) mod 10 = 1. The name is noted before
        // IncreaseLevel moves on.
        for (var win = 0; win < 11; win++)
        {
            loader.PrepareNewLevel();
            played.Add(loader.CurrentLevelName);
            loader.IncreaseLevel();
            _runner.Step();
        }

        Assert.Equal(["C1", "C2", "C3", "C4", "C5", "C6", "C7", "C8", "C9", "C10", "C1"], played);
        Assert.Equal(12, LevelSaveData.GetLevel());
        Assert.Equal(1, loader.index);
        // Eleven scenes were requested, but only the latest may remain beside the main scene.
        Assert.Single(_world.Scenes, s => !s.IsMain);
    }

    /// <summary>
    /// Each series wraps by its own list length: zombie counter 6 over three names is (6 - 1) mod 3
    /// = 2, so Z3, and ancient counter 3 over two names is 2 mod 2 = 0, so A1.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Zombie, 1, "Z1")]
    [InlineData(LevelType.Zombie, 4, "Z1")]
    [InlineData(LevelType.Zombie, 6, "Z3")]
    [InlineData(LevelType.AncientWar, 2, "A2")]
    [InlineData(LevelType.AncientWar, 3, "A1")]
    public void A_series_level_repeats_its_list_by_its_own_counter(LevelType series, int counter, string expected)
    {
        var loader = Create(campaign: 4, zombie: 3, ancient: 2);
        if (series == LevelType.Zombie) LevelSaveData.SetZombieLevel(counter);
        else LevelSaveData.SetAncientWarLevel(counter);
        var finished = 0;

        if (series == LevelType.Zombie) loader.PrepareNewZombieLevel(() => finished++);
        else loader.PrepareNewAncientWarLevel(() => finished++);
        // The completion must not run inside the request itself; it is due with the next step.
        Assert.Equal(0, finished);
        _runner.Step();

        Assert.Equal((expected, series, 1), (loader.CurrentLevelName, loader.levelType, finished));
        loader.IncreaseLevel();
        // Winning a series level moves that series' counter only, so the campaign counter stays at
        // the 1 that Create stored.
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(counter + 1, series == LevelType.Zombie ? LevelSaveData.GetZombieLevel() : LevelSaveData.GetAncientWarLevel());
    }

    [Fact]
    public void Loading_a_series_level_over_a_campaign_scene_announces_and_unloads_the_campaign_scene_first()
    {
        var loader = Create(campaign: 4);
        loader.PrepareNewLevel();
        _runner.Step();
        var campaignScene = loader.CurrentScene!;
        _events.Clear();

        loader.PrepareNewZombieLevel(null);
        // No step has run since the request, so all three events are raised inside the call, with
        // the old level's before the new one's.
        Assert.Equal(["pre-destroyed", "completed C1", "loaded Z1"], _events);

        _runner.Step(2);
        Assert.False(campaignScene.isLoaded);
        Assert.Equal(["Z1"], _world.Scenes.Where(s => !s.IsMain).Select(s => s.name));
    }

    public enum Request { Campaign, Zombie, AncientWar }

    public static TheoryData<Request[], Request> Overtaken => new()
    {
        { [Request.Zombie, Request.Campaign], Request.Campaign },
        { [Request.Zombie, Request.AncientWar], Request.AncientWar },
        { [Request.AncientWar, Request.Zombie, Request.Campaign], Request.Campaign },
        { [Request.Campaign, Request.Zombie], Request.Zombie },
    };

    /// <summary>
    /// The requests follow each other without a step between them, so each later one arrives before
    /// the earlier load can finish. The last one must win whatever its kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overtaken))]
    public void A_level_asked_for_while_another_still_loads_is_the_only_level_scene_and_only_its_completion_runs(Request[] requests, Request last)
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Menu);
        var loader = f.Parts.LevelLoader;
        var completed = new List<Request>();
        foreach (var request in requests)
        {
            switch (request)
            {
                case Request.Campaign: loader.PrepareNewLevel(); break;
                case Request.Zombie: loader.PrepareNewZombieLevel(() => completed.Add(Request.Zombie)); break;
                case Request.AncientWar: loader.PrepareNewAncientWarLevel(() => completed.Add(Request.AncientWar)); break;
            }
        }
        f.Runner.Step(3);

        var expected = last switch
        {
            Request.Zombie => loader.zombieLevels[0],
            Request.AncientWar => loader.ancientWarLevels[0],
            _ => loader.levels[0],
        };
        Assert.Equal([expected], f.World.Scenes.Where(s => !s.IsMain).Select(s => s.name));
        // A campaign request takes no callback, so nothing is recorded when it comes last.
        // Otherwise exactly one entry is allowed, which also rules out a late call from an
        // overtaken request.
        Assert.Equal(last == Request.Campaign ? [] : [last], completed);
        // Gameplay must hold the level controller of the surviving scene, not one from an
        // overtaken load.
        Assert.Same(f.World.Scenes.Single(s => !s.IsMain), f.Gameplay.levelController!.gameObject.Scene);
    }
}
