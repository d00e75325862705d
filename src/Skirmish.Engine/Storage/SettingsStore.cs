/*
 * Holds settings in memory as typed entries and translates them to and from JSON for the durable
 * file underneath. Decode turns each loaded JSON value into an entry, and WriteEntry turns entries
 * back into JSON. The getters share TryGet, which converts a copy and leaves the stored entry
 * alone, so reading never changes a key's type. The setters share Set, which skips unchanged
 * values, sets aside a value the new type cannot read, then replaces it and marks the store dirty.
 */
using System.Globalization;
using System.Text.Json;

namespace Skirmish.Engine.Storage;

/// <summary>
/// The key-value settings store: 32-bit ints, 32-bit floats and strings under exact, case-sensitive keys.
/// Setting a key replaces whatever it held. Numbers read across types where the conversion is exact (an int
/// asked as a float, 7.0 or "7" asked as an int); a value that does not read as the type asked for returns the
/// default, is logged once per key and stays stored until the key is written, when it is first copied aside.
/// </summary>
public sealed class SettingsStore : DurableFile
{
    /// <summary>
    /// Field initializers run before the base constructor, so the dictionary exists before any
    /// loading can reach Read or Clear.
    /// </summary>
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public SettingsStore(string? path, IFileSystem? files = null, StoreGeneration? generation = null)
        : base(path, files ?? PhysicalFileSystem.Instance, "settings", generation)
    {
        LoadFromDisk();
    }

    public int Count => _entries.Count;

    /// <summary>
    /// True for an entry of any kind, so a key can exist while a getter still returns its default.
    /// </summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The type stored under <paramref name="key"/>, or null when absent.</summary>
    public StoredKind? KindOf(string key) => _entries.TryGetValue(key, out var e) ? e.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var e) ? e.Float : defaultValue;

    /// <summary>
    /// Numbers are not turned into text: a stored int 5 gives the default here. Text is non-null
    /// for String entries, since SetString rejects null and Decode takes only JSON strings.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(StoredKind.Int, value, 0f, null, default));

    public void SetFloat(string key, float value) => Set(key, new Entry(StoredKind.Float, 0, value, null, default));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(StoredKind.String, 0, 0f, value, default));
    }

    public void DeleteKey(string key)
    {
        // Removing an absent key changes nothing, so it causes no write.
        if (_entries.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        MarkDirty();
    }

    /// <summary>
    /// An absent key returns false silently; only a stored value that does not convert is reported.
    /// </summary>
    private bool TryGet(string key, StoredKind kind, out Entry entry)
    {
        if (!_entries.TryGetValue(key, out var stored))
        {
            entry = default;
            return false;
        }
        if (TryConvert(stored, kind, out entry)) return true;
        ReportMismatch(key, Describe(stored), Name(kind));
        return false;
    }

    /// <summary>The entry as <paramref name="kind"/>, when that reads without loss.</summary>
    private static bool TryConvert(Entry stored, StoredKind kind, out Entry entry)
    {
        // On failure the out value is still the unconverted entry, so callers must go by the
        // returned bool.
        entry = stored;
        if (stored.Kind == kind) return true;
        if (kind == StoredKind.Int)
        {
            // Text goes through the same whole-number test as floats: "1e3" reads as 1000, "7.5"
            // does not read. Unknown entries give null.
            var whole = stored.Kind switch
            {
                StoredKind.Float => ExactInt(stored.Float),
                StoredKind.String => ParseInt(stored.Text!),
                _ => null,
            };
            if (whole is { } i) entry = new Entry(StoredKind.Int, i, 0f, null, default);
            return whole is not null;
        }
        if (kind == StoredKind.Float)
        {
            // An int must survive the round trip through float. 16777217 becomes 16777216 and is
            // refused, while 16777216 passes.
            float? number = stored.Kind switch
            {
                StoredKind.Int when (int)(float)stored.Int == stored.Int => stored.Int,
                StoredKind.String when float.TryParse(stored.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                _ => null,
            };
            if (number is { } n) entry = new Entry(StoredKind.Float, 0, n, null, default);
            return number is not null;
        }
        // Reached when text is asked of a number or of an unreadable entry. Set relies on this
        // too: writing a string over the int 5 first sets that int aside.
        return false;
    }

    /// <summary>
    /// Takes a double because it holds each int exactly, including both bounds. The range test
    /// comes before the cast, so 2147483648, NaN and the infinities give null instead of an
    /// overflowed int.
    /// </summary>
    private static int? ExactInt(double value) =>
        value is >= int.MinValue and <= int.MaxValue && Math.Floor(value) == value ? (int)value : null;

    private static int? ParseInt(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? ExactInt(d) : null;

    /// <summary>
    /// Whether the old value is set aside depends on the new type: an int written over "7" just
    /// replaces it, while an int written over 0.5 keeps a copy of the float first.
    /// </summary>
    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An unchanged value needs no write; float compares by bits so NaN and -0 are kept exactly.
        if (_entries.TryGetValue(key, out var old) && old.Kind == entry.Kind && old.Int == entry.Int
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(entry.Float)
            && old.Text == entry.Text) return;
        // What we could not read is kept before it is replaced.
        if (_entries.TryGetValue(key, out var previous) && !TryConvert(previous, entry.Kind, out _))
            SetAsideValue(key, Encode(previous), Describe(previous));
        // Must follow the set-aside above, since this drops the old entry from the store.
        _entries[key] = entry;
        MarkDirty();
    }

    /// <summary>
    /// Assigning through the indexer lets the last of two duplicate keys win, where Add would
    /// throw. Loading is not a change, so nothing is marked dirty.
    /// </summary>
    protected override void Read(string key, JsonElement value) => _entries[key] = Decode(value);

    protected override void WriteEntries(Utf8JsonWriter writer)
    {
        foreach (var (key, e) in _entries)
        {
            writer.WritePropertyName(key);
            WriteEntry(writer, e);
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, Entry e)
    {
        // Raw is already a whole JSON value, so it is written before the wrapper object is opened;
        // inside it, a value without a property name would be invalid.
        if (e.Kind == StoredKind.Unknown)
        {
            e.Raw.WriteTo(writer);
            return;
        }
        writer.WriteStartObject();
        switch (e.Kind)
        {
            case StoredKind.Int: writer.WriteNumber("int", e.Int); break;
            // JSON has no NaN or infinity and WriteNumber throws on them, so the next case writes
            // them as text, such as {"float": "NaN"}, which Decode accepts back.
            case StoredKind.Float when float.IsFinite(e.Float): writer.WriteNumber("float", e.Float); break;
            case StoredKind.Float: writer.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture)); break;
            default: writer.WriteString("string", e.Text); break;
        }
        writer.WriteEndObject();
    }

    private static JsonElement Encode(Entry e)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so this must end before the buffer is parsed.
        using (var writer = new Utf8JsonWriter(buffer)) WriteEntry(writer, e);
        using var document = JsonDocument.Parse(buffer.WrittenMemory);
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Unlike DeleteAll, this empties the entries without marking the store dirty.
    /// </summary>
    protected override void Clear() => _entries.Clear();

    // One entry is {"int": 5}, {"float": 0.5} or {"string": "text"}; a hand-edited {"int": 7.0}, bare 7 or bare
    // "text" reads too. Anything else is kept verbatim as Unknown.
    private static Entry Decode(JsonElement value)
    {
        switch (value.ValueKind)
        {
            // Whole numbers are tried first, so 7 and 7.0 become ints; 0.5 and 3000000000 fall
            // through to float.
            case JsonValueKind.Number when value.TryGetDouble(out var bare) && ExactInt(bare) is { } whole:
                return new Entry(StoredKind.Int, whole, 0f, null, default);
            case JsonValueKind.Number when value.TryGetSingle(out var bareFloat):
                return new Entry(StoredKind.Float, 0, bareFloat, null, default);
            case JsonValueKind.String:
                return new Entry(StoredKind.String, 0, 0f, value.GetString(), default);
        }
        if (value.ValueKind == JsonValueKind.Object)
        {
            using var properties = value.EnumerateObject();
            if (properties.MoveNext())
            {
                var p = properties.Current;
                // A second property makes the object Unknown: {"int": 5, "x": 1} is kept entire
                // rather than losing "x" at the next write.
                var single = !properties.MoveNext();
                if (single)
                {
                    switch (p.Name)
                    {
                        // A failed guard, as for {"int": 7.5}, falls through to Unknown.
                        case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var d) && ExactInt(d) is { } i:
                            return new Entry(StoredKind.Int, i, 0f, null, default);
                        case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f):
                            return new Entry(StoredKind.Float, 0, f, null, default);
                        // Text is accepted only for non-finite floats, so {"float": "0.5"} stays
                        // Unknown.
                        case "float" when p.Value.ValueKind == JsonValueKind.String
                                          && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var nf)
                                          && !float.IsFinite(nf):
                            return new Entry(StoredKind.Float, 0, nf, null, default);
                        case "string" when p.Value.ValueKind == JsonValueKind.String:
                            return new Entry(StoredKind.String, 0, 0f, p.Value.GetString(), default);
                    }
                }
            }
        }
        // Cloned so the entry does not depend on the lifetime of the document being loaded.
        return new Entry(StoredKind.Unknown, 0, 0f, null, value.Clone());
    }

    private static string Describe(Entry e) => e.Kind switch
    {
        StoredKind.Int => $"the int {e.Int}",
        StoredKind.Float => $"the float {e.Float.ToString(CultureInfo.InvariantCulture)}",
        StoredKind.String => $"the string \"{e.Text}\"",
        _ => $"the unreadable {Truncate(e.Raw.GetRawText())}",
    };

    private static string Truncate(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Name(StoredKind kind) => kind switch
    {
        StoredKind.Int => "an int",
        StoredKind.Float => "a float",
        StoredKind.String => "a string",
        _ => "an unreadable value",
    };

    /// <summary>
    /// Only the member matching Kind carries the value; the rest stay at their defaults, which lets
    /// Set compare the number and text members whatever the kind.
    /// </summary>
    private readonly record struct Entry(StoredKind Kind, int Int, float Float, string? Text, JsonElement Raw);
}
