namespace Skirmish.Game.Missions;

/// <summary>The three authored mission lists. Missions keep their progress in the store, so worlds may share them.</summary>
public sealed record MissionContent(MissionsData Daily, MissionsData Achievements, MissionsData Login)
{
    /// <summary>The calendar's length: one reward per login day.</summary>
    public const int LoginDays = 7;

    public static MissionContent Empty { get; } = new(new MissionsData(), new MissionsData(), new MissionsData());
}
