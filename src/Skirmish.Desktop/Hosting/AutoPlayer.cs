using Skirmish.Engine.Input;
using Skirmish.Game.Composition;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The scripted player of <c>--autoplay</c>: drives the engine's pointer, not X events, so a run repeats. It taps
/// the menu's start button and paints units in battle like a player would. On the victory screen it presses the reward multiplier's claim button once it has grown in, so the battle's gold is credited.
/// </summary>
public sealed class AutoPlayer
{
    private readonly MainSceneParts _game;
    private readonly ScriptedPlayer _player;
    private bool _tapped;
    private bool _claimed;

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
            var button = screens.Menu.startButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
        }

        var reward = screens.Reward;
        if (manager.CurrentGameState != GameState.FinishSuccess) _claimed = false;
        else if (!_claimed && reward.isOpen && reward.claimButton.transform.localScale.X >= 1f)
        {
            _claimed = true;
            var claim = reward.claimButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(claim.CanvasBounds().center));
        }

        _player.Step();
    }
}
