using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine.Storage;

/// <summary>
/// The save library: values of any serialisable type under string keys, in one file. Each value is stored
/// with its type, so a load with another type reads as absent-with-value (the caller keeps its default and
/// the stored value is not replaced by seeding), logged once per key. Values are copied when saved: changing
/// a saved list afterwards does not change what is stored.
/// </summary>
public sealed class SaveFile : DurableFile
{
    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public SaveFile(string? path, IFileSystem? files = null)
        : base(path, files ?? PhysicalFileSystem.Instance, "save")
    {
        LoadFromDisk();
    }

    public bool KeyExists(string key) => _entries.ContainsKey(key);

    public void Save<T>(string key, T value) => Save(key, typeof(T), value);

    public void Save(string key, Type type, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(TypeTag(type), JsonSerializer.SerializeToElement(value, type, ValueOptions));
        MarkDirty();
    }

    public T Load<T>(string key, T defaultValue) => TryLoad(key, typeof(T), out var value) ? (T)value! : defaultValue;

    /// <summary>False when the key is absent or holds a value of another type.</summary>
    public bool TryLoad(string key, Type type, out object? value)
    {
        value = null;
        if (!_entries.TryGetValue(key, out var entry)) return false;
        var wanted = TypeTag(type);
        if (entry.Type != wanted)
        {
            ReportMismatch(key, entry.Type ?? "an unreadable value", wanted);
            return false;
        }
        try
        {
            value = entry.Value.Deserialize(type, ValueOptions);
            return true;
        }
        catch (JsonException)
        {
            ReportMismatch(key, "an unreadable " + entry.Type, wanted);
            return false;
        }
    }

    /// <summary>A stable name for a stored type: lists and arrays of the same element share one, so either can load the other.</summary>
    public static string TypeTag(Type type)
    {
        if (type == typeof(int)) return "int";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(long)) return "long";
        if (type == typeof(string)) return "string";
        if (type.IsArray) return $"list<{TypeTag(type.GetElementType()!)}>";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return $"list<{TypeTag(type.GetGenericArguments()[0])}>";
        return type.FullName ?? type.Name;
    }

    protected override void Read(string key, JsonElement value)
    {
        // {"type": "list<int>", "value": [1, 2]}; anything else is kept verbatim and reads as a mismatch.
        if (value.ValueKind == JsonValueKind.Object
            && value.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
            && value.TryGetProperty("value", out var stored))
            _entries[key] = new Entry(type.GetString(), stored.Clone());
        else
            _entries[key] = new Entry(null, value.Clone());
    }

    protected override void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, e) in _entries)
        {
            writer.WritePropertyName(key);
            if (e.Type is null)
            {
                e.Value.WriteTo(writer);
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString("type", e.Type);
            writer.WritePropertyName("value");
            e.Value.WriteTo(writer);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    protected override void Clear() => _entries.Clear();

    private readonly record struct Entry(string? Type, JsonElement Value);
}
