using Skirmish.Engine.Input;
using Skirmish.Game.Composition;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The scripted player of <c>--autoplay</c>: drives the engine's pointer, not X events, so a run repeats. It taps
/// the menu's start button and paints units in battle like a player would. It leaves the result screens to the viewer.
/// </summary>
public sealed class AutoPlayer
{
    private readonly MainSceneParts _game;
    private readonly ScriptedPlayer _player;
    private bool _tapped;

    public AutoPlayer(MainSceneParts game)
    {
        _game = game;
        _player = new ScriptedPlayer(game.GameManager.World, game.GameplayController, Input);
    }

    /// <summary>The scripted pointer; the window thread gives it the render size before each step.</summary>
    public ScriptedInputSource Input { get; } = new();

    /// <summary>Call once per frame before the world steps.</summary>
    public void Step(float dt)
    {
        var manager = _game.GameManager;
        var screens = _game.Screens;
        if (manager.CurrentGameState != GameState.Menu) _tapped = false;
        else if (!_tapped && screens.Menu.IsShown && !screens.Fade.IsPlaying)
        {
            _tapped = true;
            var button = screens.MainMenu.startButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
        }

        _player.Step();
    }
}
