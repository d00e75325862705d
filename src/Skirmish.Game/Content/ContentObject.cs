/*
 * Wraps a JSON object together with its file name and its path, so that a failed read can say
 * where it happened. From is the only way in and guarantees that the element is an object. The
 * typed readers go through TryGet, which decides between value, fallback and "missing", then check
 * the kind and range and throw the exception built by Error. For nested records, List returns raw
 * elements and Child wraps one of them with a longer path. Reading stops at the first failure,
 * since each one throws.
 */
using System.Numerics;
using System.Text.Json;

namespace Skirmish.Game.Content;

/// <summary>
/// One JSON object of a content file, read field by field. Each failure names the file and the field's full
/// path (for example "[3].cost"), so a designer can go straight to it.
/// </summary>
public sealed class ContentObject
{
    /// <summary>
    /// Known to be an object, because the constructor is private and From checks the kind; property
    /// lookup and enumeration would throw on other kinds.
    /// </summary>
    private readonly JsonElement _element;

    private ContentObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>
    /// An empty path stands for the file's root object, shown as "(root)" in messages.
    /// </summary>
    public static ContentObject From(string file, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, path.Length == 0 ? "(root)" : path, $"expected an object, found {ContentFile.Describe(element)}");
        return new ContentObject(file, path, element);
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers write throw themselves and can use
    /// it inside a switch expression.
    /// </summary>
    public ContentException Error(string field, string problem) => new(File, FieldPath(field), problem);

    /// <summary>Refuses fields the record does not have: a misspelt name would otherwise fall back silently.</summary>
    public void RejectUnknown(params string[] known)
    {
        foreach (var property in _element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Error(property.Name, $"unknown field (known: {string.Join(", ", known)})");
    }

    /// <summary>
    /// Without a fallback the field is required. The fallback is returned as given, without being
    /// held to min.
    /// </summary>
    public int Int(string field, int? fallback = null, int min = int.MinValue)
    {
        if (!TryGet(field, fallback.HasValue, out var e)) return fallback!.Value;
        // TryGetInt32 also refuses fractions and values outside 32 bits, so 2.5 and 3000000000
        // both end here.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var value))
            throw Error(field, $"expected a whole number, found {ContentFile.Describe(e)}");
        if (value < min) throw Error(field, $"must be at least {min}, found {value}");
        return value;
    }

    /// <summary>
    /// With above set, min itself is refused: min 0 then rejects 0 but accepts 0.1. As with Int, a
    /// fallback is not checked against min.
    /// </summary>
    public float Float(string field, float? fallback = null, float min = float.MinValue, bool above = false)
    {
        if (!TryGet(field, fallback.HasValue, out var e)) return fallback!.Value;
        // A number too large for a float, such as 1e50, can parse as infinity, hence the IsFinite
        // test.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Error(field, $"expected a number, found {ContentFile.Describe(e)}");
        if (above ? value <= min : value < min)
            throw Error(field, $"must be {(above ? "greater than" : "at least")} {min}, found {value}");
        return value;
    }

    public bool Bool(string field, bool? fallback = null)
    {
        if (!TryGet(field, fallback.HasValue, out var e)) return fallback!.Value;
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"expected true or false, found {ContentFile.Describe(e)}"),
        };
    }

    /// <summary>
    /// Text made only of white space is refused, but accepted text is returned untrimmed.
    /// </summary>
    public string String(string field, string? fallback = null)
    {
        if (!TryGet(field, fallback is not null, out var e)) return fallback!;
        if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString()))
            throw Error(field, $"expected a non-empty text, found {ContentFile.Describe(e)}");
        return e.GetString()!;
    }

    /// <summary>An enumeration value by its exact name; numbers are refused so a reordering cannot shift meaning.</summary>
    public T Enum<T>(string field, T? fallback = null) where T : struct, Enum
    {
        if (!TryGet(field, fallback.HasValue, out var e)) return fallback!.Value;
        var name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // Round-tripping the name refuses numbers, padding and combined names that TryParse would accept.
        if (name is null || !System.Enum.TryParse<T>(name, ignoreCase: false, out var value) || value.ToString() != name)
            throw Error(field, $"unknown {typeof(T).Name}: {ContentFile.Describe(e)} (one of: {string.Join(", ", System.Enum.GetNames<T>())})");
        return value;
    }

    public Vector3 Vector3(string field)
    {
        // The result can be ignored: with optional false, TryGet either fills e or throws.
        TryGet(field, optional: false, out var e);
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Error(field, $"expected [x, y, z], found {ContentFile.Describe(e)}");
        var c = new float[3];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // A bad component is named by its position, for example "[3].position[1]" for y.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out c[i]) || !float.IsFinite(c[i]))
                throw Error($"{field}[{i}]", $"expected a number, found {ContentFile.Describe(item)}");
            i++;
        }
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>The elements of a list field; an absent optional list is empty.</summary>
    public List<JsonElement> List(string field, bool optional = false)
    {
        if (!TryGet(field, optional, out var e)) return new List<JsonElement>();
        if (e.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list, found {ContentFile.Describe(e)}");
        // The elements are not checked here; Child refuses any that is not an object.
        return e.EnumerateArray().ToList();
    }

    /// <summary>
    /// On a record at "[3]", field "nodes" and index 2 give the path "[3].nodes[2]".
    /// </summary>
    public ContentObject Child(string field, int index, JsonElement element) =>
        From(File, $"{FieldPath(field)}[{index}]", element);

    /// <summary>
    /// A field written as null counts as absent: it takes the fallback when optional and is
    /// "missing" otherwise. False therefore means only that the caller should use its fallback.
    /// </summary>
    private bool TryGet(string field, bool optional, out JsonElement value)
    {
        if (_element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (optional) return false;
        throw Error(field, "missing");
    }

    private string FieldPath(string field) => Path.Length == 0 ? field : $"{Path}.{field}";
}
