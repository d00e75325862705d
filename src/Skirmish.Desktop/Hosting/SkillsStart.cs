using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--skills N</c>: a second into the battle, the skill picker opens N times and each time its first card is
/// taken, then it opens once more and stays open. Shows the picker and the icon rows it fills, for pictures.
/// </summary>
public sealed class SkillsStart(MainSceneParts game, int picks)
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
        var picker = game.Skills;
        for (var i = 0; i < picks; i++)
        {
            game.Screens.Gameplay.ShowSkillUpgradePanel();
            if (picker.IsOpen) picker.SelectSkill(picker.inGameSkillItems[0]);
        }
        game.Screens.Gameplay.ShowSkillUpgradePanel();
    }
}
