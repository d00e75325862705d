/*
 * Produces changed copies of the content files, one change each. Make picks a file and parses it,
 * Mutate lists the tree's nodes through Collect and lets one of six methods edit the tree in
 * place, and Write turns the result back into text. Each of the six returns a description of its
 * change, or null when it could make none, and Make then draws again. A single seeded Random runs
 * through all of it, so adding, removing or reordering a draw changes the mutants that follow for
 * the same seed.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skirmish.Game.Content.Probe;

/// <summary>
/// Random changes to the shipped content files, as a careless edit or a hostile file would make them: numbers pushed
/// to their extremes and past them, fields dropped or given twice, sections emptied, list entries repeated, texts
/// blanked or given a stray brace or placeholder. The same seed gives the same mutants.
/// </summary>
public static class ContentMutations
{
    /// <summary>
    /// Values around the limits of the number types: 2147483647 is the largest int and 2147483648
    /// one past it; 3e38 still fits a float, 1e39 does not.
    /// </summary>
    private static readonly ImmutableArray<double> Extremes =
        [0, -1, 1e-30, -1e-30, 0.5, 1e6, 1e30, -1e30, 3e38, 1e39, 2147483647, -2147483648, 2147483648];

    /// <summary>
    /// A JsonObject cannot hold one name twice, so a repeated field is kept under this prefix until
    /// Write strips it from the text.
    /// </summary>
    private const string DuplicateMarker = "__probe_duplicate__";

    /// <summary>Every file the content check reads, relative to the content folder: the readers say which, so a new file is mutated once it is read.</summary>
    public static List<string> Files(string folder) => GameContent.FilesRead(folder).Distinct(StringComparer.Ordinal).ToList();

    public static List<ContentMutant> Make(string shippedFolder, int seed, int count)
    {
        var random = new Random(seed);
        var files = Files(shippedFolder);
        var texts = files.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(shippedFolder, f)));
        var mutants = new List<ContentMutant>(count);
        while (mutants.Count < count)
        {
            var file = files[random.Next(files.Count)];
            // Parsed anew on each attempt because Mutate edits the tree in place; a shared tree
            // would pile up earlier changes.
            var root = JsonNode.Parse(texts[file], documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            // A null attempt adds nothing, so indexes run 0, 1, 2 without gaps, though its random
            // draws are spent.
            if (Mutate(root, random) is { } change)
                mutants.Add(new ContentMutant(mutants.Count, file, change, Write(root)));
        }
        return mutants;
    }

    private static string Write(JsonNode root)
    {
        var text = root.ToJsonString();
        // The search includes the opening quote, so it finds a string that starts with the marker.
        // A tree gets one change, hence at most one marker.
        var at = text.IndexOf($"\"{DuplicateMarker}", StringComparison.Ordinal);
        if (at < 0) return text;
        // The marker names the field it repeats: "__probe_duplicate__cost" is written as a second "cost".
        var end = text.IndexOf('"', at + 1);
        // Skips the quote and the marker's 19 characters: with the quote at 10, "cost" runs from
        // 30 to the closing quote at 34.
        var name = text[(at + 1 + DuplicateMarker.Length)..end];
        return string.Concat(text.AsSpan(0, at), $"\"{name}\"", text.AsSpan(end + 1));
    }

    private static string? Mutate(JsonNode root, Random random)
    {
        var nodes = new List<(JsonNode Node, string Path)>();
        Collect(root, "", nodes);
        // The roll is 0 to 99, so the thresholds give number 50 %, drop 12 %, duplicate, empty and
        // repeat 10 % each, and blank the last 8 %.
        var roll = random.Next(100);
        if (roll < 50) return Number(nodes, random);
        if (roll < 62) return Drop(nodes, random);
        if (roll < 72) return Duplicate(nodes, random);
        if (roll < 82) return Empty(nodes, random);
        if (roll < 92) return Repeat(nodes, random);
        return Blank(nodes, random);
    }

    private static string? Number(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        var numbers = nodes.Where(n => n.Node.GetValueKind() == JsonValueKind.Number).ToList();
        if (numbers.Count == 0) return null;
        var (node, path) = numbers[random.Next(numbers.Count)];
        var old = node.GetValue<double>();
        // One time in four the old value is scaled, so 40 becomes -400 or 40000; otherwise an
        // extreme replaces it.
        var value = random.Next(4) == 0 ? old * (random.Next(2) == 0 ? -10 : 1000) : Extremes[random.Next(Extremes.Length)];
        Replace(node, JsonValue.Create(value));
        return $"{path} = {value.ToString("R", CultureInfo.InvariantCulture)}";
    }

    private static string? Drop(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        // Only a child of an object has a name to remove; list elements and the root are left out.
        var fields = nodes.Where(n => n.Node.Parent is JsonObject).ToList();
        if (fields.Count == 0) return null;
        var (node, path) = fields[random.Next(fields.Count)];
        ((JsonObject)node.Parent!).Remove(node.GetPropertyName());
        return $"{path} dropped";
    }

    private static string? Duplicate(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        var fields = nodes.Where(n => n.Node.Parent is JsonObject).ToList();
        if (fields.Count == 0) return null;
        var (node, path) = fields[random.Next(fields.Count)];
        var parent = (JsonObject)node.Parent!;
        var name = node.GetPropertyName();
        if (parent.ContainsKey(DuplicateMarker + name)) return null;
        // Cloned because a node can have only one parent; assigning the node itself would throw.
        parent[DuplicateMarker + name] = node.DeepClone();
        return $"{path} given twice";
    }

    private static string? Empty(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        // The root counts as a section too, so a whole file can become {} or []. Sections already
        // empty are passed over, as clearing them would change nothing.
        var sections = nodes.Where(n => n.Node is JsonArray { Count: > 0 } or JsonObject { Count: > 0 }).ToList();
        if (sections.Count == 0) return null;
        var (node, path) = sections[random.Next(sections.Count)];
        if (node is JsonArray array) array.Clear();
        else ((JsonObject)node).Clear();
        return $"{(path.Length == 0 ? "(root)" : path)} emptied";
    }

    private static string? Repeat(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        var lists = nodes.Where(n => n.Node is JsonArray { Count: > 0 }).ToList();
        if (lists.Count == 0) return null;
        var (node, path) = lists[random.Next(lists.Count)];
        var array = (JsonArray)node;
        var i = random.Next(array.Count);
        // The copy goes to the end, not beside its source: [a, b, c] with i = 1 becomes [a, b, c,
        // b]. A null element is repeated as null.
        array.Add(array[i]?.DeepClone());
        return $"{(path.Length == 0 ? "(root)" : path)}[{i}] repeated";
    }

    private static string? Blank(List<(JsonNode Node, string Path)> nodes, Random random)
    {
        var texts = nodes.Where(n => n.Node.GetValueKind() == JsonValueKind.String).ToList();
        if (texts.Count == 0) return null;
        var (node, path) = texts[random.Next(texts.Count)];
        var old = node.GetValue<string>();
        // A stray brace or a placeholder nobody fills is what a translator's slip looks like in a template.
        var value = random.Next(5) switch
        {
            0 => "",
            1 => "Nonsense",
            2 => old + "}",
            3 => "{" + old,
            _ => old.Contains("{0}", StringComparison.Ordinal) ? old.Replace("{0}", "{1}", StringComparison.Ordinal) : old + " {x}",
        };
        Replace(node, JsonValue.Create(value));
        return $"{path} = \"{value}\"";
    }

    /// <summary>
    /// Swaps a node through its parent, by name or by index, so the node must still be attached. A
    /// root has no parent and is left as it is.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode value)
    {
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = value; break;
            case JsonArray a: a[node.GetElementIndex()] = value; break;
        }
    }

    /// <summary>
    /// Lists a node before its children, in document order, so the same text gives the same list
    /// and a seed picks the same node. Paths read like "units[2].kind"; the root's is empty, which
    /// is why its fields get no leading dot.
    /// </summary>
    private static void Collect(JsonNode? node, string path, List<(JsonNode, string)> nodes)
    {
        // A JSON null is a null reference here, with no parent to edit it through, so it is never
        // picked for a change.
        if (node is null) return;
        nodes.Add((node, path));
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList()) Collect(child, path.Length == 0 ? key : $"{path}.{key}", nodes);
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Collect(a[i], $"{path}[{i}]", nodes);
                break;
        }
    }
}
