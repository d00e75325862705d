/*
 * Exercises the menu's tab bar by tapping its buttons and pressing Escape in a running game that
 * InMenu has brought to the menu. Inventory and missions are panels that become bar.activePanel,
 * while the leaderboard opens on the screen stack and leaves the main menu active underneath.
 * Tests record OnMainMenuStateChanged and OnPanelActivated in lists, so that the number and order
 * of notifications are checked as well as their values. Slides and width changes take time, so
 * runs of different lengths separate what happens at the tap from what happens when the slide
 * ends.
 */
using Skirmish.Engine.Input;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the menu's tab bar as the game builds it: a tab that slides when chosen again, a map camera told too
// early or never that the main menu is gone, a badge that misses a claimable reward, and Escape that leaves a
// tab without going home first.
public class BottomMenuTests
{
    /// <summary>
    /// Builds the fixture, applies beforeStart while the game is not yet started, then enters the
    /// menu and takes two steps to let it settle. The caller owns the returned fixture and must
    /// dispose it.
    /// </summary>
    private static ScreenFixture InMenu(Action<ScreenFixture>? beforeStart = null)
    {
        var f = new ScreenFixture();
        beforeStart?.Invoke(f);
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        return f;
    }

    [Fact]
    public void The_menu_opens_on_the_main_menu_tab_with_only_its_caption_shown()
    {
        using var f = InMenu();
        var bar = f.Screens.BottomMenu;
        Assert.Same(f.Screens.MainMenu, bar.activePanel);
        // 300 is the width of the chosen tab; the others stay at MainScreens.TabWidth. The pair
        // serves throughout these tests to tell which tab is selected.
        Assert.Equal(300f, bar.menuButton.width);
        foreach (var other in new[] { bar.inventoryButton, bar.missionButton, bar.leaderboardButton })
        {
            Assert.Equal(MainScreens.TabWidth, other.width);
            Assert.False(other.infoText.gameObject.activeSelf, $"{other.gameObject.name} hides its caption");
        }
        Assert.Equal(BottomMenuButton.IconLift, bar.menuButton.icon.rectTransform.anchoredPosition.Y);
        Assert.Equal(298f, bar.pivot.sizeDelta.X);
        Assert.False(bar.unitInventoryPanel.gameObject.activeSelf, "the other tabs' panels are hidden");
    }

    [Fact]
    public void Leaving_the_main_menu_is_told_once_its_slide_ends_and_coming_back_at_once()
    {
        using var f = InMenu();
        var bar = f.Screens.BottomMenu;
        var told = new List<bool>();
        BottomMenuController.OnMainMenuStateChanged += told.Add;
        var activated = new List<BottomMenuController.PanelType>();
        bar.OnPanelActivated += activated.Add;

        f.Tap(bar.inventoryButton);
        Assert.Contains("inters", f.Ads.Calls);
        Assert.Same(bar.unitInventoryPanel, bar.activePanel);
        // The slide must end between 0.2 s and 0.3 s: at the first check nothing has been told and
        // the old panel is still active, and after another 0.1 s the list holds one false and the
        // panel is off.
        f.Flow.Runner.RunFor(0.2f);
        Assert.Empty(told);
        Assert.True(f.Screens.MainMenu.gameObject.activeSelf, "the main menu is still sliding out");
        f.Flow.Runner.RunFor(0.1f);
        Assert.Equal([false], told);
        Assert.False(f.Screens.MainMenu.gameObject.activeSelf, "the main menu has slid out");
        // Positions and widths are compared with a tolerance because they are the end values of an
        // animation.
        Assert.Equal(0f, bar.unitInventoryPanel.rectTransform.anchoredPosition.X, 1f);
        Assert.Equal(300f, bar.inventoryButton.width, 0.5f);
        Assert.Equal(MainScreens.TabWidth, bar.menuButton.width, 0.5f);

        // The camera follows the same notification: it goes off once the main menu has left and
        // comes on at the tap that brings it back.
        Assert.False(f.Flow.Parts.Maps.ActiveMap.camera.enabled, "the map is not drawn behind another tab");

        // No time passes before the next check, so true has to be told within the tap, before the
        // panel slides in; otherwise the map would be missing behind it.
        f.Tap(bar.menuButton);
        Assert.Equal([false, true], told);
        Assert.True(f.Flow.Parts.Maps.ActiveMap.camera.enabled, "the map is drawn again with the main menu");
        // Running past the end of the return slide shows that its completion adds no third
        // notification.
        f.Flow.Runner.RunFor(0.5f);
        Assert.Equal([false, true], told);
        Assert.Equal([BottomMenuController.PanelType.Inventory, BottomMenuController.PanelType.MainMenu], activated);
        Assert.False(bar.unitInventoryPanel.gameObject.activeSelf);
    }

    [Fact]
    public void Choosing_the_active_tab_again_replays_it_without_sliding()
    {
        using var f = InMenu();
        var bar = f.Screens.BottomMenu;
        var told = new List<bool>();
        BottomMenuController.OnMainMenuStateChanged += told.Add;
        var shown = 0;
        f.Screens.MainMenu.OnPanelShown += () => shown++;

        // Choosing the active tab still raises OnPanelShown and tells true once each. The position
        // is read one step later, when a slide would have moved the panel away from 0, and again
        // after 0.5 s.
        f.Tap(bar.menuButton);
        f.Flow.Runner.Step();
        Assert.Equal(0f, f.Screens.MainMenu.rectTransform.anchoredPosition.X);
        f.Flow.Runner.RunFor(0.5f);
        Assert.Equal(1, shown);
        Assert.Equal([true], told);
        Assert.True(f.Screens.MainMenu.gameObject.activeSelf);
        Assert.Equal(0f, f.Screens.MainMenu.rectTransform.anchoredPosition.X);
        Assert.Equal(300f, bar.menuButton.width);
    }

    [Fact]
    public void The_missions_tab_opens_its_panel_frame_and_escape_goes_home()
    {
        using var f = InMenu();
        var bar = f.Screens.BottomMenu;
        var activated = new List<BottomMenuController.PanelType>();
        bar.OnPanelActivated += activated.Add;
        f.Tap(bar.missionButton);
        f.Flow.Runner.RunFor(0.3f);
        Assert.Equal([BottomMenuController.PanelType.Mission], activated);
        Assert.Same(bar.missionPanel, bar.activePanel);

        // The first Escape is spent on returning to the main menu and must leave the stack empty.
        // The second, pressed at home, opens the quit screen.
        f.Input.Key(Key.Escape);
        f.Flow.Runner.Step();
        Assert.Same(f.Screens.MainMenu, bar.activePanel);
        Assert.Null(f.Screens.Stack.top);
        f.Input.Key(Key.Escape);
        f.Flow.Runner.Step();
        Assert.Same(f.Screens.Quit, f.Screens.Stack.top);
    }

    [Fact]
    public void The_ranking_tab_opens_the_leaderboard_over_the_menu_and_closing_it_gives_the_tab_back()
    {
        using var f = InMenu();
        var bar = f.Screens.BottomMenu;
        var activated = new List<BottomMenuController.PanelType>();
        bar.OnPanelActivated += activated.Add;
        f.Tap(bar.leaderboardButton);
        f.Flow.Runner.RunFor(0.5f);
        Assert.Equal([BottomMenuController.PanelType.Leaderboard], activated);
        // The ranking button is widened and reports its activation, yet activePanel stays on the
        // main menu because the leaderboard sits on the stack.
        Assert.Same(f.Screens.MainMenu, bar.activePanel);
        Assert.Same(f.Flow.Parts.Ranking.Leaderboard, f.Screens.Stack.top);
        Assert.Equal(300f, bar.leaderboardButton.width, 0.5f);

        // Escape closes the top of the stack here, and the bar must then hand the wide tab back to
        // the menu button.
        f.Input.Key(Key.Escape);
        f.Flow.Runner.RunFor(1f);
        Assert.Null(f.Screens.Stack.top);
        Assert.Equal(300f, bar.menuButton.width, 0.5f);
        Assert.Equal(MainScreens.TabWidth, bar.leaderboardButton.width, 0.5f);
    }

    [Fact]
    public void The_missions_badge_shows_as_soon_as_a_mission_is_claimable_and_goes_with_the_claim()
    {
        using var f = InMenu();
        var missions = f.Flow.Parts.Missions;
        var badge = f.Screens.BottomMenu.missionButton.indicator!;
        var daily = missions.dailyMissions.First(MissionType.KillUnit)!;
        // The badge covers login rewards as well as missions, so this one is claimed first;
        // otherwise the badge would already be lit before the daily mission makes progress.
        Assert.True(missions.loginMissionManager!.ClaimReward(), "the first login reward, out of the way");
        Assert.False(badge.gameObject.activeSelf, "nothing claimable yet");
        // Progress of exactly daily.amount is the smallest step that completes the mission from
        // zero, and the badge is checked without advancing time.
        missions.ProgressOnMission(MissionType.KillUnit, daily.amount);
        Assert.True(badge.gameObject.activeSelf, "a claimable reward shows the badge at once");
        Assert.Null(f.Screens.BottomMenu.inventoryButton.indicator);

        missions.Claim(daily);

        Assert.False(badge.gameObject.activeSelf, "nothing is left to claim");
    }

    [Fact]
    public void The_shipped_badge_stays_hidden_while_nothing_is_claimable()
    {
        using var f = InMenu();
        // A newcomer's first login reward is ready at once; with it taken nothing else is claimable.
        Assert.True(f.Screens.BottomMenu.missionButton.indicator!.gameObject.activeSelf, "the first login reward shows the badge");
        Assert.True(f.Flow.Parts.Missions.loginMissionManager!.ClaimReward());
        // Three kills give the daily mission some progress without making it claimable, so partial
        // progress must not light the badge.
        f.Flow.Parts.Missions.ProgressOnMission(MissionType.KillUnit, 3);
        f.Flow.Runner.RunFor(1.2f);
        Assert.False(f.Screens.BottomMenu.missionButton.indicator!.gameObject.activeSelf);
    }
}
