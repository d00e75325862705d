using Skirmish.Game.Missions;

namespace Skirmish.Game.Tests.Missions;

/// <summary>Reads back what the reports of a type added: the units of its first achievement, else its first daily mission.</summary>
internal static class MissionProgress
{
    public static Mission Of(MissionsManager missions, MissionType type) =>
        missions.achievements.First(type) ?? missions.dailyMissions.First(type) ?? throw new InvalidOperationException($"no {type} mission in the shipped lists");

    /// <summary>The units reported so far, capped at the mission's target as its stored fraction is.</summary>
    public static int Units(MissionsManager missions, MissionType type)
    {
        var mission = Of(missions, type);
        return (int)MathF.Round(mission.completionPercent * mission.amount);
    }

    /// <summary>What <see cref="Units"/> reads after <paramref name="reported"/> units: the target caps it.</summary>
    public static int Capped(MissionsManager missions, MissionType type, int reported) => Math.Min(reported, Of(missions, type).amount);
}
