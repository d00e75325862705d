using Skirmish.Game.UI;

namespace Skirmish.Game.Flow;

/// <summary>The main scene's components that hosts and tests talk to.</summary>
public sealed record MainSceneParts(
    GameManager GameManager,
    GameplayController GameplayController,
    ScreenSet Screens,
    BattleStandIn Battle,
    SimpleLevelController LevelLoader,
    AncientWarMenuController AncientWarMenu);
