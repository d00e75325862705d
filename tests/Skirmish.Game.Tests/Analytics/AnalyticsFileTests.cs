/*
 * Drives the game through a fixture whose local services write to a temporary data folder, then
 * reads the event files back from disk. One test lets a scripted player win a battle, one walks
 * through the screens in a fixed order, and a theory triggers one rewarded or profile action per
 * case. Events turns the JSON lines into short strings that the assertions compare. The files are
 * read while the fixture is still alive, so an event has to be on disk without waiting for
 * shutdown.
 */
using System.Text.Json;
using Skirmish.Engine.Input;
using Skirmish.Game.Analytics;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Game.Tests.Analytics;

// Guards the analytics and attribution files of the game as it ships: an event that a screen sends but that never
// reaches the data folder, because a host or builder left a stand-in, a null service or a second writer in place.
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case its
    /// own folder and no events carry over from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has ended, and so after its `using` fixture has been disposed.
    /// </summary>
    public void Dispose()
    {
        // The constructor does not create the folder, and Directory.Delete throws on a missing
        // one. Without the check, a test that failed before anything was written would report a
        // second error here.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Shortens each line to its name plus one detail: a "progression" value is joined with a
    /// colon, otherwise a "value" number with an equals sign, otherwise nothing. Start with
    /// progression "1" reads "Start:1", and lvlwon with value 1 reads "lvlwon=1". Passing a kind
    /// keeps only events of that kind; null keeps them all. A line that is not JSON, or lacks a
    /// kind being filtered on, a name or values, throws and fails the test.
    /// </summary>
    private string[] Events(string file, string? kind = null) =>
        File.ReadAllLines(Path.Combine(_folder, file)).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => kind is null || e.GetProperty("kind").GetString() == kind)
            .Select(e => e.GetProperty("name").GetString() + (e.GetProperty("values").TryGetProperty("progression", out var p) ? ":" + p.GetString()
                : e.GetProperty("values").TryGetProperty("value", out var v) ? "=" + v.GetInt32() : ""))
            .ToArray();

    [Fact]
    public void A_battle_the_scripted_player_wins_leaves_its_progression_and_attribution_lines()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), dataFolder: _folder, localServices: true);
        var player = f.InstallScriptedPlayer();
        f.StartBattle(settleSeconds: 1f);
        // The cap of 9,000 steps ends a battle that is never won, so the state assertion below
        // fails instead of the test hanging.
        for (var frame = 0; frame < 60 * 150 && f.State != GameState.FinishSuccess; frame++)
        {
            player.Step();
            f.Runner.Step();
        }

        Assert.Equal(GameState.FinishSuccess, f.State);
        // No kind is given, so this is the whole file: a stray design event or a second writer's
        // duplicate line would fail it.
        Assert.Equal(["Start:1", "Complete:1"], Events(LocalAnalytics.FileName));
        Assert.Equal(["lvlwon=1"], Events(AttributionSDKManager.FileName));
    }

    [Fact]
    public void The_screens_design_events_reach_the_analytics_file_in_the_order_sent()
    {
        // The coin count goes in through beforeBuild, so it is already saved when the game's parts
        // are built.
        using var f = new ScreenFixture(language: Language.English, dataFolder: _folder, localServices: true, beforeBuild: () => PlayerPrefKeys.SetCoin(10));
        f.Ads.rewardedLoaded = true;
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.RunFor(0.5f);

        f.Tap(f.Screens.MainMenu.settingsButton);
        f.Flow.Runner.RunFor(1.5f);
        // Two taps switch vibration off and on again, giving HapticDisabled then HapticEnabled.
        // The audio button is tapped once, so only AudioDisabled follows.
        f.Tap(f.Screens.Settings.vibrationButton.button);
        f.Tap(f.Screens.Settings.vibrationButton.button);
        f.Tap(f.Screens.Settings.audioButton.button);
        f.Input.Key(Key.Escape);
        f.Flow.Runner.RunFor(0.5f);

        var upgrades = f.Screens.Stack.Push(UnitUpgradePanel.Id);
        f.Flow.Runner.RunFor(1f);
        var track = new List<UpgradeButton>();
        // Inactive objects are included so that the search does not depend on which parts of the
        // menu are showing while the panel is on top.
        f.Screens.Menu.gameObject.GetComponentsInChildren(track, includeInactive: true);
        f.Screens.Stack.Close(upgrades);
        f.Flow.Runner.RunFor(0.5f);
        // Single also checks that the menu holds exactly one Soldier button; none or two would
        // throw.
        f.Tap(track.Single(b => b.type == UpgradesManager.UpgradeType.Soldier).rewardedUpgradeButton);

        var rating = f.Flow.Parts.Rating;
        rating.Open();
        f.Flow.Runner.RunFor(0.5f);
        // The index counts from zero, so this is the fifth star, which the expected list answers
        // with HighStarRated.
        f.Tap(rating.starButtons[4]);
        f.Tap(rating.rateButton);
        f.Flow.Runner.RunFor(4.5f);
        f.Tap(rating.backButton);
        f.Flow.Runner.RunFor(0.5f);

        f.StartBattle(onLevel: true);
        f.Tap(f.Screens.Gameplay.retry);
        f.Flow.Runner.RunFor(2.5f);
        f.Tap(f.Screens.Defeat.passButton);
        f.Flow.Runner.Step(2);

        // Progression and design events share one file and are compared as one sequence, so an
        // event that is missing, doubled or out of order fails the test.
        Assert.Equal(
            ["HapticDisabled", "HapticEnabled", "AudioDisabled", "UpgradePanelOpened", "UnitUpgradeRewardedClaimed", "HighStarRated",
             "Start:1", "Fail:1", "GiveupLevel:Default:1", "FailRewarded"],
            Events(LocalAnalytics.FileName));
    }

    /// <summary>
    /// The second argument is only the start of the expected event.
    /// "UnitUpgradeRewardedClaimed:Ranged:" and "FlagSelected:" end in a colon because the test
    /// leaves open which item or flag follows.
    /// </summary>
    [Theory]
    [InlineData("special-unit", "SpecialUnitRewardedClaimed")]
    [InlineData("roster-upgrade", "UnitUpgradeRewardedClaimed:Ranged:")]
    [InlineData("special-forces", "SpecialForcesRewardedClaimed")]
    [InlineData("gold-multiplier", "GoldMultiplierRewardedClaimed")]
    [InlineData("flag", "FlagSelected:")]
    public void A_rewarded_video_or_a_profile_choice_reaches_the_analytics_file(string action, string sent)
    {
        using var f = new ScreenFixture(dataFolder: _folder, localServices: true, beforeBuild: () =>
        {
            PlayerPrefKeys.SetSpecialUnitType(Skirmish.Game.Battle.MainUnitType.Tank);
            PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        });
        f.Ads.rewardedLoaded = true;
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.RunFor(0.5f);
        switch (action)
        {
            case "special-unit":
                var buttons = new List<UpgradeButton>();
                f.Screens.Menu.gameObject.GetComponentsInChildren(buttons, includeInactive: true);
                f.Tap(buttons.Single(b => b.type == UpgradesManager.UpgradeType.Tank).specialUnitButton);
                break;
            case "roster-upgrade":
                var card = f.Flow.Parts.RosterScreens.Inventory.items.First(c => c.item!.subType == Skirmish.Game.Battle.SubUnitType.Ranged);
                // The wallet is emptied first, so the upgrade cannot be paid for with money. The
                // click handler is then invoked directly, without going through a tap on the
                // screen.
                f.Flow.Parts.Wallet.UpdateMoneyHeld(0, setText: true);
                card.rewardedUpgradeButton!.onClick.Invoke();
                break;
            case "special-forces":
                f.Manager.CheckConnectionAndStartGameplay();
                Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 3f), "the battle starts");
                f.Ads.LoadRewarded();
                f.Tap(f.Screens.Gameplay.specialForcesButton);
                f.Tap(f.Screens.Gameplay.specialOfferPanel.getSpecialOfferUnitButton);
                break;
            case "gold-multiplier":
                f.Flow.StartIn(GameState.Gameplay);
                // Gold is set before the state changes to FinishSuccess, so the win is settled
                // with 100 earned; the reward screen then has up to 6 seconds to open.
                f.Gameplay.goldEarned = 100;
                f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
                Assert.True(f.Flow.RunUntil(() => f.Screens.Reward.isOpen, 6f), "the reward multiplier opens");
                f.Screens.Reward.ClaimReward();
                break;
            case "flag":
                var ranking = f.Flow.Parts.Ranking;
                ranking.Leaderboard.Open();
                ranking.Customization.Open();
                f.Flow.Runner.Step();
                ranking.Customization.flagSelectionPanel.buttons[^1].SelectCountry();
                break;
        }
        f.Flow.Runner.Step();

        // Only design events are searched, since some cases also play a battle. Contains allows
        // other design events around the expected one.
        Assert.Contains(Events(LocalAnalytics.FileName, "design"), e => e.StartsWith(sent, StringComparison.Ordinal));
    }
}
