using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Skirmish.Engine.Logging;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Keeps the native libraries' own chatter off the terminal: raylib's trace log, and what the sound system prints
/// while it probes for a device, go to the log file (when there is one). What matters to the player the game says
/// itself, in one line ("No sound device: …", "No display found …").
/// </summary>
public static unsafe partial class NativeLog
{
    private const int StandardError = 2;
    private static ILogSink? _sink;

    /// <summary>From now on raylib's messages go to <paramref name="sink"/>; none drops them.</summary>
    public static void Install(ILogSink? sink)
    {
        _sink = sink;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Runs <paramref name="native"/> with the process's standard error going to the log instead of the terminal.</summary>
    public static void Quietly(Action native)
    {
        if (!OperatingSystem.IsLinux())
        {
            native();
            return;
        }
        var path = Path.Combine(Path.GetTempPath(), $"skirmish-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        // .NET writes through its own copy of the descriptor, taken when first used: take it now, so the game's own
        // messages still reach the terminal after the capture.
        Console.Error.Flush();
        string said;
        using (var capture = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose))
        {
            var saved = Dup(StandardError);
            if (saved < 0 || Dup2((int)capture.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                if (saved >= 0) Close(saved);
                native();
                return;
            }
            try
            {
                native();
            }
            finally
            {
                Console.Error.Flush();
                Dup2(saved, StandardError);
                Close(saved);
            }
            capture.Position = 0;
            said = new StreamReader(capture, Encoding.UTF8).ReadToEnd();
        }
        foreach (var line in said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            Write(line);
    }

    private static void Write(string message) => _sink?.Write(LogLevel.Info, "native: " + message);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Write($"raylib {(TraceLogLevel)level}: {Format(format, args)}");
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux()) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        var length = VsnPrintf(buffer, Size, format, args);
        return length < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    // On Linux a va_list handed on as an argument travels as a pointer, so raylib's can be passed straight on.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
