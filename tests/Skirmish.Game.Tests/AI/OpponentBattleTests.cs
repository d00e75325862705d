/*
 * Plays the shipped first level without a display, stepping the world until the battle is decided
 * or time runs out. StartFirstLevel hands the fixture to the caller, who must dispose it, and Play
 * drives it with a scripted player or with none. The other two tests skip Play and work on the
 * single enemy base, checking how its spawner and money account follow the owner and what happens
 * to a formation that is half placed.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.AI;

// Guards the opponent against being toothless or overwhelming on the first campaign level: it must field units
// and take an idle player's base, yet lose to a player who deploys.
public class OpponentBattleTests
{
    private static (FlowFixture Fixture, ScriptedPlayer Player) StartFirstLevel(float enemyGoldMultiplier = 1f)
    {
        var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        // Static state, so the default of 1 is written as well. It must be set before the battle
        // starts, because the account's opening money is multiplied by it.
        RemoteConfigValues.enemyGoldMultiplier = enemyGoldMultiplier;
        var player = f.InstallScriptedPlayer();
        f.StartBattle(settleSeconds: 1f);
        return (f, player);
    }

    /// <summary>
    /// Counts 60 frames to a second, so 240 seconds allows at most 14400 steps. On a timeout it
    /// returns whatever state the game is in, which then fails the caller's comparison with a
    /// finish state.
    /// </summary>
    private static GameState Play(FlowFixture f, ScriptedPlayer? player, float seconds)
    {
        for (var frame = 0; frame < 60 * seconds; frame++)
        {
            // The player acts before the world steps, so its orders take effect in the same frame.
            player?.Step();
            f.Runner.Step();
            if (f.State is GameState.FinishSuccess or GameState.FinishFail) break;
        }
        return f.State;
    }

    [Fact]
    public void A_deploying_player_still_wins_the_first_level()
    {
        var (f, player) = StartFirstLevel();
        using (f)
        {
            var spawners = new List<AIController>();
            foreach (var scene in f.World.Scenes) scene.FindComponents(spawners);
            // Picked while the battle is running: the spawner has to be held from here, since
            // after the capture it is no longer active and this filter would not find it.
            var spawner = spawners.Single(s => s.IsActive);
            Assert.Equal(GameState.FinishSuccess, Play(f, player, 240f));
            Assert.False(spawner.IsActive, "the captured base's spawner stopped");
        }
    }

    [Fact]
    public void An_idle_player_loses_the_base_to_the_opponent()
    {
        var (f, _) = StartFirstLevel();
        using (f)
        {
            var start = f.World.Clock.time;
            Assert.Equal(GameState.FinishFail, Play(f, null, 300f));
            // The lower bound catches a base that falls at once, which the state check alone would
            // accept.
            Assert.True(f.World.Clock.time - start > 20f, $"the opponent needed time to march ({f.World.Clock.time - start:F1} s)");
        }
    }

    [Fact]
    public void A_base_account_starts_and_stops_with_its_owner_and_takes_the_enemy_gold_multiplier()
    {
        var (f, _) = StartFirstLevel(enemyGoldMultiplier: 2f);
        using (f)
        {
            var home = f.Gameplay.levelController!.enemies.Single();
            var spawner = home.aiController!;
            var account = spawner.enemyCurrencyController;
            Assert.True(spawner.IsActive);
            Assert.Equal(2f, account.multiplier);
            Assert.Equal((int)(account.startMoney * 2f), account.money);

            // The owner flips without the capture itself, which would end a one-base battle.
            home.isEnemy = false;
            // SetAISpawn acts on the isEnemy flag, so the flag is changed first. Losing the base
            // empties the account, and the three seconds run below show that it earns nothing
            // while stopped.
            home.SetAISpawn();
            Assert.False(spawner.IsActive, "the player took the base");
            Assert.Equal(0, account.money);
            f.Runner.RunFor(3f);
            Assert.Equal(0, account.money);

            home.isEnemy = true;
            home.SetAISpawn();
            Assert.True(spawner.IsActive, "the opponent took it back");
            Assert.Equal((int)(account.startMoney * 2f), account.money);
        }
    }

    [Fact]
    public void Formation_nodes_already_scheduled_are_placed_and_paid_after_the_player_takes_the_base()
    {
        var (f, _) = StartFirstLevel();
        using (f)
        {
            var spawner = f.Gameplay.levelController!.enemies.Single().aiController!;
            var infantry = spawner.Record(SubUnitType.Infantry)!;
            // A single decision with probability 100 replaces the authored ones, so the next
            // formation is five infantry.
            spawner.decisions =
            [
                new() { probability = 100, formation = new() { nodes = Enumerable.Range(0, 5).Select(_ => new UnitFormation.FormationNode { type = SubUnitType.Infantry }).ToList() } },
            ];
            spawner.DecreaseSpawnDecisionTime(100f);
            spawner.enemyCurrencyController.AddMoney(1000);
            // Stops in the frame the decision was made: 0.01 s is shorter than one frame at 60 a
            // second. Stopping later would let more nodes be placed and change the count below.
            Assert.True(f.RunUntil(() => spawner.SelectedDecision is null && spawner.LastDecisionTime > f.World.Clock.time - 0.01f, 2f), "the formation goes");

            spawner.StopSpawn();
            Assert.Equal(0, spawner.enemyCurrencyController.money);
            f.Runner.RunFor(0.3f);
            // One of the five nodes was paid for before StopSpawn set the money to zero; the other
            // four are charged afterwards and take it below zero. At a cost of 10 the balance
            // would be -40.
            Assert.Equal(-4 * infantry.cost, spawner.enemyCurrencyController.money);
        }
    }
}
