using Skirmish.Engine.Logging;
using Skirmish.Game.Services;

namespace Skirmish.Game.Platform;

/// <summary>Attribution kept on this machine: each event is a line of the log.</summary>
public sealed class LoggedAttribution : IAttribution
{
    public void SendZombieLevelFinishEvent(int zombieLevel) => Log.Info($"attribution: zombie level finished {zombieLevel}");

    public void SendLevelCompletionEvent(int level) => Log.Info($"attribution: level completed {level}");

    public void SendMissionCompletedEvent(int missionCount) => Log.Info($"attribution: mission completed {missionCount}");
}
