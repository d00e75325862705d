using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--open NAME</c>: once the menu is up, opens a tab (roster, missions, leaderboard; the missions tab also on its
/// daily or campaign page, or with the first daily mission completed), the login pop-up, a roster item's details or
/// its unlock celebration (the first item still locked; shown only, nothing is unlocked or stored), the settings, the upgrades
/// (with a tier-up over them), a ranking screen (a won battle's climb, the promotion, a profile page), the rating prompt (shown only, nothing is stored), or shows a
/// chapter's conquest line, as a player would reach them (for pictures and measuring).
/// </summary>
public sealed class OpenStart(MainSceneParts game, string name)
{
    /// <summary>Every name a subsystem declares, and those still opened here.</summary>
    public static IReadOnlyList<string> Names => Declared.Of<ScreenName>().Select(n => n.Name).Concat(Unregistered).Distinct().ToList();

    private static readonly string[] Unregistered = ["main", "roster", "unit-info", "unit-unlocked", "missions", "settings", "upgrades", "tier-up", "missions-daily", "missions-campaign", "missions-claimable", "login", "rate-us"];

    public bool IsDone { get; private set; }

    private Skirmish.Game.Roster.UnitItemData FirstLocked() =>
        game.Roster.unitInventoryData.All.FirstOrDefault(i => !i.isUnlocked && !i.isForSale) ?? game.Roster.unitInventoryData.rangedItemData[0];

    public void Step(float dt)
    {
        var screens = game.Screens;
        if (IsDone || game.GameManager.CurrentGameState != GameState.Menu || !screens.Menu.IsShown || screens.Fade.IsPlaying
            || screens.BottomMenu.activePanel is null) return;
        IsDone = true;
        if (screens.Registry.Open(name)) return;
        switch (name)
        {
            case "roster": screens.BottomMenu.ShowInventoryPanel(null); break;
            case "unit-info":
                screens.BottomMenu.ShowInventoryPanel(FirstLocked().id);
                game.RosterScreens.Info.Open(FirstLocked());
                break;
            case "unit-unlocked": game.RosterScreens.Unlocked.Celebrate(FirstLocked()); break;
            case "missions": screens.BottomMenu.ShowMissionPanel(false); break;
            case "missions-daily":
                screens.BottomMenu.ShowMissionPanel(false);
                game.MissionScreens.Panel.OpenDailyMissionsPanel();
                break;
            case "missions-campaign":
                screens.BottomMenu.ShowMissionPanel(false);
                game.MissionScreens.Panel.OpenAchievementsPanel();
                break;
            case "missions-claimable":
                // A real report that completes the first daily mission, stored as a battle's would be.
                var first = game.Missions.dailyMissions.missions[0];
                game.Missions.ProgressOnMission(first.missionType, first.amount);
                screens.BottomMenu.ShowMissionPanel(false);
                game.MissionScreens.Panel.OpenDailyMissionsPanel();
                break;
            case "login":
                game.MissionScreens.LoginReady.ShowPanel();
                game.MissionScreens.LoginReady.AnimatePanelOpen();
                break;
            case "settings": screens.MainMenu.OpenSettings(); break;
            case "upgrades": screens.Stack.Push(UnitUpgradePanel.Id); break;
            case "tier-up":
                screens.Stack.Push(UnitUpgradePanel.Id);
                screens.Stack.Get<UnitTierUpPanel>(UnitTierUpPanel.Id).Celebrate(UpgradesManager.UpgradeType.Soldier);
                break;
            case "rate-us": game.Rating.Open(); break;
        }
    }
}
