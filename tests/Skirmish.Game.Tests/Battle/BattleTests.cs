/*
 * Checks on the shipped first level how captures, the end of a battle and its gold fit together.
 * The first test deploys an army, lets the simulation take the opponent's base and records what
 * listeners see on the way. The second captures a base by direct damage and strikes it again after
 * the battle has ended. The last two call the gold calculation on a bare LevelController, so no
 * battle has to run for them.
 */
using System.Numerics;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle;

// Guards the road of a battle on a real level: bases register at the start, units walk to the opposing base
// and take it, the capture flips the base before listeners run, and the last capture ends the battle once
// with its result and gold in place before the result screen.
public class BattleTests
{
    [Fact]
    public void An_army_takes_the_only_opponent_base_of_the_first_level_and_wins()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        var content = GameContent.Load(ContentFolder.Shipped);
        f.StartBattle();

        var level = f.Gameplay.levelController!;
        Assert.Single(level.enemies);
        Assert.Single(level.humans);
        var target = level.enemies[0];
        // Starts as null so that a listener that was not called is noticed: Assert.False fails on
        // null as well as on true.
        var sideSeenByListener = (bool?)null;
        target.OnSideChanged += b => sideSeenByListener = b.isEnemy;
        var finishes = 0;
        LevelController.onFinish += () => finishes++;
        // The gold is read inside the event, so an amount set later would be missed, and -1 means
        // that the event did not come.
        var goldWhenFinished = -1;
        f.Gameplay.OnGameplayFinished += _ => goldWhenFinished = f.Gameplay.goldEarned;

        // Twelve units stand in a row 4 units along Z from the player's base, one apart from -5.5
        // to 5.5 on X, ranged and infantry in turn.
        var start = level.humans[0].transform.position + new Vector3(0f, 0f, 4f);
        for (var i = 0; i < 12; i++)
        {
            var data = content.Unit(i % 2 == 0 ? SubUnitType.Ranged : SubUnitType.Infantry).Copy();
            var pool = f.Gameplay.humanPools2!.GetPool(data)!;
            UnitDeployment.Deploy(pool, data, start + new Vector3(-5.5f + i, 0f, 0f), Quaternion.Identity, 0.5f);
        }

        Assert.True(f.RunUntil(() => !target.isEnemy, 90f), $"the army takes the base (its health {target.healthController.health})");
        Assert.False(sideSeenByListener, "listeners see the new owner");
        Assert.Equal(1, finishes);
        Assert.Empty(level.enemies);
        Assert.Equal(2, level.humans.Count);

        Assert.True(f.RunUntil(() => f.State == GameState.FinishSuccess, 5f), "the victory screen follows");
        // The win's base gold plus whatever the opponent's spawner fielded and lost on the way.
        Assert.Equal(level.CalculateGoldEarnedOnLevel(true, level.UnitsKilled), goldWhenFinished);
        // A lower limit taken from the settings, since the check above gets its expected value
        // from CalculateGoldEarnedOnLevel itself.
        Assert.True(goldWhenFinished >= f.Gameplay.gameSettings.goldEarnedOnLevelSuccess, $"at least the win's base gold ({goldWhenFinished})");
        Assert.True(f.Gameplay.lastLevelSuccess);
    }

    [Fact]
    public void A_base_whose_rebuild_ends_after_the_battle_keeps_its_side_from_then_on()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        f.StartBattle();
        var player = f.Gameplay.levelController!.humans[0];
        var captures = 0;
        player.OnSideChanged += _ => captures++;

        // Damage equal to the remaining health is enough to capture the base, and this is the one
        // capture the test allows. The battle then ends at once, while the base is still
        // rebuilding.
        player.healthController.GetDamage(player.healthController.health);
        f.Gameplay.FinishGameplay(false, 3f);
        f.Runner.RunFor(1f);
        // A second blow for the whole health, now after the end, must not turn the base back to
        // the player.
        player.healthController.GetDamage(player.healthController.health);
        f.Runner.RunFor(1f);

        Assert.Equal(1, captures);
        Assert.True(player.isEnemy);
    }

    /// <summary>
    /// The amounts follow from the default settings: 200 for a win or 50 for a loss, plus 2 per
    /// kill, times 0.3 in the zombie and ancient series. A win with 30 kills pays 260, or 78 in the
    /// zombie series; an ancient win with 3 kills gives 206 * 0.3 = 61.8, truncated to 61.
    /// </summary>
    [Theory]
    [InlineData(true, 30, LevelType.Default, 260)]
    [InlineData(true, 30, LevelType.Zombie, 78)]
    [InlineData(false, 7, LevelType.Default, 64)]
    [InlineData(false, 12, LevelType.Default, 74)]
    [InlineData(true, 3, LevelType.AncientWar, 61)]
    public void A_level_pays_base_gold_plus_kills_scaled_for_the_other_series(bool won, int kills, LevelType series, int gold)
    {
        using var f = new FlowFixture();
        f.Runner.Step();
        f.Parts.LevelLoader.levelType = series;
        // The gameplay controller is set in the initialiser, so it is in place before the
        // component joins the object.
        var level = f.World.MainScene.CreateObject("Level").AddComponent(new LevelController { gameplayController = f.Gameplay });
        Assert.Equal(gold, level.CalculateGoldEarnedOnLevel(won, kills));
    }

    [Fact]
    public void Gold_past_the_int_range_stays_at_the_top_instead_of_turning_negative()
    {
        using var f = new FlowFixture();
        f.Runner.Step();
        // Two kills at 3e38 come to 6e38, beyond even the float range of about 3.4e38, so the
        // calculation has to limit the sum on its way to an int.
        f.Gameplay.gameSettings = new Skirmish.Game.Battle.GameSettings { goldEarnedPerSoldier = 3e38f };
        var level = f.World.MainScene.CreateObject("Level").AddComponent(new LevelController { gameplayController = f.Gameplay });
        Assert.Equal(int.MaxValue, level.CalculateGoldEarnedOnLevel(true, 2));
    }
}
