using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--skills N</c>: a second into the battle, the skill picker opens N times and each time its first card is
/// taken, then it opens once more and stays open. Shows the picker and the icon rows it fills, for pictures.
/// </summary>
public sealed class SkillsStart(MainSceneParts game, int picks)
{
    private readonly SecondIntoBattle _start = new(game.Battle);

    public void Step(float dt)
    {
        if (!_start.Step(dt)) return;
        var picker = game.Skills;
        for (var i = 0; i < picks; i++)
        {
            game.Screens.Gameplay.ShowSkillUpgradePanel();
            if (picker.IsOpen) picker.SelectSkill(picker.inGameSkillItems[0]);
        }
        game.Screens.Gameplay.ShowSkillUpgradePanel();
    }
}
