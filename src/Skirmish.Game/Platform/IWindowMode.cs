namespace Skirmish.Game.Platform;

/// <summary>The window's full-screen mode, as far as the host has one.</summary>
public interface IWindowMode
{
    bool isFullscreen { get; }

    /// <summary>Asks for full screen or a window; the host may apply it at its next frame.</summary>
    void SetFullscreen(bool on);
}
