using System.Text.Json.Nodes;

namespace Skirmish.Game.Analytics;

/// <summary>One recorded event: when (UTC, ISO 8601), what sort, its name and its values.</summary>
public sealed class EventLine
{
    public string at = "";
    public string kind = "";
    public string name = "";
    public JsonObject values = new();
}
