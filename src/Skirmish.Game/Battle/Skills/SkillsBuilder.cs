/*
 * Puts the picker's handler, its trigger and its battle effects on one "Skills" object and wires
 * them to the battle. The picker is built first, since the effects need its handler and the
 * trigger reaches it through the gameplay panel.
 */
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>Builds the skill picker with its icon rows, what opens it, and what its picks do in battle.</summary>
public static class SkillsBuilder
{
    public static (InGameSkillHandler Handler, SkillPickTrigger Trigger) Build(GameContext context, IBattleCycle battle, ScreenSet screens, PlayerInputController input, SimpleLevelController levelLoader, Localization texts, ButtonFeedback feedback)
    {
        var holder = context.World.MainScene.CreateObject("Skills");
        var handler = SkillScreensBuilder.BuildSkillPicker(holder, screens, context.Content.Skills, texts, feedback);
        // ShowSkills deals from this battle's random source, so it has to be set before the first
        // opening.
        handler.battle = battle;
        var trigger = holder.AddComponent<SkillPickTrigger>();
        (trigger.gameplayController, trigger.gameplayPanel, trigger.levelLoader, trigger.content) = (battle, screens.Gameplay, levelLoader, context.Content.Skills);
        trigger.chapterOfLevel = ChapterOfLevel(context.Content.Maps);
        var effects = holder.AddComponent<BattleSkillEffects>();
        (effects.handler, effects.gameplayController, effects.playerInput, effects.money) = (handler, battle, input, input.currencyController);
        (effects.unitPanel, effects.units) = (screens.UnitPanel, context.Content.Units);
        return (handler, trigger);
    }

    private static Dictionary<string, int> ChapterOfLevel(IReadOnlyList<Content.Maps.MapEntry> maps)
    {
        var chapters = new Dictionary<string, int>();
        // A map's index is its chapter. TryAdd keeps the first: a level listed in maps 1 and 3
        // stays in chapter 1.
        for (var i = 0; i < maps.Count; i++)
            foreach (var region in maps[i].regions) chapters.TryAdd(region.level, i);
        return chapters;
    }
}
