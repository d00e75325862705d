using Raylib_cs;
using Skirmish.Engine.Logging;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--replay FILE</c>: the window shows a recorded battle in a world of its own (<see cref="ReplayViewer"/>: its
/// stores in memory, so nothing is stored), at ×1, ×2 or ×4 and paused as the keys ask, then its menu; Escape leaves.
/// </summary>
public static class ReplayWatch
{
    /// <summary>+ (or = and the keypad's +) plays faster, - slower, Space pauses and resumes.</summary>
    public static void Key(ReplayViewer viewer, KeyboardKey key)
    {
        if (key is KeyboardKey.Equal or KeyboardKey.KpAdd) viewer.Faster();
        else if (key is KeyboardKey.Minus or KeyboardKey.KpSubtract) viewer.Slower();
        else if (key is KeyboardKey.Space) viewer.TogglePause();
    }

    public const string EndedLine = "The replay has been shown; its menu is back (nothing of it is stored).";

    public static int Run(DesktopOptions options, GameContent content, Replay replay)
    {
        if (replay.Content != content.Hash)
        {
            Console.Error.WriteLine($"Cannot watch the replay \"{options.ReplayPath}\" (--replay): it was recorded on other content (content hash {replay.Content}; the content at {options.ContentFolder} is {content.Hash}).");
            return 2;
        }
        var quit = new QuitRequest();
        var windowMode = new WindowMode();
        var viewer = ReplayViewer.Build(replay, content, new GameServices { Quit = quit.Request, Window = windowMode, Browser = new SystemBrowser() }, options.Seed ?? 1);
        var game = viewer.Game;
        if (options.Language is { } chosen) game.Texts.SetLanguage(chosen);
        var start = replay.Start;
        viewer.Finished += () => Log.Info(EndedLine);
        Log.Info($"Watching {options.ReplayPath}: {start.Series} level {start.Level}, {replay.Commands.Count} commands; nothing of this run is stored.");
        // Escape while the battle plays leaves, as it leaves a replay watched from the result screen.
        void OnKey(KeyboardKey key)
        {
            if (key == KeyboardKey.Escape && viewer.IsWatching) quit.Request();
            else Key(viewer, key);
        }
        using var window = new GameWindow(viewer.World, options, OnKey, viewer.Step, () => viewer.IsWatching, () => quit.IsRequested,
            content.Strings.AllTexts, windowMode, viewer.TicksFor);
        var code = window.Run();
        viewer.World.TearDown();
        return code;
    }
}
