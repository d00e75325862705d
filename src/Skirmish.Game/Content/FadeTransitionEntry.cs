namespace Skirmish.Game.Content;

/// <summary>One change of game state covered by a fade, as written in fade-transitions.json.</summary>
public sealed class FadeTransitionEntry
{
    public string? oldState;
    public string? newState;
}
