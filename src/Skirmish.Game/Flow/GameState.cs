namespace Skirmish.Game.Flow;

/// <summary>The top-level state of the game; each has its own screen.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Menu = 2,
    Gameplay = 3,
    FinishSuccess = 4,
    FinishFail = 5,
    NoConnection = 6,
    Intro = 7,
}
