/*
 * Enters a result state with chosen kills and gold, then follows the screen's count, payment and
 * exits. ShowResult sets up the state, and Record samples the two number texts so that timings can
 * be read from the frames. Payments are checked through Hooks.Calls, where the fixture adds
 * "money:" and the difference at each change of the wallet, and ads through the tags in Ads.Calls.
 * The retry test instead plays and loses real battles.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.UI;

// Guards the result screens: numbers that count too fast, out of order or to the wrong value, failure gold paid
// twice or never, a pass that skips the wrong level, a retry that does not play the lost level again, and a menu
// button that does not return to the menu.
public class ResultScreenTests
{
    private static ScreenFixture ShowResult(GameState result, int kills, int gold)
    {
        // The fixture comes first and the leaderboard is switched off after it, before the scene
        // starts. The kills and gold are written once the gameplay state is entered, so they are
        // what the result screen reads, and the ad list is cleared last so that it starts with the
        // result's own ads.
        var f = new ScreenFixture();
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Gameplay);
        (f.Gameplay.unitsKilled, f.Gameplay.goldEarned) = (kills, gold);
        f.Ads.Calls.Clear();
        f.Manager.ChangeCurrentGameState(result);
        return f;
    }

    /// <summary>Runs until <paramref name="until"/> and records the kill and gold texts after every frame.</summary>
    private static List<(float Time, string Kills, string Gold)> Record(ScreenFixture f, Func<bool> until)
    {
        // The cast gives the two screens a common type; any state other than FinishFail reads the
        // victory screen.
        var panel = f.Manager.CurrentGameState == GameState.FinishFail ? (Skirmish.Game.UI.ResultPanel)f.Screens.Defeat : f.Screens.Victory;
        var start = f.Flow.World.Clock.time;
        var frames = new List<(float, string, string)> { (0f, panel.killText.text, panel.goldText.text) };
        f.Flow.RunUntil(() =>
        {
            // Sampled before the condition is asked, so the last frame is the one in which it came
            // true. The run also ends after 8 s.
            frames.Add((f.Flow.World.Clock.time - start, panel.killText.text, panel.goldText.text));
            return until();
        }, 8f);
        return frames;
    }

    [Fact]
    public void A_defeat_with_12_kills_and_50_gold_counts_both_in_turn_and_then_pays_the_gold_once()
    {
        using var f = ShowResult(GameState.FinishFail, 12, 50);
        var frames = Record(f, () => f.Hooks.Calls.Contains("money:50"));

        var killValues = frames.Select(x => int.Parse(x.Kills)).ToList();
        Assert.True(killValues.Zip(killValues.Skip(1)).All(p => p.Second >= p.First), "kills only count up");
        // A count runs from the last frame showing "0" to the first showing the full value; the
        // gaps between these four indexes give every duration below.
        var killStart = frames.FindLastIndex(x => x.Kills == "0");
        var killEnd = frames.FindIndex(x => x.Kills == "12");
        var goldStart = frames.FindLastIndex(x => x.Gold == "0");
        var goldEnd = frames.FindIndex(x => x.Gold == "50");
        float At(int i) => frames[i].Time;

        // Six elements pop in: 0.4 s + 6 × 0.2 s before counting starts.
        Assert.InRange(At(killStart), 1.59f, 1.64f);
        Assert.InRange(At(killEnd) - At(killStart), 0.85f, 0.92f);
        Assert.True(frames.Take(killEnd).All(x => x.Gold == "0"), "gold waits for the kills");
        // The kill number's punch (0.25 s), then the gold's own 0.2 s delay.
        Assert.InRange(At(goldStart) - At(killEnd), 0.43f, 0.48f);
        Assert.InRange(At(goldEnd) - At(goldStart), 0.85f, 0.92f);
        // The recording stops at the payment, so this measures the wait between the full gold
        // number and the money: about a quarter of a second.
        Assert.InRange(frames[^1].Time - At(goldEnd), 0.24f, 0.27f);
        Assert.Equal(["inters", "big-native", "lucency:FinishFailPanel"], f.Ads.Calls);

        f.Manager.ReturnMenu();
        f.Flow.Runner.Step();
        // The count has already paid, so returning to the menu must not add a second entry.
        Assert.Single(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
        // The defeat screen takes its ads away; the main menu, shown again, asks for its overlay.
        Assert.Equal(["hide-big-native", "hide-lucency", "lucency:MainMenu"], f.Ads.Calls.Skip(3));
    }

    [Fact]
    public void A_victory_left_without_a_claim_takes_its_large_native_away_and_the_menu_shows_its_overlay()
    {
        using var f = ShowResult(GameState.FinishSuccess, 3, 40);
        f.Flow.Runner.RunFor(1f);
        Assert.Contains("big-native", f.Ads.Calls);
        f.Ads.Calls.Clear();

        f.Manager.ReturnMenu();
        f.Flow.Runner.Step();

        Assert.Contains("hide-big-native", f.Ads.Calls);
        // Order matters here: if the hide came after the menu's request, the last entry would be
        // "hide-lucency" and the overlay would be gone.
        Assert.Equal("lucency:MainMenu", f.Ads.Calls.Last(c => c.StartsWith("lucency", StringComparison.Ordinal) || c == "hide-lucency"));
    }

    [Fact]
    public void Leaving_a_defeat_before_the_count_ends_still_pays_the_gold_once()
    {
        using var f = ShowResult(GameState.FinishFail, 12, 50);
        // Kills start counting at about 1.6 s and need some 0.9 s, so at 2 s they are still
        // running and the gold has not been paid by the count.
        f.Flow.Runner.RunFor(2f);
        f.Ads.Calls.Clear();

        f.Tap(f.Screens.Defeat.menuButton);
        // Long enough for the abandoned count to have finished, so a late second payment would
        // show up.
        f.Flow.Runner.RunFor(5f);

        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        Assert.Single(f.Hooks.Calls, c => c == "money:50");
    }

    [Theory]
    [InlineData(LevelType.Default, 4)]
    [InlineData(LevelType.Default, 9)]
    [InlineData(LevelType.Zombie, 3)]
    [InlineData(LevelType.AncientWar, 2)]
    public void Retry_after_a_defeat_starts_the_same_level_again_without_an_ad_and_the_menu_button_goes_to_the_menu(LevelType series, int number)
    {
        using var f = new ScreenFixture();
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Menu);
        var level = f.Gameplay.simpleLevelController;
        // The saved campaign level, kept to show that neither the loss nor the retry moves it.
        var counter = LevelSaveData.GetLevel();
        // Expects a battle to have been requested already. It ends it through the command queue,
        // as play does, then lets the defeat screen run on for 3.5 s before its buttons are used.
        void PlayAndLose()
        {
            Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 10f), "the battle starts");
            f.Flow.Runner.RunFor(1f);
            f.Flow.Parts.Commands.Issue(Skirmish.Game.Replays.BattleCommandKind.DebugEnd, 0);
            Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.FinishFail, 10f), "the defeat shows");
            f.Flow.Runner.RunFor(3.5f);
        }
        level.PrepareLevel(series, number, f.Manager.CheckConnectionAndStartGameplay);
        PlayAndLose();
        // Series, number and name are compared together, so a retry that keeps the number but
        // loads another level fails.
        var lost = (level.levelType, level.levelNumber, level.CurrentLevelName);
        var gold = f.Flow.Parts.Wallet.moneyHeld;
        f.Ads.Calls.Clear();

        f.Tap(f.Screens.Defeat.retryButton);
        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 10f), "retry starts a battle");
        Assert.Equal(lost, (level.levelType, level.levelNumber, level.CurrentLevelName));
        Assert.Equal(counter, LevelSaveData.GetLevel());
        Assert.DoesNotContain(f.Ads.Calls, c => c is "hidden-video" or "inters" or "rewarded");
        // Gold was read after the first defeat had run its course, so the retry itself must
        // neither pay nor charge.
        Assert.Equal(gold, f.Flow.Parts.Wallet.moneyHeld);

        // The retried battle is lost too, to reach a defeat screen again and try its other button.
        PlayAndLose();
        f.Tap(f.Screens.Defeat.menuButton);
        Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu && f.Screens.Menu.IsShown, 10f), "the menu button goes to the menu");
        f.Flow.Runner.RunFor(2f);
        // The extra 2 s would reveal a battle that starts by itself after the return.
        Assert.False(f.Gameplay.IsActive);
    }

    [Fact]
    public void A_victory_with_no_kills_shows_0_at_once_counts_the_gold_then_opens_the_reward_step()
    {
        using var f = ShowResult(GameState.FinishSuccess, 0, 200);
        var reward = f.Screens.Reward;
        var frames = Record(f, () => reward.isOpen);

        Assert.All(frames, x => Assert.Equal("0", x.Kills));
        // With 0.4 s + 4 × 0.2 s + 0.25 s + 0.2 s, the gold should leave "0" at about 1.65 s.
        var goldStart = frames.FindLastIndex(x => x.Gold == "0");
        var goldEnd = frames.FindIndex(x => x.Gold == "200");
        // Four elements pop in (1.2 s), the zero kills punch at once (0.25 s), the gold waits 0.2 s.
        Assert.InRange(frames[goldStart].Time, 1.63f, 1.7f);
        Assert.InRange(frames[goldEnd].Time - frames[goldStart].Time, 0.85f, 0.92f);
        Assert.True(f.Screens.Victory.confettiLeft.isPlaying || frames[^1].Time > 2.2f, "confetti was thrown");

        f.Flow.Runner.RunFor(0.5f);
        f.Tap(reward.claimButton);
        f.Flow.Runner.RunFor(2f);
        // Counting, claiming and returning to the menu change the wallet just once between them.
        Assert.Single(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
    }

    /// <summary>
    /// The level starts at 1, so levelAfter - 1 is also the number of skips expected: 2 gives one,
    /// 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(FakeAds.Outcome.Reward, 2)]
    [InlineData(FakeAds.Outcome.NoReward, 1)]
    [InlineData(FakeAds.Outcome.Fail, 1)]
    public void Pass_skips_the_level_only_with_the_reward_and_always_returns_to_the_menu(FakeAds.Outcome outcome, int levelAfter)
    {
        using var f = ShowResult(GameState.FinishFail, 3, 50);
        f.Ads.outcome = outcome;
        var skipped = 0;
        f.Gameplay.OnLevelSkipped += () => skipped++;
        f.Flow.Runner.RunFor(2f);

        f.Tap(f.Screens.Defeat.passButton);
        // With the reward the defeat state outlasts the tap and the menu comes within two more
        // steps; the other outcomes must be in the menu as soon as the tap returns.
        if (outcome == FakeAds.Outcome.Reward)
        {
            Assert.Equal(GameState.FinishFail, f.Manager.CurrentGameState);
            f.Flow.Runner.Step(2);
        }

        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        Assert.Equal(levelAfter, LevelSaveData.GetLevel());
        Assert.Equal(levelAfter - 1, skipped);
        // The event is recorded only when the reward was granted.
        Assert.Equal(outcome == FakeAds.Outcome.Reward, f.Hooks.Calls.Contains("event:FailRewarded"));
    }
}
