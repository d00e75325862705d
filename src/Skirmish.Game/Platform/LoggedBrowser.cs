using Skirmish.Engine.Logging;

namespace Skirmish.Game.Platform;

/// <summary>A browser for runs without a desktop: the page that would open goes to the log, and the last one is kept for tests.</summary>
public sealed class LoggedBrowser : IBrowser
{
    public Uri? lastOpened { get; private set; }

    public void Open(Uri address)
    {
        lastOpened = address;
        Log.Info($"Browser: {address.AbsoluteUri}");
    }
}
