using Skirmish.Engine.Input;
using Skirmish.Game.Composition;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The scripted player of <c>--autoplay</c>: drives the engine's pointer, not X events, so a run repeats. It taps
/// the menu's start button and paints units in battle like a player would. It leaves the result screens to the
/// viewer, unless told to collect: then it taps the victory's collect card once it opens and stays on the menu after;
/// or to win at once: then it ends each battle won and, once the victory screen has shown for a moment, goes back to
/// the menu without collecting the gold, and stays there.
/// </summary>
public sealed class AutoPlayer
{
    private readonly ScriptedPlayer _player;
    private const float VictorySeconds = 1f;

    private readonly MainSceneParts _game;
    private readonly bool _collect;
    private readonly bool _winAtOnce;
    private bool _tapped;
    private bool _collected;
    private float _victoryShown;

    public AutoPlayer(MainSceneParts game, bool collect = false, bool winAtOnce = false)
    {
        _game = game;
        (_collect, _winAtOnce) = (collect, winAtOnce);
        _player = new ScriptedPlayer(game.GameManager.World, game.GameplayController, Input);
    }

    /// <summary>The scripted pointer; the window thread gives it the render size before each step.</summary>
    public ScriptedInputSource Input { get; } = new();

    /// <summary>Call once per frame before the world steps.</summary>
    public void Step(float dt)
    {
        var manager = _game.GameManager;
        var screens = _game.Screens;
        if (_collect && !_collected && screens.Reward.isOpen && screens.Reward.card.transform.localScale.X >= 0.99f)
        {
            _collected = true;
            Input.Tap(screens.Canvas.CanvasToScreen(screens.Reward.collectButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds().center));
        }
        // Winning at once starts one battle only, so the menu stays to show its conquest; so does a collected victory.
        if (manager.CurrentGameState != GameState.Menu && !_winAtOnce) _tapped = _collected;
        else if (!_tapped && screens.Menu.IsShown && !screens.Fade.IsPlaying)
        {
            _tapped = true;
            var button = screens.MainMenu.startButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
        }

        if (_winAtOnce) Win(manager, dt);
        else _player.Step();
    }

    private void Win(GameManager manager, float dt)
    {
        if (manager.CurrentGameState == GameState.Gameplay) _game.GameplayController.levelController?.EndBattle(true);
        if (manager.CurrentGameState != GameState.FinishSuccess)
        {
            _victoryShown = 0f;
            return;
        }
        _victoryShown += dt;
        if (_victoryShown < VictorySeconds) return;
        _victoryShown = float.NegativeInfinity; // once: the leaderboard may stand between the screen and the menu
        manager.ReturnMenu();
    }
}
