using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Analytics;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// Shows a replay in a world of its own, built as <see cref="ReplayRun"/> builds one: the stores start from the
/// recorded entries in memory, analytics and attribution keep their events in memory, so watching writes nothing.
/// Stepped before each tick (<see cref="Step"/>), it starts the recorded level once the menu is up, lets only the
/// recording move the battle, and once the result screen has shown for <see cref="HoldSeconds"/> goes back to the
/// menu with the queue handed back to the UI. How fast it plays is the host's: <see cref="TicksFor"/> turns the ticks
/// a frame owes into the ticks it runs (×1, ×2, ×4, none while paused).
/// </summary>
public sealed class ReplayViewer
{
    public const string StoreFolder = "watched";
    public const float HoldSeconds = 1.5f;
    private const float TickSeconds = 1f / 60f;
    // ×1, ×2, ×4: the speed is two to this step.
    private const int FastestStep = 2;

    private readonly Replay _replay;
    private readonly MainSceneParts _game;
    private readonly World _world;
    private Phase _phase;
    private float _held;
    private volatile int _speed;
    private volatile bool _paused;

    private enum Phase { Menu, Battle, Result, Over }

    private ReplayViewer(World world, MainSceneParts game, Replay replay) => (_world, _game, _replay) = (world, game, replay);

    public World World => _world;
    public MainSceneParts Game => _game;
    public Replay Replay => _replay;

    /// <summary>Builds the world that shows <paramref name="replay"/>; <paramref name="services"/> gives the host's window, quit and browser (its analytics and attribution are replaced).</summary>
    public static ReplayViewer Build(Replay replay, GameContent content, GameServices? services = null, int seed = 1)
    {
        var world = new World(seed);
        PersistentStorage.Install(world, StoreFolder, replay.Start.StoredFiles(StoreFolder));
        var game = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast, Quiet(services)));
        ReplayPlayback.Attach(replay, game.Commands);
        var viewer = new ReplayViewer(world, game, replay);
        ReplayBanner.Build(game, viewer);
        return viewer;
    }

    /// <summary>
    /// The host's services for a battle played again: the same ads, window and browser, no remote tuning, and
    /// analytics and attribution that keep their events in memory, so watching or checking a replay reports nothing.
    /// </summary>
    public static GameServices Quiet(GameServices? services)
    {
        var given = services ?? new GameServices();
        return new GameServices
        {
            Ads = given.Ads, AdChannel = given.AdChannel, RemoteConfig = null, HapticDevice = given.HapticDevice, Browser = given.Browser, Window = given.Window, Quit = given.Quit,
            Analytics = new LocalAnalytics(new EventFile(null, TimeProvider.System)),
            Attribution = new MMPController(new AttributionSDKManager(new EventFile(null, TimeProvider.System))),
        };
    }

    /// <summary>×1, ×2 or ×4.</summary>
    public int Speed => 1 << _speed;
    public bool Paused => _paused;

    /// <summary>The battle is on screen: the speed keys and the banner apply.</summary>
    public bool IsWatching => _phase is Phase.Battle or Phase.Result;

    /// <summary>The battle has been shown and the menu is back.</summary>
    public bool IsOver => _phase == Phase.Over;

    /// <summary>Raised once, when the menu is back after the battle.</summary>
    public event Action? Finished;

    public void Faster() => _speed = Math.Min(_speed + 1, FastestStep);
    public void Slower() => _speed = Math.Max(_speed - 1, 0);
    public void TogglePause() => _paused = !_paused;

    /// <summary>The ticks a frame runs that owes <paramref name="owed"/>: the speed's multiple while the battle shows, none while paused.</summary>
    public int TicksFor(int owed) => !IsWatching ? owed : _paused ? 0 : owed * Speed;

    /// <summary>Before each tick.</summary>
    public void Step(float dt)
    {
        var manager = _game.GameManager;
        switch (_phase)
        {
            case Phase.Menu when manager.CurrentGameState == GameState.Menu && _game.Screens.Menu.IsShown:
                _replay.Start.Begin(_world, _game);
                _phase = Phase.Battle;
                break;
            case Phase.Battle when manager.CurrentGameState is GameState.FinishSuccess or GameState.FinishFail:
                (_phase, _held) = (Phase.Result, 0f);
                break;
            case Phase.Result:
                _held += TickSeconds;
                if (_held < HoldSeconds) break;
                // From here the UI's commands move battles again: a battle started from this menu is the viewer's own.
                _game.Commands.Playback = null;
                using (_world.Bind()) manager.OpenMenu();
                _phase = Phase.Over;
                Finished?.Invoke();
                break;
        }
    }
}
