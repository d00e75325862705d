namespace Skirmish.Engine.Storage;

/// <summary>The real disk, through <see cref="PlainFile"/>: only plain files are read or written, and reads are bounded.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path) || Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => PlainFile.ReadAllBytes(path, PlainFile.StoredFileLimit);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        // Opening a FIFO for writing would wait for a reader for good.
        PlainFile.Check(path);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to)
    {
        // A folder in place of a stored file is set aside like any damaged file.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);
}
