using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>--pause</c>: a second into the battle, the player presses Escape once, which opens the pause screen.</summary>
public sealed class PauseStart(MainSceneParts game)
{
    private const float DelaySeconds = 1f;

    private float _since;
    private bool _done;

    public void Step(float dt)
    {
        if (_done || !game.GameplayController.IsActive) return;
        _since += dt;
        if (_since < DelaySeconds) return;
        _done = true;
        game.Screens.Stack.Back();
    }
}
