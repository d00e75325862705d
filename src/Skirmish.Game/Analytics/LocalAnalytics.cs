using System.Text.Json.Nodes;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Analytics;

/// <summary>The analytics service kept on this machine: every event becomes a line of <c>analytics.jsonl</c>.</summary>
public sealed class LocalAnalytics(EventFile file) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public EventFile File { get; } = file;

    public void SendProgressionEvent(ProgressionStatus status, string progression) =>
        File.Append("progression", status.ToString(), new JsonObject { ["progression"] = progression });

    public void SendDesignEvent(string eventName) => File.Append("design", eventName);
}
