namespace Skirmish.Engine.Storage;

/// <summary>
/// The file operations the stores use. Tests substitute one that fails on demand: a full disk, a folder
/// without rights or a crash between two steps cannot be produced reliably on a real disk (CI runs as root).
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether anything is at <paramref name="path"/>: a file, a folder, a FIFO or a link.</summary>
    bool FileExists(string path);

    /// <summary>The whole file; anything but a plain file of at most <see cref="PlainFile.StoredFileLimit"/> is refused with an <see cref="IOException"/>.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Whether the file holds exactly <paramref name="expected"/>; refused as <see cref="ReadAllBytes"/> is.</summary>
    bool HoldsExactly(string path, ReadOnlySpan<byte> expected) => ReadAllBytes(path).AsSpan().SequenceEqual(expected);

    /// <summary>Creates or truncates <paramref name="path"/>, writes the bytes and flushes them to the device.</summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Creates or truncates <paramref name="path"/> and writes the bytes, leaving the device to flush them in its time.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes) => WriteAndFlush(path, bytes);

    /// <summary>Renames a file (or a folder, to set it aside), replacing a file at the target; atomic on one volume.</summary>
    void Move(string from, string to);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>When the file was last written, in local time.</summary>
    DateTime LastWriteTime(string path);
}
