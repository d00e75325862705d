using System.Numerics;
using Raylib_cs;
using Skirmish.Game.Platform;
using Skirmish.Desktop.Audio;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The native window: steps the world in fixed ticks of <see cref="TickSeconds"/> (as many as the real time since
/// the last frame asks, at most <see cref="MaxTicksPerFrame"/>; see <see cref="FrameTicks"/>), draws the scene and
/// then the UI canvas over it, and handles the keys the host owns (F11 toggles full screen; the rest go to
/// <c>onKey</c>, and every key also reaches the game). While the window thread hands the scene read last frame to the
/// GPU, the <see cref="StepThread"/> runs the frame's ticks and reads the world once, after the last, for the next
/// frame; then the UI of the stepped world goes over the scene. The scene runs one frame behind the rules and the UI,
/// and stepping and reading cost the frame nothing while the GPU is the slower. Only the window thread calls raylib:
/// input is taken once a frame before the ticks and reaches the world on the first of them (on a later frame's first
/// tick when a frame runs none), and sound is fed, fonts grow and the UI is drawn after them. A screen that hides the
/// whole window spares the GPU the scene under it. The frame-rate cap only changes how often the screen is drawn:
/// the world sees the same ticks whatever it is. The result screen's "Watch replay" (<see cref="ResultReplays"/>)
/// has the window show a replay's world instead of the player's for a while: between two frames the UI, the sound
/// and the steps go over to it, and at its end back, the player's world having waited unstepped where it was.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Skirmish";
    public const float TickSeconds = 1f / 60f;

    /// <summary>
    /// A frame covers at most 1/20 s of game time, as the variable step's cap did: below 20 frames a second the game
    /// slows down rather than letting the ticks a slow frame owes make the next frame slower still.
    /// </summary>
    public const int MaxTicksPerFrame = 3;

    private readonly Stage _home;
    private readonly ResultReplays? _replays;
    private Stage _stage;
    private ReplayViewer? _watched;
    private bool _leaveWatched;
    private RaylibAudioDevice? _sound;
    private readonly DesktopOptions _options;
    private readonly Func<bool> _measuring;
    private readonly Func<bool> _quitRequested;
    private readonly FrameStats? _stats;
    private readonly WindowMode? _windowMode;
    private readonly SceneRenderer _renderer = new();
    private readonly DesktopUI _ui;
    private readonly StepThread _stepper;
    private readonly FrameTicks _ticks = new(TickSeconds, MaxTicksPerFrame);
    private int _frameTicks;
    private Vector2 _renderSize;
    private bool _open;
    private readonly FocusPause? _focus;

    /// <param name="measuring">With <c>--frame-stats</c>: whether the scene to measure is up yet (default: from the first frame).</param>
    /// <param name="quitRequested">Whether the game asked to close (the player confirmed quitting).</param>
    /// <param name="texts">Every text the game may show, so their glyphs load once at the start.</param>
    /// <param name="ticksFor">The ticks a frame runs, given those it owes (a replay's ×2 and ×4 run two and four times as many, none while paused).</param>
    /// <param name="replays">Replays the result screen asks to show in this window; none shows none.</param>
    /// <param name="onAway">Called when the window loses focus or is minimised (the player's battle pauses).</param>
    public GameWindow(World world, DesktopOptions options, Action<KeyboardKey>? onKey = null, Action<float>? beforeStep = null, Func<bool>? measuring = null,
        Func<bool>? quitRequested = null, IEnumerable<string>? texts = null, WindowMode? windowMode = null, Func<int, int>? ticksFor = null,
        ResultReplays? replays = null, Action? onAway = null)
    {
        _focus = onAway is null ? null : new FocusPause(onAway);
        _windowMode = windowMode;
        _quitRequested = quitRequested ?? (() => false);
        _stage = _home = new Stage(world, onKey, beforeStep, ticksFor);
        _replays = replays;
        _options = options;
        _measuring = measuring ?? (() => true);
        _stats = options.FrameStats ? new FrameStats() : null;
        _ui = new DesktopUI(world, options.FontPath, texts ?? []);
        _stepper = new StepThread(Step);
    }

    /// <summary>What the window shows, steps and hands the keys to: the player's world, or a replay's for a while.</summary>
    private sealed record Stage(World World, Action<KeyboardKey>? OnKey, Action<float>? BeforeStep, Func<int, int>? TicksFor);

    /// <summary>The world the window shows now.</summary>
    public World Shown => _stage.World;

    /// <summary>The replay the result screen asked for, while it shows.</summary>
    public ReplayViewer? Watched => _watched;

    public int Run()
    {
        // Without a display raylib's window start-up takes the process down instead of failing.
        if (!DisplayProbe.IsAvailable())
        {
            Log.Error(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = _options.WindowSize ?? (Width, Height);
        Raylib.InitWindow(width, height, Title);
        _open = true;
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened. Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            return 1;
        }
        // A remembered place off every screen (a monitor since unplugged) is ignored: the window manager places it.
        if (_options.WindowPosition is { } at && new WindowBounds(at.X, at.Y, width, height).IsOnScreen(WindowMode.Monitors()))
            Raylib.SetWindowPosition(at.X, at.Y);
        // Escape is the game's pause and back key, not a quit key: it reaches the game like any other key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A measurement runs as fast as the machine draws; --max-fps changes how often the screen is drawn, nothing else.
        Raylib.SetTargetFPS(_stats is not null ? 0 : _options.MaxFps ?? _home.World.Clock.targetFrameRate);
        if (_options.Fullscreen) Raylib.ToggleFullscreen();
        using var sound = _sound = RaylibAudioDevice.Open(AudioMixer.Of(_home.World));
        _ui.Open();

        var frames = 0;
        var code = 0;
        var lastFrame = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !_quitRequested())
        {
            _stats?.BeginFrame(_measuring());
            HandleHostKeys();
            _focus?.Watch(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
            SwitchWorlds();
            _windowMode?.Apply();
            _stats?.Mark(FramePhase.Input);
            // A scripted picture or a measurement runs one tick a frame, so frame N shows the same moment however
            // fast the machine is; the first frame runs one too.
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            _frameTicks = frames == 0 || _options.ScreenshotPath is not null || _stats is not null ? 1 : _ticks.Take(elapsed);
            if (_stage.TicksFor is { } ticksFor) _frameTicks = ticksFor(_frameTicks);
            frames++;

            Raylib.BeginDrawing();
            _renderSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _stepper.Begin(TickSeconds);
            // Under a screen that hid the whole window last frame the scene is not drawn; should the step take
            // that screen away, the scene is drawn after the step instead, so no frame misses it.
            var sceneDrawn = !_ui.CoversWindow;
            if (sceneDrawn) _renderer.Submit();
            _stats?.Mark(FramePhase.Submit);
            _stepper.End();
            _stats?.Mark(FramePhase.Wait);
            sound.Feed();
            _ui.Layout();
            if (!sceneDrawn)
            {
                if (_ui.CoversWindow) _renderer.Skip();
                else _renderer.Submit();
            }
            _renderer.Advance();
            _ui.Draw();
            var last = _options.FrameLimit is { } limit && frames >= limit;
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path)) code = 1;
            _stats?.Mark(FramePhase.Ui);
            Raylib.EndDrawing();
            _stats?.Mark(FramePhase.Swap);
            _stats?.EndFrame();
            if (last) break;
        }
        _stats?.Report(Console.Out, _renderer.UnitsShown, _renderer.DrawCalls, _renderer.Triangles);
        if (_watched is not null) Leave();
        return code;
    }

    /// <summary>Between frames, while no world steps: over to the replay asked for, or back once it has been shown or left.</summary>
    private void SwitchWorlds()
    {
        if (_replays is null) return;
        if (_watched is null)
        {
            if (_replays.Take(_home.World) is not { } viewer) return;
            _watched = viewer;
            Enter(new Stage(viewer.World, key => _leaveWatched |= ResultReplays.Key(viewer, key), dt => _replays.Step(viewer, dt), viewer.TicksFor));
        }
        else if (_watched.IsOver || _leaveWatched) Leave();
    }

    private void Leave()
    {
        var viewer = _watched!;
        (_watched, _leaveWatched) = (null, false);
        Enter(_home);
        ResultReplays.Close(viewer, _home.World);
    }

    private void Enter(Stage stage)
    {
        _stage = stage;
        _ui.Show(stage.World);
        _sound?.Listen(AudioMixer.Of(stage.World));
    }

    /// <summary>The frame's ticks, on the step thread; then the world is read once for the next frame.</summary>
    private void Step(float dt)
    {
        var stage = _stage;
        _stats?.BeginStep();
        for (var i = 0; i < _frameTicks; i++)
        {
            stage.BeforeStep?.Invoke(dt);
            stage.World.Step(dt);
        }
        _stats?.MarkStep(FramePhase.Step);
        _renderer.Collect(stage.World, _renderSize);
        _stats?.MarkStep(FramePhase.Collect);
    }

    private void HandleHostKeys()
    {
        foreach (var key in _ui.CollectInput())
        {
            if (key == KeyboardKey.F11) Raylib.ToggleFullscreen();
            else _stage.OnKey?.Invoke(key);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _stepper.Dispose();
        _renderer.Dispose();
        _ui.Dispose();
        Raylib.CloseWindow();
    }
}
