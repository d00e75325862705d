using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>Which changes of game state are covered by a fade.</summary>
public static class FadeTransitionFile
{
    public const string FileName = "fade-transitions.json";

    public static List<PanelTransition>? Read(string folder, ContentProblems problems)
    {
        var entries = ContentJson.Read(folder, FileName, ContentJsonContext.Default.ListFadeTransitionEntry, problems);
        if (entries is null) return null;
        var before = problems.Count;
        var list = Parse(entries, FileName, "", problems);
        return problems.Count == before ? list : null;
    }

    /// <summary>
    /// The transitions of <paramref name="entries"/>, a list at <paramref name="path"/> of <paramref name="file"/>
    /// ("" for a whole file), each named once; every bad entry adds a problem and is left out.
    /// </summary>
    public static List<PanelTransition> Parse(IReadOnlyList<FadeTransitionEntry?> entries, string file, string path, ContentProblems problems)
    {
        var list = new List<PanelTransition>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{path}[{i}]";
            if (entries[i] is not { } e) { problems.Add(file, at, "expected an object, found null"); continue; }
            var okOld = ContentNames.TryParse<GameState>(e.oldState, out var from);
            var okNew = ContentNames.TryParse<GameState>(e.newState, out var to);
            if (!okOld) problems.Add(file, $"{at}.oldState", ContentNames.Unknown<GameState>(e.oldState));
            if (!okNew) problems.Add(file, $"{at}.newState", ContentNames.Unknown<GameState>(e.newState));
            if (!okOld || !okNew) continue;
            var transition = new PanelTransition(from, to);
            if (list.IndexOf(transition) is var earlier and >= 0) problems.Add(file, at, $"{from} to {to} is already listed at {path}[{earlier}]");
            else list.Add(transition);
        }
        return list;
    }
}
