using Skirmish.Game.Composition;
using Skirmish.Game.Progression;

namespace Skirmish.Game.Missions;

/// <summary>Builds the missions manager over the authored lists; the roster joins its rewards once it exists.</summary>
public static class MissionsBuilder
{
    public static MissionsManager Build(GameContext context, IWallet wallet)
    {
        var missions = context.World.MainScene.CreateObject("MissionsManager").AddComponent<MissionsManager>();
        var content = context.Content.Missions;
        (missions.dailyMissions, missions.achievements, missions.loginMissions) = (content.Daily, content.Achievements, content.Login);
        missions.rewards = new MissionRewards { wallet = wallet, analytics = context.Analytics, attribution = context.Attribution };
        // The two timers run only while their tab is enabled; the tabs switch them on.
        var daily = context.World.MainScene.CreateObject("DailyMissionManager").AddComponent<DailyMissionManager>();
        (daily.missionsData, daily.time, daily.enabled) = (content.Daily, context.RewardTime, false);
        var login = context.World.MainScene.CreateObject("LoginMissionManager").AddComponent<LoginMissionManager>();
        (login.missionsData, login.rewards, login.time, login.enabled) = (content.Login, missions.rewards, context.RewardTime, false);
        (missions.dailyMissionManager, missions.loginMissionManager) = (daily, login);
        return missions;
    }
}
