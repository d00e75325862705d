/*
 * Loads a content file and turns every expected failure into an entry in the shared
 * ContentProblems, so one check can go on to the next file. Read fetches the text, deserializes it
 * with the supplied type metadata and passes a JsonException to Explain. Explain tells causes
 * apart by matching the exception's English message against the generated patterns, and Words
 * translates the .NET type name it captures. A message that fits no pattern is reported as invalid
 * JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Skirmish.Game.Content;

/// <summary>
/// Reads one content file into its typed record. Whatever stops the read (a missing file, broken JSON, a value of
/// the wrong type, an unknown or repeated field) becomes one problem naming the file and the field, in words a
/// designer reads: "expected a whole number", never the name of a .NET type.
/// </summary>
public static partial class ContentJson
{
    public static T? Read<T>(string folder, string file, JsonTypeInfo<T> type, ContentProblems problems) where T : class
    {
        // Recorded before opening, so FilesRead also lists a file that turns out to be missing.
        problems.Reading(file);
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = Engine.Storage.PlainFile.ReadAllText(path, Engine.Storage.PlainFile.ContentFileLimit);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this handler must stay ahead of the
            // broader one.
            problems.Add(file, "(file)", $"missing: expected it at {Path.GetFullPath(path)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(file, "(file)", $"cannot be read: {e.Message}");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize(text, type);
            // The JSON literal null deserializes without throwing; adding a problem here keeps a
            // null result from passing unreported.
            if (value is null) problems.Add(file, "(file)", "is empty (null)");
            return value;
        }
        catch (JsonException e)
        {
            var (field, problem) = Explain(e);
            problems.Add(file, field, problem);
            return null;
        }
    }

    /// <summary>The field path and a plain-words problem for a failed read.</summary>
    public static (string Field, string Problem) Explain(JsonException e)
    {
        // "$[2].cost" becomes "[2].cost", and "$.name" becomes "name".
        var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(root)" : e.Path.TrimStart('$', '.');
        // LineNumber counts from zero, hence the added one.
        var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
        var message = e.Message;
        if (Converted().Match(message) is { Success: true } converted)
            return (field, $"expected {Words(converted.Groups[1].Value)}{line}");
        if (Unmapped().Match(message) is { Success: true } unmapped)
        {
            var name = unmapped.Groups[1].Value;
            // The name is appended only if the path lacks it: "[2]" with "cots" gives "[2].cots".
            return (field.EndsWith(name, StringComparison.Ordinal) ? field : $"{field}.{name}".TrimStart('.'), "unknown field; check its spelling");
        }
        if (Duplicate().Match(message) is { Success: true })
            return (field, "given twice; a field may appear once");
        // Drops the position suffix, since field and line are reported separately.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (field, $"not valid JSON: {(cut < 0 ? message : message[..cut])}{line}");
    }

    private static string Words(string type)
    {
        // Unwraps a nullable first, so an int? also reads as "a whole number".
        if (Inner().Match(type) is { Success: true } nullable) type = nullable.Groups[1].Value;
        return type switch
        {
            "System.Int32" or "System.Int64" => "a whole number",
            "System.Single" or "System.Double" => "a number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            _ when type.EndsWith("[]", StringComparison.Ordinal) || type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list",
            _ => "an object",
        };
    }

    [GeneratedRegex(@"could not be converted to (.+?)\. Path:")]
    private static partial Regex Converted();

    [GeneratedRegex(@"The JSON property '(.+?)' could not be mapped")]
    private static partial Regex Unmapped();

    [GeneratedRegex(@"^Duplicate property")]
    private static partial Regex Duplicate();

    /// <summary>
    /// Accepts one or two opening brackets and stops at a comma, leaving out any assembly name.
    /// </summary>
    [GeneratedRegex(@"^System\.Nullable`1\[\[?([^,\]]+)")]
    private static partial Regex Inner();
}
