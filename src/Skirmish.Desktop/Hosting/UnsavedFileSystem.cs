using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The stores' files for a run that must leave the stored progress alone (<c>--level</c>, <c>--win</c>,
/// <c>--capture</c>): it reads what the data folder holds and keeps every write, rename and deletion in memory,
/// so the stores behave as on disk while the disk is never changed.
/// </summary>
public sealed class UnsavedFileSystem(IFileSystem disk) : IFileSystem
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, (byte[] Bytes, DateTime At)> _written = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);

    public bool FileExists(string path)
    {
        lock (_lock) return _written.ContainsKey(path) || (!_deleted.Contains(path) && disk.FileExists(path));
    }

    public byte[] ReadAllBytes(string path)
    {
        lock (_lock)
        {
            if (_written.TryGetValue(path, out var file)) return file.Bytes.ToArray();
            if (_deleted.Contains(path)) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }
        return disk.ReadAllBytes(path);
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        lock (_lock)
        {
            _written[path] = (copy, DateTime.Now);
            _deleted.Remove(path);
        }
    }

    public void Move(string from, string to)
    {
        var bytes = ReadAllBytes(from);
        lock (_lock)
        {
            _written[to] = (bytes, _written.TryGetValue(from, out var file) ? file.At : DateTime.Now);
            _deleted.Remove(to);
            _written.Remove(from);
            _deleted.Add(from);
        }
    }

    public void Delete(string path)
    {
        lock (_lock)
        {
            _written.Remove(path);
            _deleted.Add(path);
        }
    }

    public void CreateDirectory(string path) { }

    public DateTime LastWriteTime(string path)
    {
        lock (_lock)
            if (_written.TryGetValue(path, out var file)) return file.At;
        return disk.LastWriteTime(path);
    }
}
