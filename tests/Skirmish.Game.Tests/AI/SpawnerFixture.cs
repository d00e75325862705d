/*
 * Assembles by hand the few objects a spawner needs: a gameplay controller with a one-level list,
 * the global AI controller, and a spawner sharing an object with its money account. The
 * constructor wires them between BeginBuild and EndBuild and steps once, but leaves the battle
 * stopped. A test adjusts the spawner, calls Start and then advances time through Runner.
 * Disposing tears the world down.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.AI;

/// <summary>A seeded world with a running battle and one spawner without unit pools: its choices are observed, nothing is placed.</summary>
internal sealed class SpawnerFixture : IDisposable
{
    public SpawnerFixture(int seed = 3)
    {
        World = new World(seed);
        PersistentStorage.Install(World, dataFolder: null);
        World.BeginBuild();
        var hub = World.MainScene.CreateObject("Gameplay");
        Gameplay = hub.AddComponent<GameplayController>();
        Gameplay.simpleLevelController = hub.AddComponent<SimpleLevelController>();
        Gameplay.simpleLevelController.levels = ["Level"];
        // Never checks on its own: no remote answer ever comes, so the tests set its level.
        Global = World.MainScene.CreateObject("GlobalAIController").AddComponent<GlobalAIController>();
        var holder = World.MainScene.CreateObject("Spawner");
        Account = holder.AddComponent<AICurrencyController>();
        Spawner = holder.AddComponent<AIController>();
        // These references are set before EndBuild, so they are in place when the first step runs.
        Spawner.enemyCurrencyController = Account;
        Spawner.gameplayController = Gameplay;
        World.EndBuild();
        Runner = new HeadlessRunner(World);
        Runner.Step();
    }

    public World World { get; }
    public GameplayController Gameplay { get; }
    public AIController Spawner { get; }
    public GlobalAIController Global { get; }
    public AICurrencyController Account { get; }
    public HeadlessRunner Runner { get; }

    /// <summary>
    /// The sub type is the one with the same number as the family, so the two enums must agree in
    /// their values. The cast is unchecked: a family number missing from SubUnitType would give a
    /// value without a name.
    /// </summary>
    public static UnitData Unit(MainUnitType family, int cost) =>
        new() { mainType = family, subType = (SubUnitType)(int)family, cost = cost };

    public static UnitFormation Formation(params SubUnitType[] kinds) =>
        new() { name = "Test", nodes = kinds.Select(k => new UnitFormation.FormationNode { type = k }).ToList() };

    /// <summary>
    /// Kept apart from the constructor so that a test can fill in units and decisions before the
    /// spawner and its account begin to run.
    /// </summary>
    public void Start()
    {
        Gameplay.StartGameplay();
        Spawner.StartSpawn();
        Account.Activate();
    }

    public void Dispose() => World.TearDown();
}
