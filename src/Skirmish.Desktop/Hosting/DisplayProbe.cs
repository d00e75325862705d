using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a display raylib's window start-up does not fail cleanly (the
/// process dies inside it), so the host asks first and says what to do instead.
/// </summary>
public static unsafe class DisplayProbe
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY is not set or cannot be opened); to play without one, run under a virtual display: xvfb-run -a dotnet run --project src/Skirmish.Desktop";

    public static bool IsAvailable()
    {
        // Only the X11 build of raylib's window layer can fail this way; elsewhere the window start-up reports itself.
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // The library stays loaded: the window layer loads it again in a moment anyway.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var display = open(0);
        if (display == 0) return false;
        close(display);
        return true;
    }
}
