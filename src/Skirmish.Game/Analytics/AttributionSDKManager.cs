using System.Text.Json.Nodes;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Analytics;

/// <summary>
/// The attribution service kept on this machine: each event and conversion value becomes a line of
/// <c>attribution.jsonl</c>, carrying the player's consent as it stood.
/// </summary>
public sealed class AttributionSDKManager(EventFile file)
{
    public const string FileName = "attribution.jsonl";

    private sealed class Shared
    {
        public bool isOptIn;
    }

    /// <summary>The player's attribution consent; nothing in the game asks for it yet, so it stays off.</summary>
    public static bool isOptIn
    {
        get => World.CurrentOrNull?.ClassWide<Shared>().isOptIn ?? false;
        set => World.Current.ClassWide<Shared>().isOptIn = value;
    }

    public EventFile File { get; } = file;

    public bool CheckOptInValue() => isOptIn;

    public void SendCustomEventValue(string eventString, int value) =>
        File.Append("custom", eventString, new JsonObject { ["value"] = value, ["optIn"] = CheckOptInValue() });

    public void UpdateSKConversionValue(int value) =>
        File.Append("conversion", "conversionValue", new JsonObject { ["value"] = value, ["optIn"] = CheckOptInValue() });
}
