namespace Skirmish.Game.Flow;

/// <summary>
/// The flow's calls into subsystems that join later: analytics, attribution, missions and the
/// leaderboard. Each does nothing until its owner implements it, so the flow's order of calls is
/// fixed here and only the targets change.
/// </summary>
public interface IFlowHooks
{
    /// <summary>A campaign progression event carrying the current level number.</summary>
    void SendProgressionEvent(ProgressionStatus status) { }

    /// <summary>The attribution event of a finished zombie level, valued with the zombie counter.</summary>
    void SendZombieLevelFinishEvent() { }

    /// <summary>The attribution event of a completed campaign level, valued with the level counter.</summary>
    void SendLevelCompletionEvent() { }

    /// <summary>The missions a finished battle of this series progresses, won or lost.</summary>
    void ProgressLevelMissions(LevelType levelType) { }

    /// <summary>Shows the leaderboard climb, then continues.</summary>
    void ShowLeaderboard(Action onFinishcallback) => onFinishcallback();

    /// <summary>One battle counter for the missions ("KillUnit", "KillRanged", "KillTurret", "KillTank", "KillZombies", "SpawnUnit").</summary>
    void ProgressOnMission(string missionType, int amount) { }
}
