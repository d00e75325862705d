/*
 * Builds the gallery in a fresh world, opens the window only once the build has ended, and returns
 * the window's exit code.
 */
using Skirmish.Desktop.Hosting;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Desktop.UI;

/// <summary>The ui-preview command: the window on the widget gallery instead of the game.</summary>
public static class UIPreview
{
    public static int Run(DesktopOptions options)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        NativeLog.Install(null);
        try
        {
            var world = new World();
            world.BeginBuild();
            UIGallery.Build(world.MainScene);
            world.EndBuild();
            using var window = new GameWindow(world, options);
            var code = window.Run();
            // Runs while the window still exists; the using disposes it on leaving the try block.
            world.TearDown();
            return code;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
