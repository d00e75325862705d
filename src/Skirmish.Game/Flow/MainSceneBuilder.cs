using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;

namespace Skirmish.Game.Flow;

/// <summary>Creates the persistent main scene's objects from the loaded content. Awake runs once all of them exist.</summary>
public static class MainSceneBuilder
{
    private static readonly SubUnitType[] AncientWarKinds = [SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.RomanChariot];

    public static MainSceneParts Build(World world, GameContent content, FlowTimings timings)
    {
        world.BeginBuild();
        try
        {
            var scene = world.MainScene;
            var levelLoader = new StandInLevelLoader();

            var gameplay = scene.CreateObject("GameplayController").AddComponent<GameplayController>();
            gameplay.gameSettings = content.GameSettings;
            gameplay.simpleLevelController = levelLoader;
            gameplay.humanUnitData2 = StarterRoster(content);
            foreach (var kind in AncientWarKinds) gameplay.ancientWarData.Add(content.Unit(kind).Copy());

            var map = scene.CreateObject("MenuMap").AddComponent<MenuMapStandIn>();
            map.gameplayController = gameplay;

            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.gameplayController = gameplay;
            manager.mapController = map;
            manager.fadeTransitionList = content.FadeTransitions.ToList();

            var screens = scene.CreateObject("Screens");
            var fader = screens.AddComponent<ScreenFader>();
            fader.gameManager = manager;
            fader.fadeSeconds = timings.FadeSeconds;
            var startup = screens.AddComponent<StartupScreens>();
            startup.gameManager = manager;
            startup.timings = timings;
            var battle = screens.AddComponent<BattleStandIn>();
            battle.gameplayController = gameplay;

            return new MainSceneParts(manager, gameplay, fader, startup, battle, levelLoader);
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Until the roster exists the player fields the first authored record of each family.</summary>
    private static List<UnitData> StarterRoster(GameContent content)
    {
        var roster = new List<UnitData>();
        foreach (var family in Enum.GetValues<MainUnitType>())
        {
            var first = content.Units.FirstOrDefault(u => u.mainType == family);
            if (first is not null) roster.Add(first.Copy());
        }
        return roster;
    }
}
