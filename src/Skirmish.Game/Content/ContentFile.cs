/*
 * Loads JSON as raw elements for code that walks it field by field, and throws ContentException at
 * the first failure instead of collecting problems. ReadObjects builds on Read: it insists on a
 * root array and wraps each entry in a ContentObject whose path is its index. Describe words the
 * "found ..." half of the messages here and in ContentObject.
 */
using System.Text.Json;

namespace Skirmish.Game.Content;

/// <summary>Opens one JSON file of a content folder; every failure names the file.</summary>
public static class ContentFile
{
    /// <summary>
    /// The same two allowances as in ContentJsonContext, so comments and trailing commas are
    /// accepted by either reader.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The root element of <paramref name="fileName"/> under <paramref name="folder"/>.</summary>
    public static JsonElement Read(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // This catch must stay ahead of the next one: both exception types derive from
            // IOException and would otherwise be reported as unreadable instead of missing.
            throw new ContentException(fileName, "(file)", $"missing: expected it at {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "(file)", $"cannot be read: {e.Message}", e);
        }
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // The document is disposed on return, so the root is cloned to stay usable afterwards.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? $"line {n + 1}" : "(file)";
            throw new ContentException(fileName, line, $"not valid JSON: {FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>The elements of a root array, each as an object named by its index.</summary>
    public static List<ContentObject> ReadObjects(string folder, string fileName)
    {
        var root = Read(folder, fileName);
        if (root.ValueKind != JsonValueKind.Array)
            throw new ContentException(fileName, "(root)", $"expected a list of records, found {Describe(root)}");
        var list = new List<ContentObject>();
        var i = 0;
        foreach (var element in root.EnumerateArray()) list.Add(ContentObject.From(fileName, $"[{i++}]", element));
        return list;
    }

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{e.GetRawText()}",
        _ => "null",
    };

    /// <summary>
    /// Cuts at the first " Path:"; a message without that marker comes back whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
