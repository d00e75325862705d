using Skirmish.Engine.Input;
using Skirmish.Game.Composition;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The scripted player of <c>--autoplay</c>: drives the engine's pointer, not X events, so a run repeats. It taps
/// the menu's start button and paints units in battle like a player would; on the victory screen it presses the
/// reward multiplier's claim once it has grown in, so the battle's gold is credited, and it backs out of the
/// leaderboard once its climb is over, out of a new roster item's celebration and out of the rating prompt; a full-window ad it closes once it has run. Told to collect, it stays on the menu after its first claimed victory; told
/// to win at once, it ends its one battle won and, once the victory screen has shown for a moment, goes back to the
/// menu without claiming, and stays there.
/// </summary>
public sealed class AutoPlayer
{
    private const float VictorySeconds = 1f;

    private readonly MainSceneParts _game;
    private readonly ScriptedPlayer _player;
    private readonly bool _collect;
    private readonly bool _winAtOnce;
    private bool _tapped;
    private bool _claimed;
    private bool _collected;
    private float _victoryShown;

    public AutoPlayer(MainSceneParts game, bool collect = false, bool winAtOnce = false)
    {
        _game = game;
        (_collect, _winAtOnce) = (collect, winAtOnce);
        _player = new ScriptedPlayer(game.GameManager.World, game.Seat, Input);
    }

    /// <summary>The scripted pointer; the window thread gives it the render size before each step.</summary>
    public ScriptedInputSource Input { get; } = new();

    /// <summary>Call once per frame before the world steps.</summary>
    public void Step(float dt)
    {
        var manager = _game.GameManager;
        var screens = _game.Screens;
        // Winning at once starts one battle only, so the menu stays to show its conquest; so does a collected victory.
        if (manager.CurrentGameState != GameState.Menu && !_winAtOnce) _tapped = _collected;
        else if (!_tapped && screens.Menu.IsShown && !screens.Fade.IsPlaying && screens.Stack.top is null)
        {
            _tapped = true;
            var button = screens.MainMenu.startButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(button.CanvasBounds().center));
        }

        CloseEndedAd(_game);
        // Back from the leaderboard does nothing until its climb is over, then it carries on to the menu.
        if (screens.Stack.top == _game.Ranking.Leaderboard) screens.Stack.Back();
        // A new roster item's celebration is closed as a player would, and the start button is next.
        if (manager.CurrentGameState == GameState.Menu && screens.Stack.top == _game.RosterScreens.Unlocked) screens.Stack.Back();
        // So is the rating prompt, unrated.
        if (manager.CurrentGameState == GameState.Menu && screens.Stack.top == _game.Rating) screens.Stack.Back();

        if (_winAtOnce)
        {
            Win(manager, dt);
            return;
        }
        var reward = screens.Reward;
        if (manager.CurrentGameState != GameState.FinishSuccess) _claimed = false;
        else if (!_claimed && reward.isOpen && reward.claimButton.transform.localScale.X >= 1f)
        {
            _claimed = true;
            _collected = _collect;
            var claim = reward.claimButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
            Input.Tap(screens.Canvas.CanvasToScreen(claim.CanvasBounds().center));
        }
        _player.Step();
    }

    /// <summary>A full-window ad is closed as a player would: once it has run, so a video pays.</summary>
    public static void CloseEndedAd(MainSceneParts game)
    {
        if (game.Ads?.screen is { isPlaying: true, hasEnded: true } screen) screen.Close();
    }

    private void Win(GameManager manager, float dt)
    {
        if (manager.CurrentGameState == GameState.Gameplay) _game.Battle.levelController?.EndBattle(true);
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
