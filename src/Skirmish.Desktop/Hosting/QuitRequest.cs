namespace Skirmish.Desktop.Hosting;

/// <summary>The game's wish to close, made on the step thread and read by the window thread.</summary>
public sealed class QuitRequest
{
    private volatile bool _requested;

    public bool IsRequested => _requested;

    public void Request() => _requested = true;
}
