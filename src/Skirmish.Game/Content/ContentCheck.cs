namespace Skirmish.Game.Content;

/// <summary>The check-content command's verdict: the same check start-up makes, one line per problem.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(string contentFolder) =>
        GameContent.Read(contentFolder).Problems.Select(p => p.ToString()).ToList();
}
