using Skirmish.Game.Services;

namespace Skirmish.Game.Content;

/// <summary>
/// The remote values a live game would serve, shipped so that a run without any answer plays as the game is meant
/// to; an absent key keeps the built-in default, and the data folder's remote file still overrides them.
/// </summary>
public static class RemoteDefaultsFile
{
    public const string FileName = "remote-defaults.json";

    public static RemoteConfigValues.Values? Read(string folder, ContentProblems problems)
    {
        var values = ContentJson.Read(folder, FileName, ContentJsonContext.Default.Values, problems);
        if (values is null) return null;
        var before = problems.Count;
        RangeCheck.Check(values, FileName, problems);
        return problems.Count == before ? values : null;
    }
}
