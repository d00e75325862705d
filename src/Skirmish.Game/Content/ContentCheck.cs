using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Content;

/// <summary>Checks every content file the game reads; one line per problem, naming file and field.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(string contentFolder)
    {
        if (!Directory.Exists(contentFolder)) return [$"{contentFolder}: the content folder does not exist (use --content DIR)"];
        var problems = LevelContent.Load(contentFolder).Problems.Select(p => p.ToString()).ToList();
        try
        {
            GameContent.Load(contentFolder);
        }
        catch (ContentException e) when (!IsLevelFile(e.File))
        {
            problems.Insert(0, e.Message);
        }
        catch (ContentException)
        {
            // Level problems are already listed one by one above.
        }
        return problems;
    }

    private static bool IsLevelFile(string file) =>
        file == LevelContent.SeriesFileName || file.StartsWith(LevelContent.LevelsFolderName + "/", StringComparison.Ordinal);
}
