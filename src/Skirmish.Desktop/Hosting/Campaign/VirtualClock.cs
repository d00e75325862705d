namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>The campaign's calendar: it stands still until told to move, and reads local time as UTC so runs repeat on any machine.</summary>
public sealed class VirtualClock : TimeProvider
{
    private DateTimeOffset _now;

    public VirtualClock(DateTimeOffset start) => _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => _now += by;
}
