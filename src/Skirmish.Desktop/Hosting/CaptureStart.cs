using Skirmish.Game.Battle;
using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--capture</c>: a second into the battle, the opponent's first base loses all its hit points, so it changes
/// side through the ordinary capture. Lets a test see a captured base without waiting for a fight to win it.
/// </summary>
public sealed class CaptureStart(MainSceneParts game)
{
    private static readonly Func<LevelController, bool> HasOpponentBase = level => level.enemies.Count > 0;

    private readonly SecondIntoBattle _start = new(game.Battle, needsLevel: true);

    public void Step(float dt)
    {
        if (!_start.Step(dt, HasOpponentBase)) return;
        var target = _start.Level!.enemies[0].healthController;
        // A --units crowd holds every base; the scripted capture takes this one all the same.
        target.invulnerable = false;
        target.GetDamage(target.health + 1f);
    }
}
