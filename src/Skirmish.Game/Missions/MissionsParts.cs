namespace Skirmish.Game.Missions;

/// <summary>The missions as the root, hosts and tests use them: the one entry for reports and the built screens.</summary>
public sealed record MissionsParts(MissionsManager Manager, MissionScreens Screens);
