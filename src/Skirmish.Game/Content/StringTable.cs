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

    /// <summary>The text of <paramref name="key"/>; a key the file lacks is a fault of the build, so it throws.</summary>
    public string Text(string key, bool chinese) =>
        _texts.TryGetValue(key, out var text)
            ? chinese ? text.Zh : text.En
            : throw new KeyNotFoundException($"{FileName} has no text \"{key}\".");

    /// <summary>The text of <paramref name="key"/> in one language; false when the table has no such key.</summary>
    public bool TryText(string key, bool chinese, out string text)
    {
        var found = _texts.TryGetValue(key, out var texts);
        text = found ? chinese ? texts.Zh : texts.En : "";
        return found;
    }

    /// <summary>Reads the file: an object of keys, each an object with a non-empty "zh" and "en" text; every problem is collected.</summary>
    public static StringTable? Read(string folder, ContentProblems problems)
    {
        problems.Reading(FileName);
        var path = Path.Combine(folder, FileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Engine.Storage.PlainFile.ReadAllText(path, Engine.Storage.PlainFile.ContentFileLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add(FileName, "(file)", e is JsonException ? $"is not valid JSON: {e.Message}" : $"cannot be read: {e.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(FileName, "(file)", "must be an object of texts by key");
                return null;
            }
            var before = problems.Count;
            var texts = new Dictionary<string, (string, string)>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (texts.ContainsKey(entry.Name))
                {
                    problems.Add(FileName, entry.Name, "appears twice");
                    continue;
                }
                if (entry.Value.ValueKind == JsonValueKind.Object)
                    foreach (var twice in entry.Value.EnumerateObject().GroupBy(p => p.Name).Where(g => g.Count() > 1))
                        problems.Add(FileName, $"{entry.Name}.{twice.Key}", "given twice; a field may appear once");
                texts[entry.Name] = (Language(entry, "zh", problems), Language(entry, "en", problems));
            }
            return problems.Count > before ? null : new StringTable(texts);
        }
    }

    /// <summary>The checked table; a problem throws a <see cref="ContentException"/> carrying all of them.</summary>
    public static StringTable Load(string folder)
    {
        var problems = new ContentProblems();
        return Read(folder, problems) ?? throw new ContentException(problems.All);
    }

    private static string Language(JsonProperty entry, string language, ContentProblems problems)
    {
        if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty(language, out var text)
            && text.ValueKind == JsonValueKind.String && text.GetString() is { Length: > 0 } s)
            return s;
        problems.Add(FileName, $"{entry.Name}.{language}", "needs a text in both languages (\"zh\" and \"en\")");
        return "";
    }
}
