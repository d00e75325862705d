using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>--pause</c>: a second into the battle, the player presses Escape once, which opens the pause screen.</summary>
public sealed class PauseStart(MainSceneParts game)
{
    private readonly SecondIntoBattle _start = new(game.Battle);

    public void Step(float dt)
    {
        if (_start.Step(dt)) game.Screens.Stack.Back();
    }
}
