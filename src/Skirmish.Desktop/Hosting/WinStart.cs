using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--win</c>: a second into the battle the level controller ends it as won, as the W debug key does, so a
/// picture reaches the victory screen (and a zombie level's timing bonus) of any level without a fight. It is the
/// debug key's command, so the battle's replay holds the end and plays to it.
/// </summary>
public sealed class WinStart(MainSceneParts game)
{
    private readonly SecondIntoBattle _start = new(game.Battle, needsLevel: true);

    public void Step(float dt)
    {
        if (_start.Step(dt)) game.Commands.Issue(Skirmish.Game.Replays.BattleCommandKind.DebugEnd, 1);
    }
}
