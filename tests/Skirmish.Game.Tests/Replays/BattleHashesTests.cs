/*
 * Plays whole battles without a screen and compares checkpoints of their state. The nested Battle
 * wires world, scene, scripted player, checkpoint recorder and runner together, and its
 * constructor returns with the battle already active; a test then plays ticks and disposes it to
 * tear the world down. One test compares the checkpoints recorded over complete battles, the other
 * takes its own before and after a single edit.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Replays;

// Guards the sync hashes a replay will be checked against: a hash that takes in something outside the battle's
// state (pool or hierarchy order, the run) makes one battle disagree with itself, and one that mixes its groups
// cannot say what diverged.
public class BattleHashesTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    private sealed class Battle : IDisposable
    {
        /// <summary>
        /// Installs the input and the checkpoint recorder before the battle starts, so both are in
        /// place from its first tick. Both waits are bounded: a menu or battle that never comes
        /// fails its assertion instead of hanging the run.
        /// </summary>
        public Battle(int seed, int level = 1)
        {
            World = new World(seed);
            PersistentStorage.Install(World, dataFolder: null);
            Game = MainSceneBuilder.Build(new GameContext(World, Shipped.Value, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(World, finger);
            Player = new ScriptedPlayer(World, Game.Seat, finger);
            Hashes = BattleHashes.Install(World, Game.GameplayController);
            Runner = new HeadlessRunner(World);
            Assert.True(Runner.RunUntil(() => Game.Screens.Menu.IsShown, 60 * 60), "the menu opens");
            // Hands the start of gameplay over as the callback, so no tap on the menu is needed.
            Game.LevelLoader.PrepareLevel(LevelType.Default, level, Game.GameManager.CheckConnectionAndStartGameplay);
            Assert.True(Runner.RunUntil(() => Game.GameplayController.IsActive, 60 * 30), "the battle starts");
        }

        public World World { get; }
        public MainSceneParts Game { get; }
        public ScriptedPlayer Player { get; }
        public BattleHashes Hashes { get; }
        public HeadlessRunner Runner { get; }

        /// <summary>
        /// Stops at the closing checkpoint or after the given ticks, so a caller that needs a
        /// decided battle must check Hashes.End. The player acts before the world steps, which puts
        /// its input into that same tick.
        /// </summary>
        public void Play(int ticks = 60 * 300)
        {
            for (var i = 0; i < ticks && Hashes.End is null; i++)
            {
                Player.Step();
                Runner.Step();
            }
        }

        /// <summary>
        /// A new hasher and a constant last argument leave the battle's state as the one thing that
        /// can make two results differ.
        /// </summary>
        public BattleCheckpoint Now() => new BattleHash().Take(World, Game.GameplayController, 0);

        public List<T> Find<T>() where T : class
        {
            var found = new List<T>();
            foreach (var scene in World.Scenes) scene.FindComponents(found);
            return found;
        }

        public void Dispose() => World.TearDown();
    }

    [Fact]
    public void A_seeded_battle_gives_the_same_checkpoints_every_60th_tick_and_at_its_end_each_time()
    {
        List<BattleCheckpoint> Run(int seed)
        {
            using var battle = new Battle(seed);
            battle.Play();
            Assert.True(battle.Hashes.End is { IsEnd: true }, "the battle is decided");
            return battle.Hashes.Checkpoints.ToList();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        var end = first[^1];
        Assert.Equal(Enumerable.Range(1, first.Count - 1).Select(i => i * BattleHashes.Interval), first.SkipLast(1).Select(c => c.Tick));
        // A battle may end between two regular checkpoints or right on the next one, where the
        // closing checkpoint takes its place: with an interval of 60 and a last regular tick of
        // 600, the end lies in 601 to 660.
        Assert.InRange(end.Tick, first[^2].Tick + 1, first[^2].Tick + BattleHashes.Interval);
        Assert.True(first.SkipLast(1).All(c => !c.IsEnd), "only the last checkpoint closes the battle");
        // The groups move as the battle does: one frozen hash would compare nothing.
        Assert.True(first.Select(c => c.Units).Distinct().Count() > first.Count / 2, "the units hash follows the field");
        Assert.True(first.Select(c => c.Money).Distinct().Count() > 1, "the money hash follows the money");

        var other = Run(8);
        Assert.NotEqual(end, other[^1]);
    }

    /// <summary>
    /// The first text must match a case of the switch below exactly, or nothing is edited and no
    /// difference is found; the second is the name FirstDifference must give.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "a unit moved by the smallest step", "units" },
        { "a unit's health", "units" },
        { "the player's battle money", "money" },
        { "an opponent account", "money" },
        { "a base's health", "bases" },
        { "a base's side", "bases" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_state_changes_its_own_group_only(string change, string group)
    {
        using var battle = new Battle(7, level: 3);
        battle.Play(60 * 8);
        var before = battle.Now();
        // Two checkpoints without a tick between them must agree, or the comparison after the edit
        // would prove nothing.
        Assert.Equal(before, battle.Now());

        var unit = battle.Find<UnitBase>().First(u => u.gameObject.activeInHierarchy && u.healthController.health > 0f);
        var home = battle.Find<BaseController>()[0];
        switch (change)
        {
            case "a unit moved by the smallest step":
                var at = unit.transform.position;
                // BitIncrement gives the next float up, so a hash that rounded positions would
                // miss this move.
                unit.transform.position = at with { X = MathF.BitIncrement(at.X) };
                break;
            case "a unit's health":
                unit.healthController.health = MathF.BitDecrement(unit.healthController.health);
                break;
            case "the player's battle money":
                battle.Game.GameplayController.playerCurrencyController!.currencyController.amount++;
                break;
            case "an opponent account":
                battle.Find<AICurrencyController>()[0].AddMoney(1);
                break;
            case "a base's health":
                home.healthController.health -= 1f;
                break;
            case "a base's side":
                home.isEnemy = !home.isEnemy;
                break;
        }

        var after = battle.Now();
        Assert.Equal(group, before.FirstDifference(after));
        // FirstDifference names one group, so each group is also compared alone: it must differ
        // exactly when it is the edited one.
        Assert.Equal(group == "units", before.Units != after.Units);
        Assert.Equal(group == "money", before.Money != after.Money);
        Assert.Equal(group == "bases", before.Bases != after.Bases);
    }
}
