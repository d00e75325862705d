using Skirmish.Engine.Storage;

namespace Skirmish.Game.Tests.Save;

/// <summary>
/// The real disk, with a copy of the data folder's stored files taken after every atomic write lands (the rename
/// over the target), so a test can start a world from the folder as a crash at any of those moments leaves it.
/// </summary>
internal sealed class WriteCapturingFileSystem(string folder) : IFileSystem
{
    private static readonly string[] Stored = [PersistentStorage.SettingsFileName, PersistentStorage.SaveFileName];

    public bool Capturing { get; set; }

    /// <summary>After each write while capturing: the file written, and every stored file as it then stood.</summary>
    public List<(string Written, Dictionary<string, byte[]> Files)> Captures { get; } = new();

    public bool FileExists(string path) => PhysicalFileSystem.Instance.FileExists(path);

    public byte[] ReadAllBytes(string path) => PhysicalFileSystem.Instance.ReadAllBytes(path);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes) => PhysicalFileSystem.Instance.WriteAndFlush(path, bytes);

    public void Move(string from, string to)
    {
        PhysicalFileSystem.Instance.Move(from, to);
        if (!Capturing || !Stored.Contains(Path.GetFileName(to))) return;
        var files = new Dictionary<string, byte[]>();
        foreach (var name in Stored)
            if (File.Exists(Path.Combine(folder, name))) files[name] = File.ReadAllBytes(Path.Combine(folder, name));
        Captures.Add((Path.GetFileName(to), files));
    }

    public void Delete(string path) => PhysicalFileSystem.Instance.Delete(path);

    public void CreateDirectory(string path) => PhysicalFileSystem.Instance.CreateDirectory(path);

    public DateTime LastWriteTime(string path) => PhysicalFileSystem.Instance.LastWriteTime(path);

    /// <summary>Writes a capture into a fresh folder, as the disk would hold it after a crash.</summary>
    public static string Restore(Dictionary<string, byte[]> files)
    {
        var target = Directory.CreateTempSubdirectory("skirmish-capture-").FullName;
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(target, name), bytes);
        return target;
    }
}
