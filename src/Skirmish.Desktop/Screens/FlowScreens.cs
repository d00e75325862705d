/*
 * Keeps the game state last announced by the game manager and lets it decide both what is drawn
 * and what input does. The constructor subscribes to the announcements; Draw, OnKey and OnClick
 * then switch on the stored state, not on the manager's current one. Menu and battle draw over the
 * picture already there, while the other screens clear it first. The fader's cover goes on last,
 * above every screen. Sizes derive from the render size on each call, so the layout follows the
 * window.
 */
using Raylib_cs;
using Skirmish.Game.Flow;
using static Skirmish.Desktop.Screens.ScreenKit;

namespace Skirmish.Desktop.Screens;

/// <summary>
/// Plain screens for each game state until the real UI lands. They only read the game and call its operations:
/// a click starts a battle or leaves a result, W and L win or lose the running battle. A screen shows the state
/// last announced, so a fading change keeps the old screen until the fade covers it.
/// </summary>
public sealed class FlowScreens
{
    private readonly MainSceneParts _game;
    /// <summary>
    /// Holds the enum's default value until the first announcement arrives.
    /// </summary>
    private GameState _shown;
    /// <summary>
    /// Set once W or L is pressed in an active battle, cleared by the next state change; it selects
    /// the closing line in Battle.
    /// </summary>
    private bool _finishing;

    public FlowScreens(MainSceneParts game)
    {
        _game = game;
        _game.GameManager.OnGameStateChanged += (_, now) =>
        {
            _shown = now;
            _finishing = false;
        };
    }

    public GameState Shown => _shown;

    public void OnKey(KeyboardKey key)
    {
        if (_shown != GameState.Gameplay || key is not (KeyboardKey.W or KeyboardKey.L)) return;
        // IsActive is read before Finish is called, so the flag tells whether the battle was
        // running when the key came. Or-ing keeps it set if a key is pressed again after the
        // battle has stopped being active.
        _finishing |= _game.GameplayController.IsActive;
        _game.Battle.Finish(key == KeyboardKey.W);
    }

    public void OnClick()
    {
        // The click's position is not looked at: a click anywhere counts, and the drawn buttons
        // only show what it will do. Intro, loading and gameplay ignore clicks.
        switch (_shown)
        {
            case GameState.Menu or GameState.NoConnection:
                _game.GameManager.CheckConnectionAndStartGameplay();
                break;
            case GameState.FinishSuccess or GameState.FinishFail:
                _game.GameManager.ReturnMenu();
                break;
        }
    }

    public void Draw()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var cx = w / 2;
        // Base measure for text and spacing: a height of 960 gives 20, and anything under 576
        // stays at 12.
        var unit = Math.Max(12, h / 48);
        switch (_shown)
        {
            case GameState.Intro: Intro(w, h, cx, unit); break;
            case GameState.Loading: Loading(w, h, cx, unit); break;
            case GameState.Menu: Menu(w, h, cx, unit); break;
            case GameState.Gameplay: Battle(w, h, cx, unit); break;
            case GameState.FinishSuccess: Result(w, h, cx, unit, "VICTORY", Gold); break;
            case GameState.FinishFail: Result(w, h, cx, unit, "DEFEAT", EnemyRed); break;
            case GameState.NoConnection:
                Raylib.ClearBackground(Night);
                CentredText("No connection", cx, h / 3, unit * 2, Ink);
                Button("Try again", cx, h * 3 / 5, w * 3 / 5, unit * 4, PlayerBlue);
                break;
        }
        var cover = _game.Fader.CoverAlpha;
        // Drawn after the screen so that it hides it: a cover of 0.5 gives alpha 127, and 1 gives
        // solid black.
        if (cover > 0f) Raylib.DrawRectangle(0, 0, w, h, new Color(0, 0, 0, (int)(cover * 255f)));
    }

    private static void Intro(int w, int h, int cx, int unit)
    {
        Raylib.ClearBackground(Night);
        var size = Math.Min(w, h) / 3;
        Raylib.DrawRectangle(cx - size / 2, h * 3 / 10, size, size, PlayerBlue);
        // Painting the background colour over the middle leaves a frame an eighth of the size
        // thick: for size 240, a 180 square inset by 30.
        Raylib.DrawRectangle(cx - size / 2 + size / 8, h * 3 / 10 + size / 8, size * 3 / 4, size * 3 / 4, Night);
        Raylib.DrawCircle(cx, h * 3 / 10 + size / 2, size / 4f, EnemyRed);
        CentredText("SKIRMISH", cx, h * 3 / 10 + size + unit * 2, unit * 3, Gold);
        CentredText("a real-time battle game", cx, h * 3 / 10 + size + unit * 6, unit, Ink);
        // A field with a base of each side along the bottom.
        var ground = h * 3 / 4;
        Raylib.DrawRectangle(0, ground, w, h - ground, Field);
        // The bases mirror each other: this one's left edge is an eighth of the width in, the
        // other's right edge an eighth from the far side, and both stand on the ground line.
        Raylib.DrawRectangle(w / 8, ground - unit * 4, unit * 4, unit * 4, PlayerBlue);
        Raylib.DrawRectangle(w * 7 / 8 - unit * 4, ground - unit * 4, unit * 4, unit * 4, EnemyRed);
    }

    private void Loading(int w, int h, int cx, int unit)
    {
        Raylib.ClearBackground(Night);
        var value = _game.StartupScreens.LoadingValue;
        CentredText("SKIRMISH", cx, h / 4, unit * 3, Gold);
        var barWidth = w * 3 / 4;
        var y = h * 3 / 5;
        Raylib.DrawRectangle(cx - barWidth / 2, y, barWidth, unit * 2, Shade);
        Raylib.DrawRectangle(cx - barWidth / 2, y, (int)(barWidth * value), unit * 2, PlayerBlue);
        // The cast drops the fraction, so 0.999 reads 99% and 100% appears only when the value
        // reaches 1.
        CentredText($"Loading... {(int)(value * 100f)}%", cx, y + unit * 3, unit, Ink);
    }

    private void Menu(int w, int h, int cx, int unit)
    {
        // The level scene shows through: a band for the title, the field below it.
        Raylib.DrawRectangle(0, h / 5 - unit, w, unit * 9, new Color(Night.R, Night.G, Night.B, (byte)150));
        CentredText($"Level {_game.LevelLoader.levelCount}", cx, h / 5, unit * 3, Ink);
        CentredText($"{_game.GameplayController.humanUnitData2.Count} unit kinds ready", cx, h / 5 + unit * 4, unit, Ink);
        Button("Click to start", cx, h * 3 / 5, w * 3 / 5, unit * 4, PlayerBlue);
    }

    private void Battle(int w, int h, int cx, int unit)
    {
        // Both bands are translucent and nothing is cleared, so the battle stays visible: enemy
        // colour on the top sixth, the player's on the bottom sixth.
        Raylib.DrawRectangle(0, 0, w, h / 6, new Color(EnemyRed.R, EnemyRed.G, EnemyRed.B, (byte)90));
        Raylib.DrawRectangle(0, h * 5 / 6, w, h / 6, new Color(PlayerBlue.R, PlayerBlue.G, PlayerBlue.B, (byte)90));
        var gameplay = _game.GameplayController;
        // The finishing flag is tested first, so the closing line shows whether or not the battle
        // still counts as active. lastLevelSuccess is read only in that case.
        var status = _finishing ? (gameplay.lastLevelSuccess ? "The enemy falls..." : "Our last base falls...") : gameplay.IsActive ? "Battle!" : "Get ready...";
        CentredText(status, cx, h / 3, unit * 2, Ink);
        CentredText("W: win the battle    L: lose it", cx, h / 2, unit, Ink);
    }

    /// <summary>
    /// Victory and defeat share this layout; the colour passed in tints both title and button, and
    /// the gold line appears for either outcome.
    /// </summary>
    private void Result(int w, int h, int cx, int unit, string title, Color color)
    {
        Raylib.ClearBackground(Night);
        CentredText(title, cx, h / 4, unit * 4, color);
        CentredText($"Gold earned: {_game.GameplayController.goldEarned}", cx, h * 2 / 5, unit * 2, Gold);
        Button("Continue", cx, h * 3 / 5, w * 3 / 5, unit * 4, color);
    }
}
