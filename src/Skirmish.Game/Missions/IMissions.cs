namespace Skirmish.Game.Missions;

/// <summary>Where the battle and the menus report progress on missions.</summary>
public interface IMissions
{
    /// <summary>Adds <paramref name="amount"/> units of progress to the missions of <paramref name="type"/>.</summary>
    void ProgressOnMission(MissionType type, int amount);

    /// <summary>Whether any mission or login reward is ready to be claimed; the missions tab shows its badge from it.</summary>
    bool IsAnyRewardsClaimable();

    /// <summary>Raised after every report, with its type.</summary>
    event Action<MissionType>? OnMissionProgress;
}
