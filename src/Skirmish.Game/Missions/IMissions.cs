namespace Skirmish.Game.Missions;

/// <summary>Where the battle and the menus report progress on missions.</summary>
public interface IMissions
{
    /// <summary>Adds <paramref name="amount"/> units of progress to the missions of <paramref name="type"/>.</summary>
    void ProgressOnMission(MissionType type, int amount);
}
