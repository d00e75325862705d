/*
 * Holds each file as a byte array with its write time in one dictionary, keyed by the exact,
 * case-sensitive path string and accessed under one lock.
 */
namespace Skirmish.Engine.Storage;

/// <summary>Files kept in memory only: stores that start from given contents and whose writes go nowhere (a replay's world).</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, (byte[] Bytes, DateTime At)> _files = new(StringComparer.Ordinal);

    public bool FileExists(string path)
    {
        lock (_lock) return _files.ContainsKey(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        // The caller gets a copy, so changing the returned array leaves the stored bytes as they
        // were.
        lock (_lock)
            return _files.TryGetValue(path, out var file) ? file.Bytes.ToArray() : throw new FileNotFoundException($"Could not find file '{path}'.", path);
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        lock (_lock) _files[path] = (copy, DateTime.Now);
    }

    public void Move(string from, string to)
    {
        lock (_lock)
        {
            // A missing source throws before the target is touched; otherwise the entry replaces
            // any target and keeps its write time.
            if (!_files.Remove(from, out var file)) throw new FileNotFoundException($"Could not find file '{from}'.", from);
            _files[to] = file;
        }
    }

    public void Delete(string path)
    {
        lock (_lock) _files.Remove(path);
    }

    /// <summary>
    /// Paths are plain keys, so a write needs no folder to exist first.
    /// </summary>
    public void CreateDirectory(string path) { }

    public DateTime LastWriteTime(string path)
    {
        // A missing path yields DateTime.MinValue instead of throwing.
        lock (_lock) return _files.TryGetValue(path, out var file) ? file.At : DateTime.MinValue;
    }
}
