using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--capture</c>: a second into the battle, the opponent's first base loses all its hit points, so it changes
/// side through the ordinary capture. Lets a test see a captured base without waiting for a fight to win it.
/// </summary>
public sealed class CaptureStart(MainSceneParts game)
{
    private const float DelaySeconds = 1f;

    private float _since = -1f;
    private bool _done;

    public void Step(float dt)
    {
        var gameplay = game.GameplayController;
        if (_done || !gameplay.IsActive || gameplay.levelController is not { } level) return;
        if (_since < 0f) _since = 0f;
        _since += dt;
        if (_since < DelaySeconds || level.enemies.Count == 0) return;
        _done = true;
        var target = level.enemies[0].healthController;
        // A --units crowd holds every base; the scripted capture takes this one all the same.
        target.invulnerable = false;
        target.GetDamage(target.health + 1f);
    }
}
