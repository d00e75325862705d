/*
 * Plays the game from the intro through loading and the menu, then one won and one lost battle,
 * each returning to the menu. It uses the shipped content and default timings, so the time ranges
 * check the waits a player sees. The private Battle helper runs one round and leaves the flow in
 * the menu, ready for the next. Level number, gold and the list of loaded scenes are checked
 * between rounds.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Flow;

// Guards the whole road of the game on the shipped content: a step of the walk that never arrives or lands in the wrong state.
public class FlowWalkTests
{
    [Fact]
    public void Intro_loading_menu_battle_result_menu_walks_under_the_fixed_step()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), timings: FlowTimings.Default);
        RemoteConfigValues.isLeaderboardActive = false;

        Assert.True(f.RunUntil(() => f.State == GameState.Loading, 1.5f), "the intro moves to loading after 1 s");
        var loadingShown = f.World.Clock.unscaledTime;
        // The last logged change is checked too, since a fading change is announced later than the
        // state moves.
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Changes[^1].New == GameState.Menu, 25f), "loading opens the menu");
        Assert.InRange(f.World.Clock.unscaledTime - loadingShown, 20.4f, 21f);
        Assert.Equal(["Campaign01"], f.LoadedLevels);

        Battle(f, won: true);
        Assert.Equal(f.Gameplay.gameSettings.goldEarnedOnLevelSuccess, f.Gameplay.goldEarned);
        // The win moved the campaign from 1 to 2; the loss below must leave it at 2.
        Assert.Equal(2, LevelSaveData.GetLevel());

        Battle(f, won: false);
        Assert.Equal(f.Gameplay.gameSettings.goldEarnedOnLevelFail, f.Gameplay.goldEarned);
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.True(f.LoadedLevels.SequenceEqual(["Campaign01", "Campaign02", "Campaign02"]),
            "a win loads the next scene, a loss reloads the same one: " + string.Join(", ", f.LoadedLevels));
        // Three levels were loaded, but only the latest may remain beside the main scene.
        Assert.Equal(1, f.World.Scenes.Count(s => !s.IsMain));
    }

    private static void Battle(FlowFixture f, bool won)
    {
        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 3f), "the battle starts after the presentation");

        f.Gameplay.levelController!.EndBattle(won);
        // Unscaled time is read right after the battle ends, so the range below measures the 3 s
        // result delay with a small allowance for whole frames.
        var finishedAt = f.World.Clock.unscaledTime;
        var result = won ? GameState.FinishSuccess : GameState.FinishFail;
        Assert.True(f.RunUntil(() => f.State == result, 4f), $"the battle ends in {result}");
        Assert.InRange(f.World.Clock.unscaledTime - finishedAt, 2.98f, 3.05f);

        f.Manager.ReturnMenu();
        Assert.True(f.RunUntil(() => f.Changes[^1] == (result, GameState.Menu), 2f), "the result leads back to the menu");
    }
}
