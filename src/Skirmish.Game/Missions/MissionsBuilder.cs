using Skirmish.Game.Ads;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Roster;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// Builds the missions in two steps, as the root's order needs them: the manager over the authored lists before
/// the battle and the roster that report to it, then the missions tab and the login pop-up once the shell exists.
/// <see cref="Connect"/> joins the two cycles: the battle's end and the roster the rewards unlock into.
/// </summary>
public static class MissionsBuilder
{
    public static readonly ScreenName Tab = new("missions");
    public static readonly ScreenName Daily = new("missions-daily");
    public static readonly ScreenName Campaign = new("missions-campaign");
    public static readonly ScreenName Claimable = new("missions-claimable");
    public static readonly ScreenName Login = new("login");

    public static MissionsManager Build(GameContext context, IWallet wallet)
    {
        var missions = context.World.MainScene.CreateObject("MissionsManager").AddComponent<MissionsManager>();
        var content = context.Content.Missions;
        (missions.dailyMissions, missions.achievements, missions.loginMissions) = (content.Daily, content.Achievements, content.Login);
        missions.rewards = new MissionRewards { wallet = wallet, analytics = context.Analytics, attribution = context.Attribution };
        // Every credit counts, mission gold included.
        wallet.OnGoldEarned += amount => missions.ProgressOnMission(MissionType.EarnGold, amount);
        // The two timers run only while their tab is enabled; the tabs switch them on.
        var daily = context.World.MainScene.CreateObject("DailyMissionManager").AddComponent<DailyMissionManager>();
        (daily.missionsData, daily.time, daily.enabled) = (content.Daily, context.RewardTime, false);
        var login = context.World.MainScene.CreateObject("LoginMissionManager").AddComponent<LoginMissionManager>();
        (login.missionsData, login.rewards, login.time, login.enabled) = (content.Login, missions.rewards, context.RewardTime, false);
        (missions.dailyMissionManager, missions.loginMissionManager) = (daily, login);
        return missions;
    }

    /// <summary>The missions tab under the menu's tabs and the login pop-up over the main menu, and their names.</summary>
    public static MissionsParts BuildScreens(MissionsManager missions, ScreenSet screens, GameManager gameManager, IBattleCycle battle,
        UnitInventoryManager roster, VexelSDKManager ads, ScreenServices services)
    {
        var built = MissionScreensBuilder.Build(screens, gameManager, battle, missions, roster, ads, services);
        var registry = screens.Registry;
        registry.Register(Tab, () => screens.BottomMenu.ShowMissionPanel(false));
        registry.Register(Daily, () =>
        {
            screens.BottomMenu.ShowMissionPanel(false);
            built.Panel.OpenDailyMissionsPanel();
        });
        registry.Register(Campaign, () =>
        {
            screens.BottomMenu.ShowMissionPanel(false);
            built.Panel.OpenAchievementsPanel();
        });
        registry.Register(Claimable, () =>
        {
            // A real report that completes the first daily mission, stored as a battle's would be.
            var first = missions.dailyMissions.missions[0];
            missions.ProgressOnMission(first.missionType, first.amount);
            screens.BottomMenu.ShowMissionPanel(false);
            built.Panel.OpenDailyMissionsPanel();
        });
        registry.Register(Login, () =>
        {
            built.LoginReady.ShowPanel();
            built.LoginReady.AnimatePanelOpen();
        });
        return new MissionsParts(missions, built);
    }

    /// <summary>The cycles: a won battle recomputes the level achievements, and a unit reward unlocks in the roster that reports unit levels here.</summary>
    public static void Connect(MissionsManager missions, IBattleCycle battle, UnitInventoryManager roster)
    {
        missions.gameplayController = battle;
        missions.rewards.roster = roster;
    }
}
