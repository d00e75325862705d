using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--win</c>: a second into the battle the level controller ends it as won, as the W debug key does, so a
/// picture reaches the victory screen (and a zombie level's timing bonus) of any level without a fight.
/// </summary>
public sealed class WinStart(MainSceneParts game)
{
    private const float DelaySeconds = 1f;

    private float _since;
    private bool _done;

    public void Step(float dt)
    {
        var gameplay = game.GameplayController;
        if (_done || !gameplay.IsActive || gameplay.levelController is not { } level) return;
        _since += dt;
        if (_since < DelaySeconds) return;
        _done = true;
        level.EndBattle(true);
    }
}
