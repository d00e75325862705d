namespace Skirmish.Game.Missions;

/// <summary>The mission screen in the missions tab and the login pop-up on the main menu.</summary>
public sealed record MissionScreens(MissionPanel Panel, AchievementsManager Achievements, LoginRewardReadyPanel LoginReady);
