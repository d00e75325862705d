/*
 * Drives the mission tab, its items, the login calendar and the login pop-up through taps, and
 * compares what they show with the missions, the wallet and the saved values behind them. Most
 * tests share one fixture that is already in the menu; they open the tab, report progress or tap a
 * button, run some frames and read the elements back. Two tests build a fixture of their own,
 * because the level or login day they need must be saved before the game's parts are built. Period
 * ends are reached by advancing _clock, and the open page notices them at its next 30-second
 * check.
 */
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Missions;

// Guards the mission screen as the game builds it: a tab that shows the wrong list or keeps a timer running, an item
// that misses a report or a claim, a claim that pays twice under a double tap, and a login pop-up that opens the
// screen anywhere but on the calendar.
public sealed class MissionScreenTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 1, 5, 10, 0, 0);
    private readonly ManualClock _clock = new(Start);
    private readonly ScreenFixture _f;

    public MissionScreenTests()
    {
        _f = new ScreenFixture(language: Language.English, time: _clock);
        _f.Flow.StartIn(GameState.Menu);
        _f.Flow.Runner.Step(2);
    }

    public void Dispose() => _f.Dispose();

    private MissionsManager Missions => _f.Flow.Parts.Missions;
    private MissionScreens Screens => _f.Flow.Parts.MissionScreens;
    private MissionPanel Panel => Screens.Panel;
    private LoginMissionManager Login => Missions.loginMissionManager!;
    private DailyMissionManager Daily => Missions.dailyMissionManager!;

    /// <summary>
    /// Single throws on no match and on two, so each lookup also proves that the list holds exactly
    /// one item for the mission.
    /// </summary>
    private MissionItem ItemOf(IEnumerable<MissionItem> items, Mission mission) => items.Single(i => i.mission == mission);

    /// <summary>
    /// Taps the bottom menu's button and gives the screen change half a second to finish, so that a
    /// test can go on to tap elements inside the panel.
    /// </summary>
    private void OpenMissionsTab()
    {
        _f.Tap(_f.Screens.BottomMenu.missionButton);
        _f.Flow.Runner.RunFor(0.5f);
    }

    [Fact]
    public void The_tabs_show_one_content_each_and_run_only_the_shown_tabs_timer()
    {
        OpenMissionsTab();
        Assert.Same(_f.Screens.BottomMenu.missionPanel, Panel);
        (MissionButton Button, Page Shown, bool LoginTimer, bool DailyTimer)[] cases =
        [
            (Panel.dailyButton, Page.Daily, false, true),
            (Panel.campaignButton, Page.Campaign, false, false),
            (Panel.loginButton, Page.Login, true, false),
        ];
        // The order matters for the timers: leaving the daily tab for the campaign must stop the
        // daily timer, and the login tab comes last so that its timer is running when the screen
        // is left below.
        foreach (var (button, shown, loginTimer, dailyTimer) in cases)
        {
            _f.Tap(button);
            Assert.True(button.isSelected, $"{button.gameObject.name} is selected");
            Assert.Single(new[] { Panel.dailyButton, Panel.loginButton, Panel.campaignButton }, b => b.isSelected);
            Assert.Equal(shown == Page.Login, Panel.loginMissionManager.activeSelf);
            Assert.Equal(shown == Page.Daily, Panel.dailyMissionManager.activeSelf);
            Assert.Equal(shown == Page.Campaign, Panel.achievementsManager.activeSelf);
            Assert.Equal((loginTimer, dailyTimer), (Login.enabled, Daily.enabled));
        }
        Assert.Equal(Missions.achievements.missions.Count, Screens.Achievements.items.Count);
        Assert.Equal(Missions.dailyMissions.missions.Count, Daily.items.Count);

        _f.Tap(_f.Screens.BottomMenu.menuButton);
        _f.Flow.Runner.RunFor(0.5f);
        Assert.False(Login.enabled, "a hidden screen runs no timer");
    }

    public enum Page { Login, Daily, Campaign }

    [Fact]
    public void An_item_follows_its_mission_from_progress_to_claim_and_a_double_tap_pays_once()
    {
        OpenMissionsTab();
        _f.Tap(Panel.dailyButton);
        var kill = Missions.dailyMissions.First(MissionType.KillUnit)!;
        var item = ItemOf(Daily.items, kill);
        // The target is 50 units, so the 10 reported next read 0.2 on the slider, and 40 more
        // complete the mission and swap the slider for the claim button.
        Assert.Equal(("Defeat 50 units", true, false, false), (item.descriptionText.text, item.completionSlider.gameObject.activeSelf, item.claimButton.gameObject.activeSelf, item.claimedImage.activeSelf));

        Missions.ProgressOnMission(MissionType.KillUnit, 10);
        Assert.Equal(0.2f, item.completionSlider.value, 3);

        Missions.ProgressOnMission(MissionType.KillUnit, 40);
        Assert.Equal(("Mission complete", false, true), (item.descriptionText.text, item.completionSlider.gameObject.activeSelf, item.claimButton.gameObject.activeSelf));
        Assert.True(_f.Screens.BottomMenu.missionButton.indicator!.gameObject.activeSelf);

        var before = _f.Flow.Parts.Wallet.moneyHeld;
        // Both taps are aimed and given before a frame is stepped. After the first claim the
        // button is hidden, so a frame in between would turn the second tap into a tap on
        // something else and prove nothing.
        _f.Input.Tap(_f.ScreenPoint(item.claimButton));
        _f.Input.Tap(_f.ScreenPoint(item.claimButton));
        _f.Flow.Runner.Step(2);
        Assert.Equal(before + kill.rewardAmount, _f.Flow.Parts.Wallet.moneyHeld);
        Assert.Equal((false, true, item.deactiveColor), (item.claimButton.gameObject.activeSelf, item.claimedImage.activeSelf, item.BGImage.color));
        Assert.Equal("Mission complete", item.descriptionText.text);
    }

    [Fact]
    public void A_ticket_reward_claimed_on_the_missions_tab_shows_in_the_main_menus_ticket_count()
    {
        var tickets = _f.Screens.MainMenu.gameObject.GetComponentInChildren<Skirmish.Game.Ads.AdSkipTextDisplay>(includeInactive: true)!;
        var deploy = Missions.dailyMissions.First(MissionType.SpawnUnit)!;
        Assert.Equal(Skirmish.Game.Missions.RewardType.AdSkip, deploy.rewardType);
        Assert.Equal("x0", tickets.text.text);

        Missions.ProgressOnMission(MissionType.SpawnUnit, deploy.baseAmount);
        Assert.True(Missions.Claim(deploy));

        // No frame is stepped after the claim, so the menu's count has to follow the claim itself
        // and not a later opening of the menu.
        Assert.Equal($"x{deploy.rewardAmount}", tickets.text.text);
    }

    private static readonly Lazy<Skirmish.Game.Content.GameContent> Shipped = new(() => Skirmish.Game.Content.GameContent.Load(Skirmish.Game.Tests.Content.ContentFolder.Shipped));

    /// <summary>
    /// Compares the amount printed on the item with the number of roster units that the claim
    /// really unlocks. The saved level of 10 is set before the build, and the update call below
    /// turns it into completed progress on the reach-level mission.
    /// </summary>
    [Fact]
    public void A_unit_reward_shows_the_one_unit_its_claim_unlocks()
    {
        // The shipped roster, which holds the unit the mission gives.
        using var f = new FlowFixture(content: Shipped.Value, language: Language.English, time: _clock, beforeBuild: () => LevelSaveData.SetLevel(10));
        var finger = new Skirmish.Engine.Input.ScriptedInputSource();
        Skirmish.Engine.UI.EventSystem.Install(f.World, finger);
        // Taps the centre of an element as a player's finger would. The layout is brought up to
        // date first, because the point is worked out from the element's bounds, and one frame is
        // stepped so that the tap is handled before the next line. An element without a canvas
        // above it falls back to the main screens' canvas.
        void Tap(Skirmish.Engine.Core.Component element)
        {
            var canvas = element.gameObject.GetComponentInParent<Skirmish.Engine.UI.Canvas>() ?? f.Parts.Screens.Canvas;
            canvas.ForceUpdateLayout();
            finger.Tap(canvas.CanvasToScreen(element.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds().center));
            f.Runner.Step();
        }
        // Waits for the state, the shown menu and the end of the fade together, as the state alone
        // does not say that the menu can be tapped yet.
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown && !f.Parts.Screens.Fade.IsPlaying, 30f), "the menu opens");
        var missions = f.Parts.Missions;
        var reach = missions.achievements.First(MissionType.ReachLevel)!;
        Assert.Equal(RewardType.Unit, reach.rewardType);
        missions.UpdateReachLevelMissionProgression();
        Assert.True(reach.isComplete, "the seeded level completes the mission");

        Tap(f.Parts.Screens.BottomMenu.missionButton);
        f.Runner.RunFor(0.5f);
        Tap(f.Parts.MissionScreens.Panel.campaignButton);
        var item = f.Parts.MissionScreens.Achievements.items.Single(i => i.mission == reach);
        Assert.True(item.rewardImage.unit.gameObject.activeSelf, "the unit's picture shows");
        // Read before the claim, since the item may look different once its reward is taken.
        var shown = int.Parse(item.rewardAmountText.text, System.Globalization.CultureInfo.InvariantCulture);
        // The list scrolls to the item, as a player would, before the claim is tapped.
        item.gameObject.GetComponentInParent<Skirmish.Engine.UI.ScrollRect>()!.verticalNormalizedPosition = 0f;
        f.Runner.Step();
        var roster = f.Parts.Roster.unitInventoryData.All;
        var unlockedBefore = roster.Count(i => i.isUnlocked);
        Tap(item.claimButton);

        Assert.True(reach.rewardClaimed, "the tap claims the reward");
        Assert.Equal(shown, roster.Count(i => i.isUnlocked) - unlockedBefore);
        Assert.Equal("1", missions.loginMissionManager!.cells[^1].amountText.text);
    }

    [Fact]
    public void A_ticket_reward_shows_a_ticket_not_an_advert()
    {
        OpenMissionsTab();
        _f.Tap(Panel.dailyButton);
        var deploy = ItemOf(Daily.items, Missions.dailyMissions.First(MissionType.SpawnUnit)!);
        var ticket = deploy.rewardImage.ticket;
        Assert.True(ticket.activeInHierarchy);
        // A picture, with no "AD" caption that reads like "watch an ad".
        var captions = new List<Skirmish.Engine.UI.Text>();
        // Inactive children are searched too, so a caption that is merely switched off also fails
        // the test.
        ticket.GetComponentsInChildren(captions, includeInactive: true);
        Assert.Empty(captions);
        Assert.Equal("reward-ticket", ticket.GetComponent<Skirmish.Engine.UI.Image>()!.sprite!.name);
        Assert.Equal(deploy.mission!.rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), deploy.rewardAmountText.text);
    }

    [Fact]
    public void An_incremental_achievement_after_its_claim_shows_the_next_tier_from_zero()
    {
        var kill = Missions.achievements.First(MissionType.KillUnit)!;
        var item = ItemOf(Screens.Achievements.items, kill);
        // Reported while the list is hidden, as in a battle.
        Missions.ProgressOnMission(MissionType.KillUnit, kill.amountTiers[0]);
        OpenMissionsTab();
        _f.Tap(Panel.campaignButton);
        Assert.True(item.claimButton.gameObject.activeSelf);

        Assert.True(Missions.Claim(kill));

        // Unlike a claimed daily mission, a tiered one stays open: the text names the second
        // tier's target, the slider is back at zero, and neither the claim button nor the claimed
        // mark shows.
        Assert.Equal(($"Defeat {kill.amountTiers[1]} units", true, 0f, false, false),
            (item.descriptionText.text, item.completionSlider.gameObject.activeSelf, item.completionSlider.value, item.claimButton.gameObject.activeSelf, item.claimedImage.activeSelf));
    }

    [Fact]
    public void The_login_page_claims_today_and_a_day_later_the_next_reward_and_fresh_dailies_are_there()
    {
        OpenMissionsTab();
        // The start stored the period's start; the daily page shows it.
        _f.Tap(Panel.dailyButton);
        _f.Tap(Panel.loginButton);
        var page = Login;
        Assert.True(page.cells[0].nextRewardGlow.activeSelf, "day 1 glows at once");
        Assert.True(page.claimButton!.gameObject.activeSelf);
        var before = _f.Flow.Parts.Wallet.moneyHeld;

        // Two taps before a frame is stepped, as on a mission item: the wallet must grow by one
        // reward and the saved day must be 1, not 2.
        _f.Input.Tap(_f.ScreenPoint(page.claimButton));
        _f.Input.Tap(_f.ScreenPoint(page.claimButton));
        _f.Flow.Runner.Step(2);

        Assert.Equal(before + Missions.loginMissions.missions[0].rewardAmount, _f.Flow.Parts.Wallet.moneyHeld);
        Assert.Equal(1, PlayerPrefKeys.GetLoginRewardsDay());
        // After the claim the first cell is marked as taken, the second does not glow yet, and the
        // countdown has replaced the button.
        Assert.Equal((true, false, false, true), (page.cells[0].claimedIconImage.activeSelf, page.cells[1].nextRewardGlow.activeSelf,
            page.claimButton.gameObject.activeSelf, page.timeRemainingRect!.activeSelf));
        Assert.Equal("20h 0m", page.timeRemainingText!.text);

        // Progress on a daily mission, then a day passes with the screen open.
        Missions.ProgressOnMission(MissionType.KillUnit, 5);
        // The claim was made at 10:00, so its 20 h end at 06:00 and the second reward is four
        // hours overdue by now. The frames below carry the open calendar past its next check,
        // which is when the cell and the button change.
        _clock.Advance(TimeSpan.FromDays(1));
        _f.Flow.Runner.RunFor(30.5f);
        Assert.True(page.cells[1].nextRewardGlow.activeSelf && page.claimButton.gameObject.activeSelf, "day 2 is ready");

        // The calendar was the open page when the daily period ended, so the daily page has to be
        // right as soon as it is opened: the 5 units reported above are gone.
        _f.Tap(Panel.dailyButton);
        var kill = ItemOf(Daily.items, Missions.dailyMissions.First(MissionType.KillUnit)!);
        // The new period began where the old one ended, 20 h after the first: 4 h of it have gone.
        Assert.Equal((0f, "16h 0m"), (kill.completionSlider.value, Daily.timeRemainingText!.text));
    }

    [Fact]
    public void The_menu_tab_keeps_the_last_page_and_the_login_pop_up_always_opens_the_calendar()
    {
        OpenMissionsTab();
        _f.Tap(Panel.campaignButton);
        _f.Tap(_f.Screens.BottomMenu.menuButton);
        _f.Flow.Runner.RunFor(0.5f);
        OpenMissionsTab();
        // The campaign page is still active after a visit to the menu. That also sets up the
        // second half, where the pop-up has to override the remembered page.
        Assert.Same(Panel.campaignButton, Panel.activeButton);

        _f.Tap(_f.Screens.BottomMenu.menuButton);
        _f.Flow.Runner.RunFor(0.5f);
        var popUp = Screens.LoginReady;
        popUp.ShowPanel();
        popUp.AnimatePanelOpen();
        _f.Flow.Runner.RunFor(2.5f);
        // The tap closes the pop-up and leads to the calendar page; the time run before it lets
        // the opening animation finish, and the time after it covers the change of screen.
        _f.Tap(popUp.claimButton);
        _f.Flow.Runner.RunFor(0.6f);

        Assert.False(popUp.isShown);
        Assert.Same(Panel, _f.Screens.BottomMenu.activePanel);
        Assert.Same(Panel.loginButton, Panel.activeButton);
        Assert.True(Panel.loginMissionManager.activeSelf);
    }

    [Fact]
    public void The_pop_up_announces_the_first_reward_on_the_return_from_the_battle_at_level_3()
    {
        var popUp = Screens.LoginReady;
        Assert.False(popUp.isShown, "never for the first reward at start-up");
        // Level 3 is saved only after start-up, so the announcement can come from nothing but the
        // return to the menu. The battle is lost on purpose of the call below, and the result
        // screen must still be free of the pop-up.
        PlayerPrefKeys.SetLevel(3);
        _f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(_f.Flow.RunUntil(() => _f.Gameplay.IsActive, 3f), "the battle starts");
        _f.Gameplay.FinishGameplay(false, 0f);
        Assert.True(_f.Flow.RunUntil(() => _f.Manager.CurrentGameState == GameState.FinishFail, 3f));
        Assert.False(popUp.isShown);
        _f.Manager.ReturnMenu();
        Assert.True(_f.Flow.RunUntil(() => _f.Manager.CurrentGameState == GameState.Menu && popUp.isShown, 5f), "announced back in the menu");
    }

    [Fact]
    public void The_pop_up_announces_a_later_day_ready_at_start_up()
    {
        // The start-up status waits for the remote tuning: a local file that is not there finishes it at once.
        var remote = new Skirmish.Game.Platform.LocalRemoteConfigService(Path.Combine(Path.GetTempPath(), $"absent-{Guid.NewGuid():N}.json"));
        // The saved state must exist before the build, because the start-up status is taken from
        // it. One reward was claimed 21 h ago, an hour more than the period, so the second is
        // ready without any advance of the clock.
        using var f = new FlowFixture(time: _clock, remote: remote, beforeBuild: () =>
        {
            PlayerPrefKeys.SetLoginRewardsDay(1);
            PlayerPrefKeys.SetLastLoginRewardClaimDate(Start - TimeSpan.FromHours(21));
        });
        f.StartIn(GameState.Menu);
        Assert.True(f.RunUntil(() => f.Parts.MissionScreens.LoginReady.isShown, 5f), "day 2 is announced");
    }
}
