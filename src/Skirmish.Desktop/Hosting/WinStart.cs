using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--win</c>: a second into the battle the level controller ends it as won, as the W debug key does, so a
/// picture reaches the victory screen (and a zombie level's timing bonus) of any level without a fight.
/// </summary>
public sealed class WinStart(MainSceneParts game)
{
    private readonly SecondIntoBattle _start = new(game.Battle, needsLevel: true);

    public void Step(float dt)
    {
        if (_start.Step(dt)) _start.Level!.EndBattle(true);
    }
}
