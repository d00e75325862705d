/*
 * Passes the game's attribution calls on to one AttributionSDKManager, which records them. The
 * three named senders differ only in token and meet in SendCustomEventValue, while conversion
 * values and the consent check go straight through without a token.
 */
using Skirmish.Game.Services;

namespace Skirmish.Game.Analytics;

/// <summary>The attribution front the game calls: each kind of event goes out under its six-letter token.</summary>
public sealed class MMPController(AttributionSDKManager attributionSDKManager) : IAttribution
{
    /// <summary>
    /// Read at each send and written as the event's name: SendLevelCompletionEvent(7) records
    /// "lvlwon" with value 7.
    /// </summary>
    public string zombieLevelFinishToken = "zmbfin";
    public string levelCompletionToken = "lvlwon";
    public string missionClaimedToken = "msnclm";

    public AttributionSDKManager attributionSDKManager { get; } = attributionSDKManager;

    public void SendZombieLevelFinishEvent(int zombieLevel) => SendCustomEventValue(zombieLevelFinishToken, zombieLevel);

    public void SendLevelCompletionEvent(int level) => SendCustomEventValue(levelCompletionToken, level);

    public void SendMissionClaimedEvent(int claimCount) => SendCustomEventValue(missionClaimedToken, claimCount);

    public void SendCustomEventValue(string eventString, int value) => attributionSDKManager.SendCustomEventValue(eventString, value);

    public void UpdateSKConversionValue(int value) => attributionSDKManager.UpdateSKConversionValue(value);

    public bool CheckOptInValue() => attributionSDKManager.CheckOptInValue();
}
