namespace Skirmish.Game.Content;

/// <summary>
/// Checks every text of the string table against the templates the game fills (<see cref="TextTemplates"/>):
/// each column of a template holds every placeholder the game fills, and no text holds a placeholder the game
/// does not fill, which would show as written. A template filled by position ({0}) must also read as one:
/// a lone brace would stop the fill where the text is shown.
/// </summary>
public static class TextTemplateCheck
{
    public static void Check(StringTable strings, IReadOnlyDictionary<string, string[]> declared, ContentProblems problems)
    {
        foreach (var (key, names) in declared)
            if (!strings.Keys.Contains(key))
                problems.Add(StringTable.FileName, key, $"missing; the game fills it with {List(names)}");
        foreach (var key in strings.Keys)
        {
            var names = declared.TryGetValue(key, out var n) ? n : [];
            foreach (var (column, chinese) in new[] { ("zh", true), ("en", false) })
            {
                var text = strings.Text(key, chinese);
                var written = TextTemplates.Placeholders(text).ToList();
                var before = problems.Count;
                foreach (var name in names.Where(x => !written.Contains(x)))
                    problems.Add(StringTable.FileName, $"{key}.{column}", $"lacks the placeholder {{{name}}}; the game fills {List(names)} here");
                foreach (var name in written.Where(x => !names.Contains(x)))
                    problems.Add(StringTable.FileName, $"{key}.{column}",
                        $"has the unknown placeholder {{{name}}}; " + (names.Length == 0 ? "the game fills nothing here" : $"the game fills {List(names)} here"));
                if (problems.Count == before && TextTemplates.IsPositional(names) && TextTemplates.PositionalProblem(text, names.Length) is { } problem)
                    problems.Add(StringTable.FileName, $"{key}.{column}", $"{problem}; the game fills {List(names)} here");
            }
        }
    }

    private static string List(string[] names) => string.Join(", ", names.Select(n => "{" + n + "}"));
}
