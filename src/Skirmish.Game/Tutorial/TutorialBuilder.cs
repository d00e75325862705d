using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tutorial;

/// <summary>Builds the guided first battle once the battle screen and the command queue exist.</summary>
public static class TutorialBuilder
{
    public static TutorialParts Build(ScreenSet screens, IBattleCycle battle, SimpleLevelController levelLoader, BattleCommands commands, CameraController cameras, ScreenServices services)
    {
        var guide = screens.Gameplay.gameObject.AddComponent<TutorialGuide>();
        (guide.battle, guide.commands, guide.levelLoader) = (battle, commands, levelLoader);
        var overlay = TutorialScreensBuilder.Build(guide, screens, battle, cameras, services);
        // The guide takes the place of the first level's draw hint while it runs.
        screens.Gameplay.hintReplaced = () => guide.IsRunning;
        return new TutorialParts(guide, overlay);
    }
}
