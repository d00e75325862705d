namespace Skirmish.Engine.Storage;

/// <summary>
/// The file operations the stores use. Tests substitute one that fails on demand: a full disk, a folder
/// without rights or a crash between two steps cannot be produced reliably on a real disk (CI runs as root).
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes the bytes and flushes them to the device.</summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file, replacing the target; atomic on one volume.</summary>
    void Move(string from, string to);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>When the file was last written, in local time.</summary>
    DateTime LastWriteTime(string path);
}
