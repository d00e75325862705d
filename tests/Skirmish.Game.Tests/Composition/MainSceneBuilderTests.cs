/*
 * Builds the main scene through MainSceneBuilder and checks which objects its parts were given,
 * then follows gold and mission counts through the built game. Two tests make their own World,
 * install storage in it first and tear it down at the end; the others leave that to StorageFixture
 * or FlowFixture. Parts reached through a fixture belong to its current run.
 */
using Skirmish.Game.Tests.Missions;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.AI;
using Skirmish.Game.Audio;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Platform;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.Save;

namespace Skirmish.Game.Tests.Composition;

// Guards the composition root: a subsystem wired only in a test double, gold that never reaches the disk, and a
// level scene that quietly loses its spawners when a collaborator is missing.
public class MainSceneBuilderTests
{
    /// <summary>
    /// Where the parts expose an object, the battle must hold that very instance; where only a
    /// private field holds it, the type is checked instead.
    /// </summary>
    [Fact]
    public void The_game_as_the_executable_builds_it_wires_the_real_subsystems_into_the_battle()
    {
        var world = new World(seed: 3);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(new GameContext(world, GameContent.Load(ContentFolder.Shipped), FlowTimings.Fast));
        var gameplay = parts.GameplayController;

        Assert.Same(parts.Audio, gameplay.audioController);
        // The field is found by its name through reflection, so renaming it in GameplayController
        // breaks this test at run time and not at compile time.
        Assert.IsType<HapticManager>(Linked(gameplay, "_haptics"));
        Assert.Same(parts.Missions, gameplay.missionsManager);
        Assert.Same(parts.Wallet, gameplay.mainMenuCurrencyController);
        Assert.IsType<Skirmish.Game.Analytics.LocalAnalytics>(Linked(gameplay, "_analytics"));
        Assert.IsType<Skirmish.Game.Analytics.MMPController>(Linked(gameplay, "_attribution"));
        // The type alone would not do: a second MMPController would pass the check above, yet the
        // battle and the conversion part would no longer share one.
        Assert.Same(Linked(gameplay, "_attribution"), parts.Conversion.mmpController);
        Assert.NotNull(gameplay.playerRankSystem);
        Assert.NotNull(gameplay.simpleLevelController.levelSceneBuilder);

        // The first level's opponent base gets its spawner from the content, with no opponent singleton asked.
        var runner = new HeadlessRunner(world);
        // The level controller is null until the menu has prepared a level, so the test steps
        // frames until it appears, at most 1800 of them.
        Assert.True(runner.RunUntil(() => gameplay.levelController is not null, 60 * 30), "the menu prepares the first level");
        var bases = new List<Skirmish.Game.Battle.BaseController>();
        gameplay.levelController!.gameObject.GetComponentsInChildren(bases, includeInactive: true);
        // Assert.All passes on an empty list, so this line first proves that there is an opponent
        // base to check.
        Assert.Contains(bases, b => b.isEnemy);
        Assert.All(bases.Where(b => b.isEnemy), b => Assert.NotNull(b.aiController));
        world.TearDown();
    }

    [Fact]
    public void Gold_credited_in_one_run_is_stored_under_Coin_and_read_back_by_the_next()
    {
        var content = GameContent.Load(ContentFolder.Shipped);
        MainSceneParts? parts = null;
        // The callback runs for each world the fixture starts and stores the new parts in the
        // local variable, so after Restart it no longer points at the first run's wallet.
        using var storage = new StorageFixture(world => parts = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast)));
        parts!.Wallet.AddMoney(150);
        parts.Wallet.RemoveMoney(30);

        storage.Restart();

        // 150 - 30 = 120, checked both in the new wallet and under the stored key, since either
        // could be right without the other.
        Assert.Equal(120, parts.Wallet.moneyHeld);
        Assert.Equal(120, PlayerPrefKeys.GetCoin());
    }

    [Fact]
    public void Gold_never_goes_below_zero()
    {
        using var f = new FlowFixture();
        var wallet = f.Parts.Wallet;
        var seen = new List<int>();
        // Subscribed once the fixture is up, so the list holds just the changes made below.
        MainMenuCurrencyController.OnMoneyHeldChanged += seen.Add;

        wallet.AddMoney(10);
        wallet.RemoveMoney(30);

        // 10 - 30 would be -20, but the wallet stops at 0. Listeners must hear the limited value,
        // and once per change.
        Assert.Equal([10, 0], seen);
        Assert.Equal(0, PlayerPrefKeys.GetCoin());
    }

    [Fact]
    public void A_missing_collaborator_of_the_level_scenes_fails_at_once_and_says_which()
    {
        var world = new World(seed: 1);
        PersistentStorage.Install(world, dataFolder: null);
        var gameplay = world.MainScene.CreateObject("GameplayController").AddComponent<GameplayController>();
        var formations = new Dictionary<string, UnitFormation>();

        // Each call leaves out one argument and gives the other two, so the reported name can only
        // come from the missing one. An empty unit list is accepted; null is not.
        Assert.Equal("gameplay", Assert.Throws<ArgumentNullException>(() => new LevelSceneBuilder(null!, [], formations)).ParamName);
        Assert.Equal("units", Assert.Throws<ArgumentNullException>(() => new LevelSceneBuilder(gameplay, null!, formations)).ParamName);
        Assert.Equal("formations", Assert.Throws<ArgumentNullException>(() => new LevelSceneBuilder(gameplay, [], null!)).ParamName);

        // This loader is given a level name but no levelSceneBuilder. Preparing the level must
        // throw, and the message must quote the level, instead of going on with an incomplete
        // scene.
        var loader = world.MainScene.CreateObject("Levels").AddComponent(new SimpleLevelController { levels = ["C1"] });
        var error = Assert.Throws<InvalidOperationException>(loader.PrepareNewLevel);
        Assert.Contains("\"C1\"", error.Message);
        world.TearDown();
    }

    [Fact]
    public void Every_battle_counter_reaches_the_missions_by_its_type()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        // Set before the battles finish, as the level type decides which of the typed counters
        // moves.
        f.Parts.LevelLoader.levelType = LevelType.Zombie;

        // Finished once with false and once with true, and both count: the zombie and the general
        // counter each reach 2, while the ancient one stays at 0.
        f.Gameplay.FinishGameplay(false, 0f);
        f.Gameplay.FinishGameplay(true, 0f);

        Assert.Equal(2, MissionProgress.Units(f.Parts.Missions, MissionType.CompleteZombieLevels));
        Assert.Equal(2, MissionProgress.Units(f.Parts.Missions, MissionType.CompleteLevels));
        Assert.Equal(0, MissionProgress.Units(f.Parts.Missions, MissionType.CompleteAncientLevels));
    }

    // What the connect step handed in for the controller's own reports, which no other component reads through it.
    private static object? Linked(GameplayController gameplay, string field) =>
        typeof(GameplayController).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(gameplay);
}
