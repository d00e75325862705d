using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Logging;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--watch</c>: once the result screen's "Watch replay" shows, a finger taps its centre through the UI router;
/// what follows is logged as seen: the replay's banner, and the result screen back as it was left.
/// </summary>
public sealed class WatchStart
{
    public const string TappedLine = "watch: Watch replay tapped at its centre";
    public const string BannerLine = "watch: the replay's banner shows";
    public const string BackLine = "watch: back on the result screen, its Watch replay there again";

    private readonly MainSceneParts _game;
    private readonly ScriptedInputSource? _finger;
    private GameState _tappedOn;
    // The page pops in around the button; the finger waits until it stands still.
    private const float SettleSeconds = 0.6f;
    private float _shownFor;
    private bool _tapped, _bannerSeen, _backSeen;

    public WatchStart(MainSceneParts game, World world, ResultReplays replays, ScriptedInputSource? finger)
    {
        _game = game;
        // Without a scripted player the tap needs a finger of its own; the mouse then leaves this world alone.
        _finger = finger ?? new ScriptedInputSource();
        if (finger is null) EventSystem.Install(world, _finger);
        replays.Stepped += Seen;
    }

    public void Step(float dt)
    {
        var button = Shown(_game);
        if (button is null) return;
        if (!_tapped && (_shownFor += dt) >= SettleSeconds)
        {
            _tapped = true;
            _tappedOn = _game.GameManager.CurrentGameState;
            var rt = button.GetComponent<RectTransform>()!;
            _finger!.Tap(_game.Screens.Canvas.CanvasToScreen(rt.CanvasBounds().center));
            Log.Info($"{TappedLine} ({_tappedOn})");
        }
        else if (_bannerSeen && !_backSeen && _game.GameManager.CurrentGameState == _tappedOn)
        {
            _backSeen = true;
            Log.Info($"{BackLine} ({_tappedOn})");
        }
    }

    private static Button? Shown(MainSceneParts game)
    {
        foreach (var panel in new Component[] { game.Screens.Victory, game.Screens.Defeat })
            if (panel.gameObject.activeInHierarchy && panel.gameObject.GetComponentInChildren<WatchReplayButton>() is { } shown && shown.button.gameObject.activeInHierarchy)
                return shown.button;
        return null;
    }

    private void Seen(ReplayViewer viewer)
    {
        if (_bannerSeen || viewer.Game.Screens.Canvas.gameObject.GetComponentInChildren<ReplayBanner>() is not { } banner || !banner.box.activeInHierarchy) return;
        _bannerSeen = true;
        Log.Info($"{BannerLine}: \"{banner.state.text}\"");
    }
}
