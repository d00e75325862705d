/*
 * Creates four flow components on objects in the main scene and joins them through public fields.
 * The gameplay controller comes first because the level scene builder and the manager both take
 * it. The manager and the ancient-war offer subscribe to events through these fields in Start, so
 * the wiring must be complete before then.
 */
using System.Collections.Immutable;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;

namespace Skirmish.Game.Flow;

/// <summary>
/// Builds the state machine, the gameplay controller with the services a battle reports to, the level loader
/// with its level scene builder. The map builder hands the state machine its menu map.
/// </summary>
public static class FlowBuilder
{
    private static readonly ImmutableArray<SubUnitType> AncientWarKinds = [SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.RomanChariot];

    public static FlowParts Build(GameContext context, AudioParts audio, IMissions missions, IWallet wallet)
    {
        var scene = context.World.MainScene;
        var content = context.Content;

        var gameplay = scene.CreateObject("GameplayController").AddComponent<GameplayController>();
        gameplay.gameSettings = content.GameSettings;
        // GetHumanUnitData returns this list in place of the equipped roster on AncientWar levels.
        foreach (var kind in AncientWarKinds) gameplay.ancientWarData.Add(content.Unit(kind).Copy());
        gameplay.audioController = audio.Audio;
        (gameplay.missionsManager, gameplay.mainMenuCurrencyController) = (missions, wallet);

        var levelLoader = scene.CreateObject("SimpleLevelController").AddComponent<SimpleLevelController>();
        levelLoader.levels = content.Levels.Series.levels.ToList();
        levelLoader.zombieLevels = content.Levels.Series.zombieLevels.ToList();
        levelLoader.ancientWarLevels = content.Levels.Series.ancientWarLevels.ToList();
        levelLoader.levelFiles = content.Levels.Levels;
        // Gameplay's pools are still null here, since Connect fills them later.
        levelLoader.levelSceneBuilder = new LevelSceneBuilder(gameplay, content.Units, content.Formations, audio.Haptics);
        // Gameplay's levelType reads through this reference and throws while it is null.
        gameplay.simpleLevelController = levelLoader;

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gameplayController = gameplay;
        // A state change fades only if its exact old and new pair is listed; otherwise listeners
        // hear of it at once.
        manager.fadeTransitionList = content.FadeTransitions.ToList();
        manager.vexelSDKManager = context.Services.Ads;

        var ancientWar = scene.CreateObject("AncientWarMenu").AddComponent<AncientWarMenuController>();
        // The offer's ancientWarPanel must also be set before Start, which hides it.
        ancientWar.gameManager = manager;

        return new FlowParts(manager, gameplay, levelLoader, ancientWar);
    }
}
