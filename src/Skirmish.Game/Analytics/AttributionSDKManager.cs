using System.Text.Json.Nodes;
using Skirmish.Game.Ads;

namespace Skirmish.Game.Analytics;

/// <summary>
/// The attribution service kept on this machine: each event and conversion value becomes a line of
/// <c>attribution.jsonl</c>, carrying the player's consent as it stood.
/// </summary>
public sealed class AttributionSDKManager(EventFile file)
{
    public const string FileName = "attribution.jsonl";

    public EventFile File { get; } = file;

    /// <summary>The player's consent as the ad front keeps it; nothing in the game asks for it yet, so it stays off.</summary>
    public bool CheckOptInValue() => VexelSDKManager.isOptIn;

    public void SendCustomEventValue(string eventString, int value) =>
        File.Append("custom", eventString, new JsonObject { ["value"] = value, ["optIn"] = CheckOptInValue() });

    public void UpdateSKConversionValue(int value) =>
        File.Append("conversion", "conversionValue", new JsonObject { ["value"] = value, ["optIn"] = CheckOptInValue() });
}
