namespace Skirmish.Game.UI;

/// <summary>Screen hooks with nothing behind them yet.</summary>
public sealed class NoScreenHooks : IScreenHooks;
