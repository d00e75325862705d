namespace Skirmish.Game.Casual;

/// <summary>One tab's row of the status bar's table: whether the bar shows, and which of its purses.</summary>
public sealed record BarState(bool isActive, bool isEnergyActive, bool isGoldActive, bool isGemActive);
