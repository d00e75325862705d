using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Demo;

namespace Skirmish.Desktop.Hosting;

/// <summary>The play command: logging into the data folder, the world, and the window that runs it.</summary>
public static class DesktopGame
{
    public const string LogFileName = "skirmish.log";

    public static int Play(DesktopOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot create the data folder {options.DataFolder}: {e.Message}. Choose another with --data-dir.");
            return 1;
        }

        var console = new ConsoleLogSink();
        using var file = new FileLogSink(Path.Combine(options.DataFolder, LogFileName));
        Log.AddSink(console);
        Log.AddSink(file);
        try
        {
            var world = new World();
            PersistentStorage.Install(world, options.DataFolder);
            world.BeginBuild();
            DemoScene.Build(world.MainScene);
            world.EndBuild();

            using var window = new GameWindow(world, options);
            var code = window.Run();
            world.TearDown();
            return code;
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }
}
