namespace Skirmish.Game.Services;

/// <summary>The attribution front: custom events carrying a value.</summary>
public interface IAttribution
{
    /// <summary>A finished zombie level, valued with the zombie counter.</summary>
    void SendZombieLevelFinishEvent(int zombieLevel);

    /// <summary>A completed campaign level, valued with the level counter.</summary>
    void SendLevelCompletionEvent(int level);

    /// <summary>A claimed mission, valued with the running count of claims.</summary>
    void SendMissionCompletedEvent(int missionCount);
}
