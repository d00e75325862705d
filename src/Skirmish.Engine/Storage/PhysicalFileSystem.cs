/*
 * Passes file operations straight to System.IO and keeps no state, so one shared instance can
 * serve several stores.
 */
namespace Skirmish.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Pushes the operating system's buffers to the device too, so AtomicFile renames only a
        // fully written file over its target.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Without overwrite, a save would throw once the target exists.
    /// </summary>
    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// A missing file yields a date in 1601, not an exception, so check existence first.
    /// </summary>
    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);
}
