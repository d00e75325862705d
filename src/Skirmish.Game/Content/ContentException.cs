namespace Skirmish.Game.Content;

/// <summary>Content that cannot be used, with every problem found; the first one names the file and field in the message.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(problems.Count == 0 ? "the content is broken" : problems[0] + (problems.Count > 1 ? $" (and {problems.Count - 1} more)" : ""))
    {
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }
    public string File => Problems.Count > 0 ? Problems[0].File : "";
    public string Field => Problems.Count > 0 ? Problems[0].Path : "";
    public string Problem => Problems.Count > 0 ? Problems[0].Problem : "";
}
