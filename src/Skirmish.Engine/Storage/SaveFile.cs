using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine.Storage;

/// <summary>
/// The save library: values of any serialisable type under string keys, in one file. Each value is stored
/// with its type. A load with another type reads the value where numbers convert exactly (7.0 as an int);
/// otherwise it reads as absent-with-value (the caller keeps its default and seeding does not replace the
/// stored value), logged once per key, and the value is copied aside before the key is saved again. Values
/// are copied when saved: changing a saved list afterwards does not change what is stored.
/// </summary>
public sealed class SaveFile : DurableFile
{
    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    // For a value stored under another type tag: numbers cross over where the conversion is exact.
    private static readonly JsonSerializerOptions LenientOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals | JsonNumberHandling.AllowReadingFromString,
        Converters = { new ExactIntConverter() },
    };

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public SaveFile(string? path, IFileSystem? files = null, StoreGeneration? generation = null)
        : base(path, files ?? PhysicalFileSystem.Instance, "save", generation)
    {
        LoadFromDisk();
    }

    public bool KeyExists(string key) => _entries.ContainsKey(key);

    public void Save<T>(string key, T value) => Save(key, typeof(T), value);

    public void Save(string key, Type type, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // What we could not read is kept before it is replaced.
        if (_entries.TryGetValue(key, out var old) && !TryRead(old, type, out _)) SetAsideValue(key, Stored(old), old.Type ?? "an unreadable value");
        _entries[key] = new Entry(TypeTag(type), JsonSerializer.SerializeToElement(value, type, ValueOptions));
        MarkDirty();
    }

    public T Load<T>(string key, T defaultValue) => TryLoad(key, typeof(T), out var value) ? (T)value! : defaultValue;

    /// <summary>False when the key is absent or holds a value that does not read as <paramref name="type"/>.</summary>
    public bool TryLoad(string key, Type type, out object? value)
    {
        value = null;
        if (!_entries.TryGetValue(key, out var entry)) return false;
        if (TryRead(entry, type, out value)) return true;
        ReportMismatch(key, entry.Type ?? "an unreadable value", TypeTag(type));
        return false;
    }

    private static bool TryRead(Entry entry, Type type, out object? value)
    {
        value = null;
        if (entry.Type is null) return false;
        try
        {
            value = entry.Value.Deserialize(type, entry.Type == TypeTag(type) ? ValueOptions : LenientOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    private static JsonElement Stored(Entry e) => e.Type is null
        ? e.Value
        : JsonSerializer.SerializeToElement(new Dictionary<string, object> { ["type"] = e.Type, ["value"] = e.Value });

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

    protected override void WriteEntries(Utf8JsonWriter writer)
    {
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
    }

    protected override void Clear() => _entries.Clear();

    private readonly record struct Entry(string? Type, JsonElement Value);

    /// <summary>Reads 7, 7.0 and "7" as the int 7; anything that is not a whole int fails.</summary>
    private sealed class ExactIntConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            double number;
            if (reader.TokenType == JsonTokenType.Number) number = reader.GetDouble();
            else if (reader.TokenType != JsonTokenType.String
                     || !double.TryParse(reader.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out number))
                throw new JsonException("not a number");
            if (number is < int.MinValue or > int.MaxValue || Math.Floor(number) != number) throw new JsonException($"{number} is not a whole int");
            return (int)number;
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
