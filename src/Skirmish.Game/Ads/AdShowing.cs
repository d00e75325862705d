namespace Skirmish.Game.Ads;

/// <summary>One full-window ad waiting its turn: what it is, how long it runs, and how it answers (true when watched to its end).</summary>
public sealed record AdShowing(AdKind Kind, float Seconds, Action? Started, Action<bool> Ended);
