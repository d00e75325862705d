using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Flow;

/// <summary>Records every call into the later subsystems, with the campaign counter at the moment of the call.</summary>
internal sealed class RecordingHooks : IFlowHooks
{
    public List<string> Calls { get; } = new();
    public Action? PendingLeaderboard { get; private set; }

    public void SendProgressionEvent(ProgressionStatus status) => Calls.Add($"progression:{status}:{LevelSaveData.GetLevel()}");
    public void SendZombieLevelFinishEvent() => Calls.Add("attribution:zombie");
    public void SendLevelCompletionEvent() => Calls.Add($"attribution:level:{LevelSaveData.GetLevel()}");
    public void ProgressOnMission(string missionType, int amount) => Calls.Add($"mission:{missionType}:{amount}");
    public void ProgressLevelMissions(LevelType levelType) => Calls.Add($"missions:{levelType}");

    public void ShowLeaderboard(Action onFinishcallback)
    {
        Calls.Add("leaderboard");
        PendingLeaderboard = onFinishcallback;
    }
}
