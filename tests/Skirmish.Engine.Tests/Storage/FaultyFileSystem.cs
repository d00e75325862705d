using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

/// <summary>The real disk, with failures on demand: a file that refuses reads, refused writes or moves, or a simulated kill at the n-th operation.</summary>
public sealed class FaultyFileSystem : IFileSystem
{
    /// <summary>Reading this file is refused; other files read.</summary>
    public string? RefuseReadsOf { get; set; }
    public bool RefuseWrites { get; set; }
    public bool RefuseMoves { get; set; }

    /// <summary>When set, the operation with this index (0-based, counting every call) throws <see cref="SimulatedCrash"/>.</summary>
    public int? CrashAt { get; set; }

    public int Operations { get; private set; }

    public bool FileExists(string path) => Tick() && File.Exists(path);

    public byte[] ReadAllBytes(string path)
    {
        Tick();
        if (path == RefuseReadsOf) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return File.ReadAllBytes(path);
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        // A kill in the middle of a write leaves half the bytes behind.
        if (CrashAt == Operations) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
        Tick();
        if (RefuseWrites) throw new IOException("No space left on device");
        PhysicalFileSystem.Instance.WriteAndFlush(path, bytes);
    }

    public void Move(string from, string to)
    {
        Tick();
        if (RefuseMoves) throw new IOException("Read-only file system");
        File.Move(from, to, overwrite: true);
    }

    public void Delete(string path)
    {
        Tick();
        File.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        Tick();
        Directory.CreateDirectory(path);
    }

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);

    private bool Tick()
    {
        if (CrashAt == Operations++) throw new SimulatedCrash();
        return true;
    }

    public sealed class SimulatedCrash : Exception;
}
