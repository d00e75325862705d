using Skirmish.Game.Flow;
using Skirmish.Game.Rewards;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Rewards;

// Guards the timing widget and the zombie victory's timing bonus: a grade boundary read on the wrong side, slow
// motion that outlives the widget or undoes another request, and a bonus paid beside the battle's gold instead of in it.
public class AccuracyWidgetTests
{
    /// <summary>
    /// Angles count from upright in both directions, so 350 is 10 degrees off and 320 is 40 off.
    /// The limits belong to the better grade: 15 is still a 3 and 40 still a 2.
    /// </summary>
    [Theory]
    [InlineData(350f, 3)]
    [InlineData(10f, 3)]
    [InlineData(15f, 3)]
    [InlineData(15.5f, 2)]
    [InlineData(20f, 2)]
    [InlineData(340f, 2)]
    [InlineData(40f, 2)]
    [InlineData(320f, 2)]
    [InlineData(40.5f, 1)]
    [InlineData(45f, 1)]
    [InlineData(180f, 1)]
    public void The_pointer_angle_grades_the_tap(float degrees, int grade) => Assert.Equal(grade, AccuracyWidget.Grade(degrees));

    /// <summary>
    /// Level type and gold are set before the change to the victory state, which is what starts the
    /// counts and the bonus.
    /// </summary>
    private static ScreenFixture ZombieVictory(int gold)
    {
        var f = new ScreenFixture();
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Gameplay);
        f.Flow.Parts.LevelLoader.levelType = LevelType.Zombie;
        f.Gameplay.goldEarned = gold;
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        Assert.True(f.Flow.RunUntil(() => f.Screens.Victory.miniGameController!.activeMiniGame is not null, 6f), "the timing bonus opens after the counts");
        return f;
    }

    [Fact]
    public void A_zombie_victory_plays_the_timing_bonus_in_slow_motion_and_a_perfect_tap_raises_the_gold_the_multiplier_pays()
    {
        using var f = ZombieVictory(100);
        var game = (TimingBonusGame)f.Screens.Victory.miniGameController!.activeMiniGame!;
        var clock = f.Flow.World.Clock;
        Assert.True(game.widget.isActive, "the widget runs");
        Assert.Equal(0.01f, clock.EffectiveTimeScale, 4);
        Assert.False(f.Screens.Reward.isOpen, "the multiplier waits for the bonus");

        // A sweep from 60° to −60° takes a real second: half a second in, the pointer stands upright.
        f.Flow.Runner.RunFor(0.5f);
        Assert.Equal(3, AccuracyWidget.Grade(game.widget.PointerAngle()));
        f.Tap(game.tapArea);
        Assert.False(game.widget.isActive, "the tap stops the pointer");
        Assert.Equal("150", f.Screens.Victory.goldText.text);
        // The bonus won is credited at once, so a run that ends before the claim keeps it.
        Assert.Equal(["money:150"], f.Hooks.Calls.Where(c => c.StartsWith("money:", StringComparison.Ordinal)));

        Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen, 3f), "the multiplier opens after the bonus");
        Assert.Equal(1f, clock.EffectiveTimeScale);
        f.Screens.Reward.RotateAngle(0);
        f.Screens.Reward.ClaimReward();
        // The claim pays 450 in place of the 150 credited.
        Assert.Equal(["money:150", "money:300"], f.Hooks.Calls.Where(c => c.StartsWith("money:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Left_alone_the_bonus_ends_without_gold_and_releases_only_its_own_slow_motion()
    {
        using var f = ZombieVictory(100);
        var clock = f.Flow.World.Clock;
        // A second request stands beside the widget's own. When the bonus ends, the scale must be
        // 0.5, and it returns to 1 only after this one is released too.
        var pause = clock.RequestTimeScale(0.5f);
        Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen, 10f), "the multiplier opens after the time-out");

        Assert.Equal(0.5f, clock.EffectiveTimeScale);
        Assert.Equal("100", f.Screens.Victory.goldText.text);
        pause.Release();
        Assert.Equal(1f, clock.EffectiveTimeScale);
    }
}
