namespace Skirmish.Game.Platform;

/// <summary>The window's full-screen mode, as far as the host has one.</summary>
public interface IWindowMode
{
    bool isFullscreen { get; }

    /// <summary>Asks for full screen or a window; the host may apply it at its next frame.</summary>
    void SetFullscreen(bool on);

    /// <summary>Where the window stands and how large it is while windowed (screen pixels), as of the host's last frame; none without a window.</summary>
    WindowBounds? windowedBounds { get; }
}
