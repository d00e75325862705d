namespace Skirmish.Game.Platform;

/// <summary>
/// A wall clock that starts at a given local time and runs on with real time from there, for trying out the
/// calendars on another day without touching the machine's clock.
/// </summary>
public sealed class StartedClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly long _startTicks;
    private readonly TimeProvider _real;

    public StartedClock(DateTime localStart, TimeProvider? real = null)
    {
        _real = real ?? System;
        _start = new DateTimeOffset(localStart, _real.LocalTimeZone.GetUtcOffset(localStart));
        _startTicks = _real.GetTimestamp();
    }

    public override TimeZoneInfo LocalTimeZone => _real.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => _start.ToUniversalTime() + _real.GetElapsedTime(_startTicks);
}
