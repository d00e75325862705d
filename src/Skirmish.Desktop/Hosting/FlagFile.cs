using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// A file named on the command line, looked at before any work and without opening what is not a plain file:
/// opening a FIFO waits for a writer for good, and a device such as /dev/zero never ends. The kind comes from the
/// one check the stored files use (<see cref="PlainFile"/>).
/// </summary>
public static class FlagFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a plain file of at most <paramref name="maxBytes"/>; null when it can, or when nothing is there.</summary>
    public static string? ReadProblem(string path, long maxBytes)
    {
        if (NotPlain(path) is { } what) return what;
        if (!File.Exists(path)) return null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length == 0) return "is empty";
            if (length > maxBytes) return $"holds {length / 1024 / 1024.0:0.#} MB, more than the {maxBytes / 1024 / 1024} MB it may hold";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.ReadByte();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>What <paramref name="path"/> is when it is neither a plain file nor missing ("is a folder", "is a FIFO …"); null otherwise.</summary>
    public static string? NotPlain(string path) => PlainFile.NotPlainKind(path) switch
    {
        null => null,
        "a folder" => "is a folder, not a file",
        var kind => $"is {kind}, not a plain file",
    };

    /// <summary>Why files cannot be written into the folder <paramref name="folder"/> (made if missing); null when they can.</summary>
    public static string? CannotWriteInto(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message.TrimEnd('.');
        }
    }
}
