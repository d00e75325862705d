namespace Skirmish.Game.Missions;

/// <summary>
/// The single entry point for mission progress. There are no mission lists yet, so it keeps the progress of
/// each type for this run only and tells listeners of every report.
/// </summary>
public sealed class MissionsManager : IMissions
{
    private readonly int[] _progress = new int[Enum.GetValues<MissionType>().Length];

    /// <summary>Raised after every report, with its type.</summary>
    public event Action<MissionType>? OnMissionProgress;

    public void ProgressOnMission(MissionType type, int amount)
    {
        _progress[(int)type] += amount;
        OnMissionProgress?.Invoke(type);
    }

    /// <summary>No mission lists yet, so nothing is ever ready to claim.</summary>
    public bool IsAnyRewardsClaimable() => false;

    /// <summary>Progress of <paramref name="type"/> reported so far in this run.</summary>
    public int Progress(MissionType type) => _progress[(int)type];
}
