using Skirmish.Engine.Input;
using Skirmish.Game.Composition;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The scripted player of <c>--autoplay</c>: drives the engine's pointer, not X events, so a run repeats. It taps
/// the menu's start button and paints units in battle like a player would. It leaves the result screens to the viewer,
/// unless told to collect: then it taps the victory's collect card once it opens and stays on the menu after.
/// </summary>
public sealed class AutoPlayer
{
    private readonly MainSceneParts _game;
    private readonly ScriptedPlayer _player;
    private readonly bool _collect;
    private bool _tapped;
    private bool _collected;

    public AutoPlayer(MainSceneParts game, bool collect = false)
    {
        _game = game;
        _collect = collect;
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
        if (manager.CurrentGameState != GameState.Menu) _tapped = _collected;
        else if (!_tapped && screens.Menu.IsShown && !screens.Fade.IsPlaying)
        {
            _tapped = true;
            var button = screens.MainMenu.startButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
        }

        _player.Step();
    }
}
