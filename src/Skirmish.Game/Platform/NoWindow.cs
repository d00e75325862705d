namespace Skirmish.Game.Platform;

/// <summary>A headless run has no window: the mode asked for is only remembered.</summary>
public sealed class NoWindow : IWindowMode
{
    public bool isFullscreen { get; private set; }

    public void SetFullscreen(bool on) => isFullscreen = on;

    public WindowBounds? windowedBounds => null;
}
