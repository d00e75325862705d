using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Flow;

/// <summary>Records every call into the later subsystems, with the campaign counter at the moment of the call.</summary>
internal sealed class RecordingHooks(StandInLevelLoader levels) : IFlowHooks
{
    public List<string> Calls { get; } = new();
    public bool LeaderboardActive { get; set; } = true;
    public Action? PendingLeaderboard { get; private set; }

    public bool isLeaderboardActive => LeaderboardActive;

    public void StartBattleSound() => Calls.Add("sound:start");
    public void SendProgressionEvent(ProgressionStatus status) => Calls.Add($"progression:{status}:{levels.Level}");
    public void SendZombieLevelFinishEvent() => Calls.Add("attribution:zombie");
    public void SendLevelCompletionEvent() => Calls.Add($"attribution:level:{levels.Level}");
    public void ProgressLevelMissions(LevelType levelType) => Calls.Add($"missions:{levelType}");
    public void PlayFinishFeedback(bool success) => Calls.Add($"feedback:{success}");

    public void ShowLeaderboard(Action onFinishcallback)
    {
        Calls.Add("leaderboard");
        PendingLeaderboard = onFinishcallback;
    }
}
