using Raylib_cs;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Replays;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The result screen's "Watch replay" in the window: a tap (on the step thread) asks for the battle decided last,
/// and the window, between frames, builds a <see cref="ReplayViewer"/> world for it (<see cref="Take"/>), shows and
/// steps that one instead of the player's, which waits unstepped and undrawn, and once the replay has been shown
/// (or Escape leaves it) tears it down and goes back to the player's world as it was. Nothing of the player's
/// stores is touched, so nothing needs reloading. The replay is the one written to <c>replays/</c>, read back, or
/// the one kept in memory when the run writes none.
/// </summary>
/// <param name="services">The host's window, quit and browser, for the viewer's world.</param>
public sealed class ResultReplays(GameContent content, GameServices services) : IReplayWatch
{
    public const string BackLine = "The replay has been shown; back to the battle's result screen, as it was.";

    private volatile bool _requested;
    private BattleRecorder? _recorder;
    private Localization? _texts;

    /// <summary>After each tick of a replay shown.</summary>
    public event Action<ReplayViewer>? Stepped;

    /// <summary>A tick of the replay shown: the viewer's own step, then it.</summary>
    public void Step(ReplayViewer viewer, float dt)
    {
        viewer.Step(dt);
        Stepped?.Invoke(viewer);
    }

    /// <summary>The player's world's recorder and texts, once it is built (it is built with this in its services).</summary>
    public void Connect(BattleRecorder recorder, Localization texts) => (_recorder, _texts) = (recorder, texts);

    public bool CanWatch => _recorder?.Last is not null;

    public void Watch()
    {
        if (CanWatch) _requested = true;
    }

    /// <summary>The viewer of the replay asked for, built now (window thread, while no world steps); none when none was asked for.</summary>
    public ReplayViewer? Take(World home)
    {
        if (!_requested) return null;
        _requested = false;
        if (_recorder is not { } recorder || Replay(recorder) is not { } replay) return null;
        // The viewer's world is made here; the player's stays this thread's world.
        using var bound = home.Bind();
        var viewer = ReplayViewer.Build(replay, content, services);
        if (_texts is not null) viewer.Game.Texts.SetLanguage(_texts.language);
        var start = replay.Start;
        Log.Info($"Watching the replay of {start.Series} level {start.Level} ({recorder.LastPath ?? "kept in memory"}); the battle's own world waits.");
        return viewer;
    }

    /// <summary>Ends the showing of <paramref name="viewer"/>: its world goes, the player's stays this thread's.</summary>
    public static void Close(ReplayViewer viewer, World home)
    {
        using var bound = home.Bind();
        viewer.World.TearDown();
        Log.Info(BackLine);
    }

    /// <summary>While a replay shows: Escape leaves it, + - and Space set its speed.</summary>
    public static bool Key(ReplayViewer viewer, KeyboardKey key)
    {
        if (key == KeyboardKey.Escape) return true;
        ReplayWatch.Key(viewer, key);
        return false;
    }

    private static Replay? Replay(BattleRecorder recorder)
    {
        if (recorder.LastPath is not { } path) return recorder.Last;
        try
        {
            return ReplayFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFileException)
        {
            Log.Warning($"Cannot read the replay {path} back ({e.Message}); showing the one kept in memory.");
            return recorder.Last;
        }
    }
}
