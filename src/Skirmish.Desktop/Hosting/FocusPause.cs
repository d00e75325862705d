namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Pauses the game once each time the window goes away (loses focus or is minimised) after the player has had it.
/// A window that never had focus (a display without a window manager) never pauses. Coming back does nothing: a
/// battle lost while the player looked elsewhere is worse than one more tap on Resume.
/// </summary>
public sealed class FocusPause(Action pause)
{
    private bool _had;
    private bool _away = true;

    /// <summary>Called once a frame with whether the window is away now.</summary>
    public void Watch(bool away)
    {
        if (away && !_away && _had) pause();
        _had |= !away;
        _away = away;
    }
}
