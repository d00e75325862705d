namespace Skirmish.Game.Content;

/// <summary>One thing wrong with the content: which file, where in it, what is wrong.</summary>
public sealed record ContentProblem(string File, string Path, string Problem)
{
    public override string ToString() => $"{File}: {Path}: {Problem}";
}
