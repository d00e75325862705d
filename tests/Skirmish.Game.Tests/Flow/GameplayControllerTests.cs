/*
 * Plays the battle cycle through the composition that FlowFixture builds. A test places the game
 * in a state where it needs one, sets the level loader's series directly, calls the controller or
 * the manager, and lets simulated time pass through the runner. Results are read from the
 * controller's events and flags, from the stored counters behind LevelSaveData and PlayerPrefKeys,
 * and from the ordered list in Hooks. Handlers are attached before the call under test, because
 * some events are raised inside that call.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Flow;

// Guards the battle cycle: a result held back by a stopped game clock, results published before they are written, reports of the wrong series or level.
public class GameplayControllerTests
{
    [Fact]
    public void The_decision_is_stored_at_once_and_published_after_the_delay_in_real_time()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        f.Gameplay.StartGameplay();
        // With the game clock stopped, a delay counted in scaled time would never run out, so
        // publication within 3.1 s shows that it is counted in real time.
        f.World.Clock.timeScale = 0f;
        // Null means not yet published, which a plain 0 could not tell apart from a battle that
        // earned nothing. The handler reads goldEarned at the moment of the event, not afterwards.
        int? goldSeen = null;
        f.Gameplay.OnGameplayFinished += _ => goldSeen = f.Gameplay.goldEarned;

        f.Gameplay.goldEarned = 240;
        f.Gameplay.FinishGameplay(true, 3f);
        // No step has run yet, so these values must be set inside FinishGameplay itself. The win
        // moves the campaign counter from 1 to 2.
        Assert.False(f.Gameplay.IsActive);
        Assert.True(f.Gameplay.lastLevelSuccess);
        Assert.Equal((2, 240), (LevelSaveData.GetLevel(), PlayerPrefKeys.GetCoin()));

        // 2.9 s and then 0.2 s more bracket the 3 s delay with 0.1 s on either side, which leaves
        // room for the length of a step.
        f.Runner.RunFor(2.9f);
        Assert.Null(goldSeen);
        Assert.Equal(GameState.Gameplay, f.State);

        f.Runner.RunFor(0.2f);
        Assert.True(goldSeen == 240, "the results written at the decision are there when it is published");
        Assert.Equal(GameState.FinishSuccess, f.State);
    }

    /// <summary>
    /// The number inside a call is the counter before the win is stored: the first row reports
    /// level 1 and ends at 2. A lost campaign level sends no attribution, while a lost zombie level
    /// does, and CompleteLevels closes the list whatever the series or result.
    /// </summary>
    public static TheoryData<LevelType, bool, string[], int> Finishes => new()
    {
        // series, won, calls in order (campaign counter at the call), that series' counter after
        { LevelType.Default, true, ["progression:Complete:1", "attribution:level:1", "mission:CompleteLevels"], 2 },
        { LevelType.Default, false, ["progression:Fail:1", "mission:CompleteLevels"], 1 },
        { LevelType.Zombie, false, ["attribution:zombie", "mission:CompleteZombieLevels", "mission:CompleteLevels"], 1 },
        { LevelType.AncientWar, true, ["mission:CompleteAncientLevels", "mission:CompleteLevels"], 2 },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Finishing_reports_by_series_before_the_series_counter_advances(LevelType series, bool won, string[] calls, int levelAfter)
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        f.Parts.LevelLoader.levelType = series;

        // StartGameplay is left out on purpose: for the campaign it records progression:Start:1,
        // and the list is compared whole.
        f.Gameplay.FinishGameplay(won, 0f);
        f.Runner.Step();

        Assert.Equal(calls, f.Hooks.Calls);
        // Each series has a counter of its own, so reading the campaign's for a zombie level would
        // check a number that the finish does not move.
        var counter = series switch
        {
            LevelType.Zombie => LevelSaveData.GetZombieLevel(),
            LevelType.AncientWar => LevelSaveData.GetAncientWarLevel(),
            _ => LevelSaveData.GetLevel(),
        };
        Assert.Equal(levelAfter, counter);
    }

    [Theory]
    [InlineData(LevelType.Default, true)]
    [InlineData(LevelType.Zombie, false)]
    [InlineData(LevelType.AncientWar, false)]
    public void Starting_activates_the_battle_and_reports_only_campaign_levels(LevelType series, bool reported)
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Gameplay);
        f.Parts.LevelLoader.levelType = series;
        var started = 0;
        f.Gameplay.OnGameplayStarted += () => started++;

        f.Gameplay.StartGameplay();

        Assert.True(f.Gameplay.IsActive);
        Assert.Equal(1, started);
        Assert.Equal(reported ? ["progression:Start:1"] : [], f.Hooks.Calls);
    }

    [Theory]
    [InlineData(LevelType.Default, false)]
    [InlineData(LevelType.Zombie, false)]
    [InlineData(LevelType.AncientWar, true)]
    public void Only_ancient_war_levels_deploy_from_the_ancient_war_roster(LevelType series, bool ancient)
    {
        using var f = new FlowFixture();
        f.Parts.LevelLoader.levelType = series;

        // The series alone decides the roster, so no state or battle is set up first. Assert.Same
        // asks for the very object, and a roster with equal contents would not pass.
        Assert.Same(ancient ? f.Gameplay.ancientWarData : f.Gameplay.humanUnitData2, f.Gameplay.GetHumanUnitData());
    }

    [Fact]
    public void Skipping_a_level_advances_it_as_a_win_would()
    {
        using var f = new FlowFixture();
        var skipped = 0;
        f.Gameplay.OnLevelSkipped += () => skipped++;

        f.Gameplay.SkipLevel();

        // Nothing is stepped, so both the advance from 1 to 2 and the single event must happen
        // within SkipLevel.
        Assert.Equal((2, 1), (LevelSaveData.GetLevel(), skipped));
    }

    [Theory]
    [InlineData(LevelType.Default, Skirmish.Game.Map.MenuMapController.MapLevelSeconds)]
    [InlineData(LevelType.Zombie, Skirmish.Game.Map.MenuMapController.OtherLevelSeconds)]
    public void A_start_request_enters_Gameplay_at_once_and_starts_the_battle_once_after_the_presentation(LevelType series, float seconds)
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Menu);
        f.Parts.LevelLoader.PrepareNewLevel();
        // Set after the preparation, so that whatever series the preparation picks cannot replace
        // the one in this row.
        f.Parts.LevelLoader.levelType = series;
        var started = 0;
        f.Gameplay.OnGameplayStarted += () => started++;

        f.Manager.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.Gameplay, f.State);
        f.Manager.StartBattle(); // a second request while the presentation plays

        // The battle must still be idle 0.05 s before the presentation ends and active 0.05 s
        // after. The further 3 s give a start from the second request time to show up in the
        // count.
        f.Runner.RunFor(seconds - 0.05f);
        Assert.False(f.Gameplay.IsActive);
        f.Runner.RunFor(0.1f);
        Assert.True(f.Gameplay.IsActive);
        f.Runner.RunFor(3f);
        Assert.Equal(1, started);
        Assert.Equal([(GameState.Menu, GameState.Gameplay)], f.Changes);
    }
}
