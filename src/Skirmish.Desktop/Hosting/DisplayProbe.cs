using System.Net.Sockets;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a display raylib's window start-up does not fail cleanly (the
/// process dies inside it), so the host asks first and says what to do instead.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY is not set or cannot be opened); to play without one, run under a virtual display: xvfb-run -a dotnet run --project src/Skirmish.Desktop";

    public static bool IsAvailable()
    {
        // Only the X11 build of raylib's window layer can fail this way; elsewhere the window start-up reports itself.
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // A local display (":99", ":0.0") is a socket of the X server; a remote one is left to the window layer.
        // No X library call here: one made before the window layer sets Xlib up for threads can crash it later.
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        var path = $"/tmp/.X11-unix/X{number}";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
