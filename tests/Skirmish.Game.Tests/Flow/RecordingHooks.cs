using Skirmish.Game.Flow;
using Skirmish.Game.Ranking;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Flow;

/// <summary>
/// Records every call into the outside services (analytics, attribution) and the leaderboard, and the fixture adds
/// what the game's own missions and wallet report, all in one list in the order they happened.
/// </summary>
internal sealed class RecordingHooks : IAnalytics, IAttribution, ILeaderboard
{
    public List<string> Calls { get; } = new();
    public Action? PendingLeaderboard { get; private set; }

    public void SendProgressionEvent(ProgressionStatus status, string progression) => Calls.Add($"progression:{status}:{progression}");
    public void SendDesignEvent(string eventName) => Calls.Add("event:" + eventName);
    public void SendZombieLevelFinishEvent(int zombieLevel) => Calls.Add("attribution:zombie");
    public void SendLevelCompletionEvent(int level) => Calls.Add($"attribution:level:{level}");
    public void SendMissionClaimedEvent(int claimCount) => Calls.Add($"attribution:mission:{claimCount}");
    public void UpdateSKConversionValue(int value) => Calls.Add($"attribution:conversion:{value}");

    public void ShowLeaderboard(Action onFinishcallback)
    {
        Calls.Add("leaderboard");
        PendingLeaderboard = onFinishcallback;
    }
}
