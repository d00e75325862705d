using System.Runtime.CompilerServices;
using Raylib_cs;
using Skirmish.Game.Platform;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The settings' full-screen switch for the native window, and where the window stands while windowed. The game asks from the step thread; the window thread
/// applies the request before its next step, since only it may call raylib.
/// </summary>
public sealed class WindowMode : IWindowMode
{
    private const int None = -1;
    private int _requested = None;
    private volatile bool _fullscreen;
    private volatile StrongBox<WindowBounds>? _bounds;

    public bool isFullscreen => Volatile.Read(ref _requested) is var r && r != None ? r == 1 : _fullscreen;

    public void SetFullscreen(bool on) => Volatile.Write(ref _requested, on ? 1 : 0);

    /// <summary>On the window thread, once per frame: applies a pending request and notes the mode in force (F11 may have changed it).</summary>
    public void Apply()
    {
        var requested = Interlocked.Exchange(ref _requested, None);
        if (requested != None && requested == 1 != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        _fullscreen = Raylib.IsWindowFullscreen();
        if (_fullscreen) return;
        var at = Raylib.GetWindowPosition();
        var bounds = new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_bounds?.Value != bounds) _bounds = new StrongBox<WindowBounds>(bounds);
    }

    public WindowBounds? windowedBounds => _bounds?.Value;

    /// <summary>The connected monitors' places on the desktop (window thread).</summary>
    public static List<WindowBounds> Monitors()
    {
        var monitors = new List<WindowBounds>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowBounds((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
