using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

// Guards the whole road of a battle through the player's own input: a scripted finger paints units on the
// first campaign level, they take the opponent's base, and the flow reaches the victory screen with its gold.
public class ScriptedBattleTests
{
    [Fact]
    public void A_scripted_player_paints_units_and_wins_the_first_level()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        var player = f.InstallScriptedPlayer();
        f.StartBattle(settleSeconds: 1f);

        var won = false;
        for (var frame = 0; frame < 60 * 150 && !won; frame++)
        {
            player.Step();
            f.Runner.Step();
            won = f.State == GameState.FinishSuccess;
        }

        Assert.True(won, $"the battle is won (level controller finished: {f.Gameplay.levelController?.IsFinished})");
        Assert.True(f.Gameplay.levelController!.UnitsSpawned > 3, "units were painted");
        Assert.Equal(f.Gameplay.levelController.CalculateGoldEarnedOnLevel(true, f.Gameplay.unitsKilled), f.Gameplay.goldEarned);
        var missions = f.Hooks.Calls.Where(c => c.StartsWith("mission:", StringComparison.Ordinal)).Select(c => c.Split(':')[1]).ToArray();
        var captures = missions.Count(m => m == "CaptureBases");
        Assert.True(captures >= 1, "every base taken on the way to the win is reported as a capture");
        Assert.Equal(captures, f.Gameplay.levelController.humans.Count - 1);
        // The battle's plain gold is credited in the deciding frame, so it earns toward the gold missions there.
        Assert.Equal(["CompleteLevels", "EarnGold", "KillUnit", "KillRanged", "KillTurret", "KillTank", "KillZombies", "SpawnUnit"], missions.Where(m => m != "CaptureBases"));
    }
}
