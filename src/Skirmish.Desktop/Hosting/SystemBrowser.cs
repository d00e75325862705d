using System.ComponentModel;
using System.Diagnostics;
using Skirmish.Engine.Logging;
using Skirmish.Game.Platform;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Opens a page with the system's opener (xdg-open, open, explorer). No shell is involved: the address is one
/// argument of the opener, so nothing in it is read as a command.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} with {Opener}: {e.Message}");
        }
    }
}
