namespace Skirmish.Game.Flow;

/// <summary>A change of game state that is covered by a fade before it becomes visible.</summary>
public readonly record struct PanelTransition(GameState oldState, GameState newState);
