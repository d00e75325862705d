using Skirmish.Game.Composition;
using Skirmish.Game.Tutorial;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--guide-step N</c>: a second into the battle, the guided first battle (if it runs: level 1, a data folder
/// that has not seen it) jumps to its step N, so each step can be pictured without playing up to it.
/// </summary>
public sealed class GuideStepStart(MainSceneParts game, int step)
{
    public static readonly int Steps = Enum.GetValues<TutorialStep>().Length;

    private readonly SecondIntoBattle _start = new(game.Battle, needsLevel: true);

    public void Step(float dt)
    {
        if (_start.Step(dt, _ => true)) game.Tutorial.Guide.ShowStep((TutorialStep)(step - 1));
    }
}
