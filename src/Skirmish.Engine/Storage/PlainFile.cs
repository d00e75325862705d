namespace Skirmish.Engine.Storage;

/// <summary>
/// The one gate every read and write of the game's files goes through: only plain files, of a bounded size. A FIFO
/// would block the open for good, a link to /dev/zero would be read until memory runs out, a folder cannot be read,
/// and a file of hundreds of megabytes is no file the game wrote. Each is refused with one line naming the file.
/// </summary>
public static class PlainFile
{
    /// <summary>The most a settings or save file (and its last good copy) may hold.</summary>
    public const long StoredFileLimit = 1024 * 1024;

    /// <summary>The most an authored content file may hold.</summary>
    public const long ContentFileLimit = 8 * 1024 * 1024;

    /// <summary>
    /// Why <paramref name="path"/> is refused, in one line naming it; null when it is a plain file of at most
    /// <paramref name="maxBytes"/> or when nothing is there (the open then says so as usual).
    /// </summary>
    public static string? Refusal(string path, long maxBytes = long.MaxValue)
    {
        var (type, size) = FileKind.Of(path);
        if (What(type) is { } what)
        {
            var link = LinkTarget(path) is { } target ? $" (a link to {target})" : "";
            return $"{path} is {what}{link}, not a plain file";
        }
        return type == FileKind.Type.Plain && size > maxBytes ? $"{path} holds {Megabytes(size)}, more than the {Megabytes(maxBytes)} it may hold" : null;
    }

    /// <summary>What <paramref name="path"/> is when it is there but no plain file ("a folder", "a FIFO (named pipe)", …); null otherwise.</summary>
    public static string? NotPlainKind(string path) => What(FileKind.Of(path).Type);

    private static string? What(FileKind.Type type) => type switch
    {
        FileKind.Type.Folder => "a folder",
        FileKind.Type.Fifo => "a FIFO (named pipe)",
        FileKind.Type.Device => "a device",
        FileKind.Type.Socket => "a socket",
        _ => null,
    };

    /// <summary>Throws <see cref="NotPlainFileException"/> with <see cref="Refusal"/>'s line when the path is refused.</summary>
    public static void Check(string path, long maxBytes = long.MaxValue)
    {
        if (Refusal(path, maxBytes) is { } refusal) throw new NotPlainFileException(refusal);
    }

    /// <summary>The whole file, refused as <see cref="Refusal"/> says; a file that grows past the bound while read is refused too.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        Check(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maxBytes) throw new NotPlainFileException($"{path} holds more than the {Megabytes(maxBytes)} it may hold");
        }
        return bytes.ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte order mark is dropped), refused as <see cref="Refusal"/> says.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static string Megabytes(long bytes) =>
        bytes < 1024 * 1024 ? $"{bytes / 1024.0:0.#} KB" : $"{bytes / (1024.0 * 1024.0):0.#} MB";
}
