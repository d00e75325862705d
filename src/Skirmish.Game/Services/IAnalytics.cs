using Skirmish.Game.Flow;

namespace Skirmish.Game.Services;

/// <summary>The analytics service: progression events of the campaign and free-form design events.</summary>
public interface IAnalytics
{
    /// <summary>A progression event with one progression name (the campaign level number).</summary>
    void SendProgressionEvent(ProgressionStatus status, string progression);

    void SendDesignEvent(string eventName);
}
