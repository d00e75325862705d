namespace Skirmish.Game.Flow;

/// <summary>Hooks with nothing behind them yet.</summary>
public sealed class NoFlowHooks : IFlowHooks;
