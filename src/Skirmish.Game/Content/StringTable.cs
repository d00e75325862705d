using System.Text.Json;

namespace Skirmish.Game.Content;

/// <summary>Every text the player reads, by key, in Chinese and English ("strings.json").</summary>
public sealed class StringTable
{
    public const string FileName = "strings.json";

    private readonly Dictionary<string, (string Zh, string En)> _texts;

    private StringTable(Dictionary<string, (string Zh, string En)> texts) => _texts = texts;

    public static readonly StringTable Empty = new(new Dictionary<string, (string, string)>());

    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>Both languages' texts, for loading the glyphs they need up front.</summary>
    public IEnumerable<string> AllTexts => _texts.Values.SelectMany(t => new[] { t.Zh, t.En });

    public bool Contains(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/>; a key the file lacks is a fault of the build, so it throws.</summary>
    public string Text(string key, bool chinese) =>
        _texts.TryGetValue(key, out var text)
            ? chinese ? text.Zh : text.En
            : throw new KeyNotFoundException($"{FileName} has no text \"{key}\".");

    /// <summary>Reads the file: an object of keys, each an object with a non-empty "zh" and "en" text.</summary>
    public static StringTable Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ContentException(FileName, "(file)", e is JsonException ? $"is not valid JSON: {e.Message}" : $"cannot be read: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(FileName, "(file)", "must be an object of texts by key");
            var texts = new Dictionary<string, (string, string)>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (texts.ContainsKey(entry.Name)) throw new ContentException(FileName, entry.Name, "appears twice");
                texts[entry.Name] = (Language(entry, "zh"), Language(entry, "en"));
            }
            return new StringTable(texts);
        }
    }

    private static string Language(JsonProperty entry, string language) =>
        entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty(language, out var text)
            && text.ValueKind == JsonValueKind.String && text.GetString() is { Length: > 0 } s
            ? s
            : throw new ContentException(FileName, $"{entry.Name}.{language}", "needs a text in both languages (\"zh\" and \"en\")");
}
