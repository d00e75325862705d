namespace Skirmish.Engine.Storage;

/// <summary>The real disk, through <see cref="PlainFile"/>: only plain files are read or written, and reads are bounded.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path) || Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => PlainFile.ReadAllBytes(path, PlainFile.StoredFileLimit);

    // The read-back after every write: compared piece by piece, so a write allocates no copy of the file.
    public bool HoldsExactly(string path, ReadOnlySpan<byte> expected)
    {
        PlainFile.Check(path, PlainFile.StoredFileLimit);
        using var handle = File.OpenHandle(path);
        if (RandomAccess.GetLength(handle) != expected.Length) return false;
        Span<byte> piece = stackalloc byte[4096];
        for (var at = 0; at < expected.Length;)
        {
            var read = RandomAccess.Read(handle, piece[..Math.Min(piece.Length, expected.Length - at)], at);
            if (read == 0 || !piece[..read].SequenceEqual(expected.Slice(at, read))) return false;
            at += read;
        }
        return true;
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, flushToDisk: true);

    public void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, flushToDisk: false);

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        // Opening a FIFO for writing would wait for a reader for good.
        PlainFile.Check(path);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk);
    }

    public void Move(string from, string to)
    {
        // A folder in place of a stored file is set aside like any damaged file.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// A missing file yields a date in 1601, not an exception, so check existence first.
    /// </summary>
    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);
}
