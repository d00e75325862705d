using System.Text.Encodings.Web;
using System.Text.Json.Serialization;

namespace Skirmish.Game.Analytics;

/// <summary>The records of the event files, written one compact line each.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(EventLine))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext
{
    /// <summary>Keeps non-ASCII names (a player's flag, a Chinese text) readable in the file.</summary>
    public static AnalyticsJsonContext Relaxed { get; } = new(new System.Text.Json.JsonSerializerOptions
    {
        IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
