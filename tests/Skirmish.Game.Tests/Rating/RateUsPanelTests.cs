/*
 * Loses battles at chosen levels, returns to the menu and checks whether the rating prompt opens,
 * then rates with different stars. Two things are read throughout: the screen on top of the stack,
 * and the stored mark that the prompt was given, which decides whether it may come again. Launch
 * starts a game on the test's own data folder, so disposing one fixture and launching another acts
 * as a restart of the same install. LoseAndReturn is the path by which most tests reach the
 * prompt.
 */
using Skirmish.Engine.Input;
using Skirmish.Engine.Logging;
using Skirmish.Game.Flow;
using Skirmish.Game.Rating;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Rating;

// Guards the rating prompt as the game builds it: a prompt shown before its level, twice, or again after a
// restart; a rating sent under the wrong class; a back button that stays locked or never locks; and a switched-off
// panel that still shows or forgets that the prompt was given.
public sealed class RateUsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and no stored mark leaks from one to another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-rating-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that pass no data folder may leave none behind, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Loses a battle on the stored level and goes back to the menu from the defeat screen.</summary>
    private static void LoseAndReturn(FlowFixture f)
    {
        // The defeat screen opens some frames later, so the helper waits for the state before it
        // returns to the menu.
        f.Gameplay.FinishGameplay(false, 0f);
        Assert.True(f.RunUntil(() => f.State == GameState.FinishFail, 5f), "the defeat screen opens");
        f.Manager.ReturnMenu();
        f.Runner.RunFor(1f);
    }

    /// <summary>
    /// The level is written again at each launch, while everything else in the folder, the review
    /// mark included, carries over.
    /// </summary>
    private FlowFixture Launch(int level) => new(dataFolder: _folder, beforeBuild: () => LevelSaveData.SetLevel(level));

    [Fact]
    public void The_prompt_shows_on_the_first_return_to_the_menu_at_its_level_once_per_install()
    {
        // The block disposes the first game before the second opens the same folder.
        using (var f = Launch(2))
        {
            f.StartIn(GameState.Menu);
            LoseAndReturn(f);
            // Level 2 is still below the review level, so the return leaves no screen open.
            Assert.Null(f.Parts.Screens.Stack.top);

            LevelSaveData.SetLevel(RemoteConfigValues.reviewLevel);
            LoseAndReturn(f);
            Assert.Same(f.Parts.Rating, f.Parts.Screens.Stack.top);
            Assert.True(PlayerPrefKeys.GetIsReviewChecked(), "the prompt is stored as given");
            // Closes the prompt, so that the empty stack after the next loss proves that no new
            // one opened.
            f.Parts.Screens.Stack.Back();
            f.Runner.Step();

            LoseAndReturn(f);
            Assert.Null(f.Parts.Screens.Stack.top);
        }

        using var again = Launch(5);
        again.StartIn(GameState.Menu);
        LoseAndReturn(again);
        Assert.False(again.Parts.Rating.IsShown, "a restart never asks again");
    }

    [Fact]
    public void The_prompt_waits_until_the_celebration_of_a_new_unit_given_at_the_same_return_is_closed()
    {
        // Two levels past the review level: the prompt is due from its level on, not at that level
        // alone.
        using var f = new ScreenFixture(dataFolder: _folder, beforeBuild: () => LevelSaveData.SetLevel(RemoteConfigValues.reviewLevel + 2));
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Menu);
        // Picks a locked unit that cannot be bought; unlocking it before the battle makes its
        // celebration due at the same return.
        var item = f.Flow.Parts.Roster.unitInventoryData.All.First(i => !i.isUnlocked && !i.isForSale);
        f.Flow.Parts.Roster.UnlockUnit(item.mainType, item.subType);
        f.Gameplay.FinishGameplay(false, 0f);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.FinishFail, 5f), "the defeat screen opens");
        f.Flow.Runner.RunFor(3.5f);
        f.Tap(f.Screens.Defeat.menuButton);
        f.Flow.Runner.RunFor(2f);

        var celebration = f.Flow.Parts.RosterScreens.Unlocked;
        Assert.Same(celebration, f.Screens.Stack.top);
        Assert.False(f.Flow.Parts.Rating.IsShown, "the prompt waits behind the celebration");
        // The mark is stored while the prompt still waits, so it counts as given before the player
        // has seen it.
        Assert.True(PlayerPrefKeys.GetIsReviewChecked(), "the prompt is stored as given");

        f.Tap(celebration.continueButton);
        f.Flow.Runner.RunFor(1f);
        Assert.Same(f.Flow.Parts.Rating, f.Screens.Stack.top);
        // One open screen means that the celebration was closed and not merely covered.
        Assert.Single(f.Screens.Stack.open);
    }

    [Fact]
    public void A_battle_finished_at_its_level_but_a_run_ended_before_the_menu_leaves_the_prompt_for_a_later_battle()
    {
        using (var f = Launch(4))
        {
            f.StartIn(GameState.Menu);
            // Finishing the battle stores no mark. The run ends on the defeat screen, so the next
            // launch finds the prompt still due.
            f.Gameplay.FinishGameplay(false, 0f);
            Assert.True(f.RunUntil(() => f.State == GameState.FinishFail, 5f), "the defeat screen opens");
        }
        using var again = Launch(4);
        again.StartIn(GameState.Menu);
        Assert.False(PlayerPrefKeys.GetIsReviewChecked(), "the prompt was never given");
        LoseAndReturn(again);
        Assert.Same(again.Parts.Rating, again.Parts.Screens.Stack.top);
    }

    /// <summary>
    /// The classes part between 3 and 4 stars, and both sides of that border are covered.
    /// </summary>
    [Theory]
    [InlineData(5, "HighStarRated", true)]
    [InlineData(4, "HighStarRated", true)]
    [InlineData(3, "LowStarRated", false)]
    [InlineData(1, "LowStarRated", false)]
    public void A_rating_sends_its_class_and_a_good_one_holds_the_back_button_for_four_real_seconds(int stars, string rated, bool held)
    {
        using var f = new ScreenFixture(language: Language.English);
        f.Flow.StartIn(GameState.Menu);
        var panel = f.Flow.Parts.Rating;
        panel.Open();
        f.Flow.Runner.RunFor(0.5f);
        Assert.False(panel.rateButton.interactable, "nothing to send before a star is chosen");

        f.Tap(panel.starButtons[stars - 1]);
        // For 3 stars the expected sprites are three lit and then two unlit, so a tap also lights
        // the stars before the chosen one.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars ? panel.lightStarSprite : panel.unlightStarSprite),
            panel.starButtons.Select(b => b.GetComponent<Skirmish.Engine.UI.Image>()!.sprite));
        f.Tap(panel.rateButton);

        // Comparing the whole filtered list also rules out a second event or one of the other
        // class.
        Assert.Equal(["event:" + rated], f.Hooks.Calls.Where(c => c.EndsWith("StarRated", StringComparison.Ordinal)));
        Assert.True(panel.thankYouText.gameObject.activeInHierarchy, "the thanks show");
        Assert.False(panel.starButtons[0].gameObject.activeInHierarchy, "the stars are gone");
        Assert.Equal(held ? "Loading..." : "Back", panel.backButtonText.text);
        Assert.Equal(!held, panel.backButton.interactable);

        // Game time stopped does not hold the lock longer: it runs in real time.
        var stopped = f.Flow.World.Clock.RequestTimeScale(0f);
        // Escape acts as the back button: after a low rating it closes the panel, while after a
        // good one the lock holds it open.
        f.Input.Key(Key.Escape);
        f.Flow.Runner.Step();
        Assert.Equal(held, panel.IsShown);
        if (!held) return;
        // 3.8 s and then 0.3 s more bracket the four seconds, with game time at scale 0
        // throughout.
        f.Flow.Runner.RunFor(3.8f);
        Assert.False(panel.backButton.interactable, "still held before four seconds");
        f.Flow.Runner.RunFor(0.3f);
        stopped.Release();
        Assert.True(panel.backButton.interactable, "free again after four seconds");
        Assert.Equal("Back", panel.backButtonText.text);
        f.Tap(panel.backButton);
        f.Flow.Runner.RunFor(0.5f);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void With_the_stars_switched_off_the_platform_is_asked_instead_and_the_prompt_is_still_recorded()
    {
        // Declared outside the block so that the log can still be read after the fixture is
        // disposed.
        MemoryLogSink sink;
        using (var f = Launch(3))
        {
            sink = f.Log;
            f.StartIn(GameState.Menu);
            // Only changes who is asked: the panel stays closed, but the mark is stored as usual.
            RemoteConfigValues.showInAppReview = false;
            LoseAndReturn(f);
            Assert.False(f.Parts.Rating.IsShown);
            Assert.True(PlayerPrefKeys.GetIsReviewChecked(), "the prompt is stored as given");
        }
        // This logged message is the evidence that the request went to the platform's review flow.
        Assert.True(sink.Contains(RateUsHandler.NoReviewFlow), "the review flow was asked for");
    }
}
