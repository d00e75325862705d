using System.Text.Json;
using Skirmish.Engine.Logging;
using Skirmish.Game.Services;

namespace Skirmish.Game.Platform;

/// <summary>
/// Stand-in for a remote-configuration service: a JSON object of overrides read from a local file,
/// asynchronously like a network fetch. A missing file is an empty answer; a broken one is logged and ignored.
/// </summary>
public sealed class LocalRemoteConfigService(string path) : IRemoteConfigService
{
    public const string DefaultFileName = "remote-config.json";

    private IReadOnlyDictionary<string, JsonElement> _fetched = new Dictionary<string, JsonElement>();

    public string Path { get; } = path;

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults) { }

    public async Task FetchAsync()
    {
        if (!File.Exists(Path))
        {
            _fetched = new Dictionary<string, JsonElement>();
            return;
        }
        var text = await File.ReadAllTextAsync(Path).ConfigureAwait(false);
        _fetched = Parse(text, Path);
    }

    public Task<IReadOnlyDictionary<string, JsonElement>> ActivateAsync() => Task.FromResult(_fetched);

    internal static IReadOnlyDictionary<string, JsonElement> Parse(string text, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{source}: expected a JSON object of key/value overrides, found {document.RootElement.ValueKind}; the defaults stay.");
                return new Dictionary<string, JsonElement>();
            }
            var values = new Dictionary<string, JsonElement>();
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return values;
        }
        catch (JsonException e)
        {
            Log.Warning($"{source}: not valid JSON (line {e.LineNumber + 1}): {e.Message} The defaults stay.");
            return new Dictionary<string, JsonElement>();
        }
    }
}
