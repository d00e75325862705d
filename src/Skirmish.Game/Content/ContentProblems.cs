namespace Skirmish.Game.Content;

/// <summary>Collects every problem of one content check, in the order found.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> _list = new();
    private readonly List<string> _read = new();

    public IReadOnlyList<ContentProblem> All => _list;
    public int Count => _list.Count;

    /// <summary>Every file the check opened, relative to the content folder, in the order opened.</summary>
    public IReadOnlyList<string> FilesRead => _read;

    public void Reading(string file) => _read.Add(file);

    public void Add(string file, string path, string problem) => _list.Add(new ContentProblem(file, path.Length == 0 ? "(root)" : path, problem));

    /// <summary>Whether anything was found in <paramref name="file"/>; later checks skip a file that could not be read.</summary>
    public bool Any(string file) => _list.Exists(p => p.File == file);
}
