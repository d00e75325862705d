namespace Skirmish.Game.Replays;

/// <summary>
/// The window's way to show the battle just decided again: the result screen's "Watch replay" asks it. A host that
/// cannot show a second world (headless runs) hands none, and the button never shows.
/// </summary>
public interface IReplayWatch
{
    /// <summary>The battle decided last has a replay to show.</summary>
    bool CanWatch { get; }

    /// <summary>Shows that replay; the asking world waits, untouched, until it has been shown.</summary>
    void Watch();
}
