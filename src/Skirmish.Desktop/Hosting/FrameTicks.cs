namespace Skirmish.Desktop.Hosting;

/// <summary>
/// How many fixed ticks a window frame runs: the real time since the last frame is added to what is owed, and every
/// whole tick owed runs, up to <see cref="MaxTicks"/>. A slow frame runs several, a fast one none (its time waits
/// for the next frame). Past the bound the rest is dropped, not owed: on a machine whose ticks cost more than they
/// cover, catching up would make every frame slower still, so there the game runs slower instead. A frame a hair
/// short of a tick still runs it (the tolerance, borrowed from the next frame), so a frame-rate cap of 60 steps one
/// tick a frame rather than alternating none and two on the cap's jitter.
/// </summary>
public sealed class FrameTicks(double tickSeconds, int maxTicks)
{
    private const double Tolerance = 0.125;

    private double _owed;

    public double TickSeconds { get; } = tickSeconds;
    public int MaxTicks { get; } = maxTicks;

    /// <summary>The ticks to run for a frame that came <paramref name="elapsedSeconds"/> after the last.</summary>
    public int Take(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0) _owed += elapsedSeconds;
        var whole = Math.Floor(_owed / TickSeconds + Tolerance);
        if (whole > MaxTicks)
        {
            _owed = 0;
            return MaxTicks;
        }
        var ticks = (int)whole;
        _owed -= ticks * TickSeconds;
        return ticks;
    }
}
