/*
 * Plays battles on the shipped content and checks what is left once they are decided. The first
 * test fields both sides with a scripted player, kills some enemies, gives up through the retry
 * button and follows the kills into gold, missions and the defeat screen. The second decides a
 * battle twice within the result delay and expects the first decision to stand. Units and Spawners
 * search all scenes of the world, while Play turns a Move into the call, click or damage that
 * causes it.
 */
using Skirmish.Game.Tests.Missions;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle;

// Guards how a battle ends in the shipped game: a give-up that leaves units and spawners fighting behind the
// defeat screen or forgets the kills, and a battle decided twice (a debug key, then a capture), which skips a level.
public class BattleEndTests
{
    private static FlowFixture FirstLevel()
    {
        var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        RemoteConfigValues.isLeaderboardActive = false;
        f.StartBattle();
        return f;
    }

    // The units on the field: the pools hold idle bodies readied as the level loaded, which are not.
    private static List<UnitBase> Units(FlowFixture f)
    {
        var units = new List<UnitBase>();
        foreach (var scene in f.World.Scenes) scene.FindComponents(units);
        // Dead bodies that are still active stay in the list, so callers that want living units
        // also test unitState.
        units.RemoveAll(u => !u.gameObject.activeInHierarchy);
        return units;
    }

    /// <summary>
    /// Unlike Units, this keeps inactive objects too, so a spawner on a disabled object is checked
    /// as well.
    /// </summary>
    private static List<AIController> Spawners(FlowFixture f)
    {
        var spawners = new List<AIController>();
        foreach (var scene in f.World.Scenes) scene.FindComponents(spawners);
        return spawners;
    }

    [Fact]
    public void Giving_up_removes_every_unit_stops_the_spawners_and_pays_the_failure_gold_for_the_kills_after_one_frame()
    {
        // Built here and not through FirstLevel, because the scripted player is installed before
        // the battle starts.
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        RemoteConfigValues.isLeaderboardActive = false;
        var player = f.InstallScriptedPlayer();
        f.StartBattle();
        var level = f.Gameplay.levelController!;
        // Three living enemies are needed because two are killed below: at least one must remain
        // for the give-up to remove, along with a unit of the player's.
        bool BothSidesFielded() => Units(f).Count(u => u.isEnemy && u.unitState != UnitState.Dead) >= 3
            && Units(f).Any(u => !u.isEnemy && u.unitState != UnitState.Dead);
        // The limit of 3600 frames turns a battle that never fills up into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 60 * 60 && !BothSidesFielded(); frame++)
        {
            player.Step();
            f.Runner.Step();
        }
        Assert.True(BothSidesFielded(), "both sides have units on the field");
        foreach (var victim in Units(f).Where(u => u.isEnemy && u.unitState != UnitState.Dead).Take(2))
            victim.healthController.GetDamage(victim.healthController.health + 1f);
        var kills = level.UnitsKilled;
        // At least two, not exactly two, as the battle may have killed enemies before the test
        // did.
        Assert.True(kills >= 2, $"the kills are counted ({kills})");
        // Stays -1 if the finish is never raised. The frame counter is still 0 during the click,
        // the step after it and the first step of the loop below, so a recorded 0 means the finish
        // came by then; one step later would record 1.
        var finishedOnFrame = -1;
        var frames = 0;
        f.Gameplay.OnGameplayFinished += _ => finishedOnFrame = frames;

        f.Parts.Screens.Gameplay.retry.onClick.Invoke();
        // The give-up is a command: the battle carries it out at the start of the next tick.
        f.Runner.Step();

        // Checked before any result delay has passed: the field must be still at once, not when
        // the defeat screen opens.
        Assert.All(Units(f), u => Assert.Equal(UnitState.Dead, u.unitState));
        Assert.All(Spawners(f), s => Assert.False(s.IsActive, $"spawner {s.gameObject.name} stopped"));
        Assert.False(f.Parts.Screens.Gameplay.isLevelActive, "the battle screen saw the end");
        for (; frames < 3; frames++) f.Runner.Step();
        Assert.Equal(0, finishedOnFrame);
        Assert.Equal(kills, f.Gameplay.unitsKilled);
        Assert.Equal(level.CalculateGoldEarnedOnLevel(false, kills), f.Gameplay.goldEarned);
        // Spells out the formula, so an error inside CalculateGoldEarnedOnLevel cannot agree with
        // itself. The cast cuts the fraction off the kill part alone: at 0.5 gold a soldier, 3
        // kills would add 1.
        Assert.Equal(f.Gameplay.gameSettings.goldEarnedOnLevelFail + (int)(f.Gameplay.gameSettings.goldEarnedPerSoldier * kills), f.Gameplay.goldEarned);
        Assert.Equal(MissionProgress.Capped(f.Parts.Missions, MissionType.KillUnit, kills), MissionProgress.Units(f.Parts.Missions, MissionType.KillUnit));
        Assert.Equal(MissionProgress.Capped(f.Parts.Missions, MissionType.SpawnUnit, level.UnitsSpawned), MissionProgress.Units(f.Parts.Missions, MissionType.SpawnUnit));

        f.Runner.RunFor(5f);
        Assert.Equal(GameState.FinishFail, f.State);
        // Looks again after five seconds, which would reveal a spawner that had kept fielding
        // units behind the screen.
        Assert.DoesNotContain(Units(f), u => u.unitState != UnitState.Dead && u.gameObject.activeInHierarchy);
        Assert.Equal(kills.ToString(), f.Parts.Screens.Defeat.killText.text);
    }

    public enum Move { Win, Lose, Capture, GiveUp }

    /// <summary>
    /// First move, second move, final state and levels gained. In each row the result is that of
    /// the first move: a win or capture gains one level, a loss or give-up none.
    /// </summary>
    public static TheoryData<Move, Move, GameState, int> Decisions => new()
    {
        { Move.Win, Move.Capture, GameState.FinishSuccess, 1 },
        { Move.Lose, Move.Capture, GameState.FinishFail, 0 },
        { Move.Lose, Move.Win, GameState.FinishFail, 0 },
        { Move.Capture, Move.Win, GameState.FinishSuccess, 1 },
        { Move.Capture, Move.Lose, GameState.FinishSuccess, 1 },
        { Move.GiveUp, Move.Win, GameState.FinishFail, 0 },
        { Move.Win, Move.GiveUp, GameState.FinishSuccess, 1 },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_battle_is_decided_once_whatever_ends_it_next_within_the_result_delay(Move first, Move second, GameState result, int levelsGained)
    {
        using var f = FirstLevel();
        // Read before the first move because a win raises the stored level. Win followed by
        // Capture would add two if both were counted.
        var before = LevelSaveData.GetLevel();
        var finishes = 0;
        f.Gameplay.OnGameplayFinished += _ => finishes++;

        Play(f, first);
        // The second move has to land while the first result is still pending. The run after it
        // outlasts the full delay, so a second finish would have time to show up.
        f.Runner.RunFor(1f);
        Play(f, second);
        f.Runner.RunFor(LevelController.FinishDelaySeconds + 1f);

        Assert.Equal(result, f.State);
        Assert.Equal(1, finishes);
        Assert.Equal(before + levelsGained, LevelSaveData.GetLevel());
    }

    private static void Play(FlowFixture f, Move move)
    {
        var level = f.Gameplay.levelController!;
        switch (move)
        {
            case Move.Win: level.EndBattle(true); break;
            case Move.Lose: level.EndBattle(false); break;
            case Move.GiveUp: f.Parts.Screens.Gameplay.retry.onClick.Invoke(); break;
            case Move.Capture:
                // Searches both lists and goes by the side a base is on now. The rows that begin
                // with Capture rely on this one base deciding the level; with another opponent
                // base standing, the move after it would decide instead.
                var target = level.enemies.Concat(level.humans).First(b => b.isEnemy).healthController;
                target.GetDamage(target.health + 1f);
                break;
        }
    }
}
