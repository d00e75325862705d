namespace Skirmish.Game.Missions;

/// <summary>One authored list of missions, in order: the daily list, the achievements or the login calendar.</summary>
public sealed class MissionsData
{
    public List<Mission> missions = new();

    /// <summary>The first mission of <paramref name="type"/>: later ones of the same type never receive reports.</summary>
    public Mission? First(MissionType type) => missions.Find(m => m.missionType == type);
}
