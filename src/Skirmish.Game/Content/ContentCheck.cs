using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Content;

/// <summary>Checks every content file the game reads; one line per problem, naming file and field.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(string contentFolder)
    {
        if (!Directory.Exists(contentFolder)) return [$"{contentFolder}: the content folder does not exist (use --content DIR)"];
        var levels = LevelContent.Load(contentFolder);
        return levels.Problems.Select(p => p.ToString()).ToList();
    }
}
