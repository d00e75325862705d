using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Skirmish.Engine.Storage;

/// <summary>
/// What lies at a path, found without opening it: opening a FIFO waits for a writer for good, and reading a
/// device such as /dev/zero never ends. On Linux the kernel is asked (statx, whose layout is the same on every
/// architecture); elsewhere only folders and sizes are told apart.
/// </summary>
internal static partial class FileKind
{
    public enum Type { Missing, Plain, Folder, Fifo, Device, Socket }

    private const int AtCurrentFolder = -100;
    private const uint WantTypeModeAndSize = 0x1 | 0x2 | 0x200;
    private const int TypeMask = 0xF000;

    /// <summary>The type and size of what <paramref name="path"/> names, links followed.</summary>
    public static (Type Type, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
        if (Directory.Exists(path)) return (Type.Folder, 0);
        var info = new FileInfo(path);
        return info.Exists ? (Type.Plain, info.Length) : (Type.Missing, 0);
    }

    private static bool TryStatx(string path, out (Type, long) kind)
    {
        kind = (Type.Missing, 0);
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, WantTypeModeAndSize, buffer) != 0)
            {
                // Missing, a dangling link or no right to look: the open that follows says which, as it always did.
                kind = (File.Exists(path) || Directory.Exists(path) ? Type.Plain : Type.Missing, 0);
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28)) & TypeMask;
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(40));
        var type = mode switch
        {
            0x8000 => Type.Plain,
            0x4000 => Type.Folder,
            0x1000 => Type.Fifo,
            0x2000 or 0x6000 => Type.Device,
            0xC000 => Type.Socket,
            _ => Type.Device,
        };
        kind = (type, size);
        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] result);
}
