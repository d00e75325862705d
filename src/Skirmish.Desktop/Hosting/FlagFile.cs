using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// A file named on the command line, looked at before any work and without opening what is not a plain file:
/// opening a FIFO waits for a writer for good, and a device such as /dev/zero never ends. On Linux the kernel is
/// asked through statx (the same layout on every architecture); elsewhere only folders are told apart.
/// </summary>
public static partial class FlagFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;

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
    public static string? NotPlain(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, WantTypeAndSize, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28)) & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "is a folder, not a file",
            0x1000 => "is a FIFO (named pipe), not a plain file",
            0xC000 => "is a socket, not a plain file",
            _ => "is a device, not a plain file",
        };
    }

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

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int Statx(int folder, byte[] path, int flags, uint mask, byte[] result);
}
