using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Services;

namespace Skirmish.Game.Platform;

/// <summary>
/// Stand-in for a remote-configuration service: a JSON object of overrides read from a local file,
/// asynchronously like a network fetch, off the main thread, so a file that never answers (a FIFO without a
/// writer, a hung disk) is left to the caller's time-out. A missing file is an empty answer; a folder, a file
/// over <see cref="MaxBytes"/> or a broken one is logged and ignored.
/// </summary>
public sealed class LocalRemoteConfigService(string path) : IRemoteConfigService
{
    public const string DefaultFileName = "remote-config.json";

    /// <summary>A tuning file is a few hundred bytes; anything far larger (a device such as /dev/zero) is refused.</summary>
    public const int MaxBytes = 1 << 20;

    private IReadOnlyDictionary<string, JsonElement> _fetched = new Dictionary<string, JsonElement>();

    public string Path { get; } = path;

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults) { }

    public Task FetchAsync()
    {
        // A pool thread may still hold another world; the read's log lines belong to the world that asked.
        var world = World.CurrentOrNull;
        return Task.Run(() =>
        {
            using var bound = world?.Bind();
            _fetched = Fetch(Path);
        });
    }

    private static IReadOnlyDictionary<string, JsonElement> Fetch(string path)
    {
        var none = new Dictionary<string, JsonElement>();
        if (Directory.Exists(path))
        {
            Log.Warning($"{path} is a folder, not a remote-configuration file; the defaults stay.");
            return none;
        }
        if (!File.Exists(path)) return none;
        try
        {
            // Opening a FIFO blocks until a writer comes; this runs on a pool thread for that reason.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.None);
            var buffer = new byte[MaxBytes + 1];
            var length = 0;
            for (int read; length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0;) length += read;
            if (length > MaxBytes)
            {
                Log.Warning($"{path} is larger than {MaxBytes} bytes; not a remote-configuration file, the defaults stay.");
                return none;
            }
            var text = System.Text.Encoding.UTF8.GetString(buffer, 0, length);
            return Parse(text.StartsWith('\uFEFF') ? text[1..] : text, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); the defaults stay.");
            return none;
        }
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
