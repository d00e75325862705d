using Skirmish.Engine.Logging;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Platform;

/// <summary>Analytics kept on this machine: each event is a line of the log.</summary>
public sealed class LoggedAnalytics : IAnalytics
{
    public void SendProgressionEvent(ProgressionStatus status, string progression) => Log.Info($"analytics: progression {status} {progression}");

    public void SendDesignEvent(string eventName) => Log.Info($"analytics: design {eventName}");
}
