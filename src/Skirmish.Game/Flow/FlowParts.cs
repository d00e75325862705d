namespace Skirmish.Game.Flow;

/// <summary>The game flow of one world, as built.</summary>
public sealed record FlowParts(
    GameManager GameManager,
    GameplayController GameplayController,
    SimpleLevelController LevelLoader,
    AncientWarMenuController AncientWarMenu);
