using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Raylib_cs;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;

namespace Skirmish.Desktop.Hosting;

/// <summary>The play command: logging into the data folder, the world, and the window that runs it.</summary>
public static class DesktopGame
{
    public const string LogFileName = "skirmish.log";

    /// <summary>
    /// With <c>--debug-keys</c>, W and L end the running battle at once as won or lost: a command the battle carries
    /// out at its next tick, through its level controller, so a replay holds it; V flies 10 gold from the world's
    /// origin into the menu's counter.
    /// </summary>
    private static void DebugKeys(MainSceneParts game, KeyboardKey key)
    {
        if (key is KeyboardKey.W or KeyboardKey.L) game.Commands.Issue(Skirmish.Game.Replays.BattleCommandKind.DebugEnd, key == KeyboardKey.W ? 1 : 0);
        if (key is KeyboardKey.V) game.Wallet.AddMoney3D(System.Numerics.Vector3.Zero, 10);
    }

    /// <summary><c>--print-hash</c>: the first battle's closing checkpoint goes to the output, and the window closes.</summary>
    private static void PrintHashAtEnd(World world, MainSceneParts game, QuitRequest quit)
    {
        var printed = false;
        Skirmish.Game.Replays.BattleHashes.Install(world, game.GameplayController).Taken += checkpoint =>
        {
            if (!checkpoint.IsEnd || printed) return;
            printed = true;
            Console.Out.WriteLine(checkpoint.ToString());
            Console.Out.Flush();
            quit.Request();
        };
    }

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
        NativeLog.Install(file);
        try
        {
            // The same check as check-content, so the two never disagree about a content folder.
            var (loaded, problems) = GameContent.Read(options.ContentFolder);
            if (loaded is not { } content)
            {
                foreach (var problem in problems) Log.Error(problem.ToString());
                Log.Error($"Cannot start: {problems.Count} problem(s) in the content at {options.ContentFolder}; check-content lists the same.");
                return 1;
            }
            // After the content check, so a broken content file is named as such on a machine without a display too.
            if (!DisplayProbe.IsAvailable())
            {
                Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
                return 1;
            }

            if (options.Replay is { } replay) return ReplayWatch.Run(options, content, replay);

            var world = new World(options.Seed);
            PersistentStorage.Install(world, options.DataFolder, options.LeavesProgressAlone ? new UnsavedFileSystem(PhysicalFileSystem.Instance) : null);
            if (options.LeavesProgressAlone) Log.Info("With --level, --win or --capture the stored progress is read and left as it was: nothing of this run is stored.");
            var quit = new QuitRequest();
            var windowMode = new WindowMode();
            var browser = new SystemBrowser();
            // A run that writes no replays (--level) still keeps its battle's in memory, and that one is shown.
            var replays = new ResultReplays(content, new GameServices { Quit = quit.Request, Window = windowMode, Browser = browser });
            var services = new GameServices
            {
                RemoteConfig = new LocalRemoteConfigService(options.RemoteConfigPath), Quit = quit.Request, Window = windowMode, Browser = browser, ReplayWatch = replays,
                AdChannel = options.AdsOff ? Skirmish.Game.Ads.PublisherChannel.NoAd : Skirmish.Game.Ads.PublisherChannel.Android,
            };
            var game = MainSceneBuilder.Build(new GameContext(world, content, options.Fast ? FlowTimings.Fast : FlowTimings.Authored(content.GameSettings), services,
                options.Now is { } start ? new StartedClock(start) : null, language: options.Language, layout: options.Layout));
            // A language named on the command line is the player's choice from now on.
            if (options.Language is { } chosen) game.Texts.SetLanguage(chosen);
            // The settings' switch decides unless the command line did.
            if (!options.Fullscreen && !options.Windowed && Skirmish.Game.Save.PlayerPrefKeys.GetFullscreen()) options = options with { Fullscreen = true };
            // The window opens as it was left, unless --size says otherwise; a scripted picture keeps its given size.
            if (Skirmish.Game.UI.WindowMemory.Remembered() is { } left && options.ScreenshotPath is null && !options.FrameStats)
            {
                if (options.WindowSize is null) options = options with { WindowSize = (left.Width, left.Height), WindowPosition = (left.X, left.Y) };
                else options = options with { WindowPosition = (left.X, left.Y) };
            }
            AutoPlayer? autoPlayer = null;
            if (options.AutoPlay)
            {
                autoPlayer = new AutoPlayer(game, options.Collect, options.AutoWin);
                EventSystem.Install(world, autoPlayer.Input);
            }
            var direct = options.Level is { } level ? new DirectStart(game, options.Series, level) : null;
            var crowd = options.Units is { } units ? new CrowdStart(game, content, units) : null;
            Action<float>? beforeStep = null;
            if (direct is not null) beforeStep += direct.Step;
            if (crowd is not null) beforeStep += crowd.Step;
            if (options.Capture) beforeStep += new CaptureStart(game).Step;
            if (options.GuideStep is { } guideStep) beforeStep += new GuideStepStart(game, guideStep).Step;
            if (options.Win) beforeStep += new WinStart(game).Step;
            if (options.Pause) beforeStep += new PauseStart(game).Step;
            if (options.SpecialForces) beforeStep += new SpecialForcesStart(game).Step;
            var open = options.Open is { } name ? new OpenStart(game, name) : null;
            if (open is not null) beforeStep += open.Step;
            if (options.SkillPicks is { } picks) beforeStep += new SkillsStart(game, picks).Step;
            if (autoPlayer is not null) beforeStep += autoPlayer.Step;
            if (options.Watch) beforeStep += new WatchStart(game, world, replays, autoPlayer?.Input).Step;
            if (options.PrintHash) PrintHashAtEnd(world, game, quit);
            // A run that stores nothing keeps its replays in memory too.
            var recorder = Skirmish.Game.Replays.BattleRecorder.Install(world, game, content.Hash,
                options.LeavesProgressAlone ? null : Skirmish.Game.Replays.ReplayFolder.In(options.DataFolder));
            replays.Connect(recorder, game.Texts);
            Func<bool>? measuring = crowd is not null ? () => crowd.IsFielded
                : direct is not null ? () => game.Battle.IsActive
                : open is not null ? () => open.IsDone
                : null;
            using var window = new GameWindow(world, options, options.DebugKeys ? key => DebugKeys(game, key) : null, beforeStep, measuring,
                () => quit.IsRequested, content.Strings.AllTexts, windowMode, replays: replays,
                // A scripted run plays on whatever has the focus.
                onAway: options.AutoPlay || options.ScreenshotPath is not null || options.FrameStats ? null : game.Screens.Gameplay.PauseAway);
            int code;
            try
            {
                code = window.Run();
            }
            catch (Exception crash)
            {
                CrashReplay.Write(recorder, game.Battle, options.DataFolder, crash);
                throw;
            }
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
