using Skirmish.Game.AI;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Content;

/// <summary>Checks every content file the game reads; one line per problem, naming file and field.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(string contentFolder)
    {
        if (!Directory.Exists(contentFolder)) return [$"{contentFolder}: the content folder does not exist (use --content DIR)"];
        var levels = LevelContent.Load(contentFolder);
        var problems = levels.Problems.Select(p => p.ToString()).ToList();
        try
        {
            var formations = FormationFile.Load(contentFolder);
            foreach (var (name, level) in levels.Levels)
                problems.AddRange(LevelChecker.Problems(level, $"{LevelContent.LevelsFolderName}/{name}.json", formations).Select(p => p.ToString()));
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
