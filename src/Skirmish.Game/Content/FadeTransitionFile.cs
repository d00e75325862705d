/*
 * Reads the list of state changes and converts each pair of state names into a PanelTransition.
 * ContentJson handles the file and its syntax; the loop then checks names and repeats, going on
 * after a bad entry so that one run reports them all.
 */
using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>Which changes of game state are covered by a fade.</summary>
public static class FadeTransitionFile
{
    public const string FileName = "fade-transitions.json";

    /// <summary>
    /// Null means the file had a problem; an empty list is a valid result meaning no fades are
    /// listed.
    /// </summary>
    public static List<PanelTransition>? Read(string folder, ContentProblems problems)
    {
        var entries = ContentJson.Read(folder, FileName, ContentJsonContext.Default.ListFadeTransitionEntry, problems);
        if (entries is null) return null;
        // The collector may already hold problems from other files, so only growth from this point
        // counts against this one.
        var before = problems.Count;
        var list = new List<PanelTransition>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"[{i}]";
            if (entries[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            var okOld = ContentNames.TryParse<GameState>(e.oldState, out var from);
            var okNew = ContentNames.TryParse<GameState>(e.newState, out var to);
            if (!okOld) problems.Add(FileName, $"{at}.oldState", ContentNames.Unknown<GameState>(e.oldState));
            if (!okNew) problems.Add(FileName, $"{at}.newState", ContentNames.Unknown<GameState>(e.newState));
            // Both names are checked before skipping, so two misspellings in one entry are
            // reported together.
            if (!okOld || !okNew) continue;
            var transition = new PanelTransition(from, to);
            var earlier = list.IndexOf(transition);
            if (earlier >= 0) problems.Add(FileName, at, $"{from} to {to} is already listed at [{earlier}]");
            else list.Add(transition);
        }
        return problems.Count == before ? list : null;
    }
}
