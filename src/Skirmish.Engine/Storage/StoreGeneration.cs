namespace Skirmish.Engine.Storage;

/// <summary>
/// The one generation number a world's stored files share. A change to any of them writes all of them at the end of
/// the frame under the next number, so each file and each last good copy names a point the others can be restored
/// to: a file restored from its copy takes the others back to that same point (<see cref="Align"/>).
/// </summary>
public sealed class StoreGeneration
{
    private readonly List<DurableFile> _files = new();
    private long? _pending;

    /// <summary>The highest generation seen on disk or written.</summary>
    public long Highest { get; private set; }

    internal IReadOnlyList<DurableFile> Files => _files;

    /// <summary>The generation the files are writing now.</summary>
    internal long Writing => _pending ?? Highest + 1;

    internal void Join(DurableFile file)
    {
        _files.Add(file);
        if (_pending is not null) file.MarkPending();
    }

    internal void Seen(long generation) => Highest = Math.Max(Highest, generation);

    /// <summary>A file changed: every file writes, under a new number unless this round is still being written.</summary>
    internal void Changed(DurableFile file)
    {
        if (_pending is not null && !file.WrotePending) return;
        _pending = Highest + 1;
        foreach (var f in _files) f.MarkPending();
    }

    internal void Wrote(DurableFile file)
    {
        Seen(Writing);
        file.WrotePending = true;
        if (_files.All(f => f.WrotePending)) _pending = null;
    }

    internal bool AnyNotSaving(DurableFile except) => _files.Any(f => f != except && !f.IsSaving);

    /// <summary>Takes every file newer than a restored one back to the restored point, where a copy of it exists.</summary>
    public void Align()
    {
        var restored = _files.Where(f => f.Restored && f.Generation > 0).ToList();
        if (restored.Count == 0) return;
        var target = restored.Min(f => f.Generation);
        foreach (var file in _files)
            if (file.Generation > target) file.RollBackTo(target);
    }
}
