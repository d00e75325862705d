using Skirmish.Engine.Logging;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Missions;

/// <summary>
/// The time rewards fall due against: the wall clock, never earlier than the latest time it has shown (stored), so
/// setting the clock back and forward again pays nothing twice; a clock set back waits until it catches up.
/// The one exception is a broken clock: a jump ahead of more than <see cref="Tolerance"/> that comes back to
/// where it jumped from or later is believed once, logged, and the latest time seen goes back to the clock, so a
/// player whose clock was wrong waits at most one period; reward dates stored during the jump then read as now.
/// </summary>
public sealed class RewardClock : TimeProvider
{
    /// <summary>Advances of the latest time smaller than this are kept in memory only, so the store is not written every read.</summary>
    public static readonly TimeSpan StoreEvery = TimeSpan.FromMinutes(1);

    private readonly TimeProvider _wall;
    private DateTime? _latest;
    private DateTime _stored;

    public RewardClock(TimeProvider wall) => _wall = wall;

    /// <summary>One period, the shorter of the login and daily ones: a set-back within it costs at most that wait.</summary>
    public static TimeSpan Tolerance =>
        TimeSpan.FromHours(Math.Min(RemoteConfigValues.hoursBetweenLoginRewards, RemoteConfigValues.hoursBetweenDailyMissionResets));

    public override TimeZoneInfo LocalTimeZone => _wall.LocalTimeZone;

    public override long GetTimestamp() => _wall.GetTimestamp();

    public override long TimestampFrequency => _wall.TimestampFrequency;

    public override DateTimeOffset GetUtcNow()
    {
        var wall = _wall.GetUtcNow().UtcDateTime;
        if (_latest is not { } latest)
        {
            latest = PlayerPrefKeys.GetLatestClockDate(wall);
            _stored = latest;
        }
        var tolerance = Tolerance;
        if (wall > latest)
        {
            if (wall - latest > tolerance && !PlayerPrefKeys.GetClockForgiven()) PlayerPrefKeys.SetClockJumpedFrom(latest);
            latest = wall;
            if (latest - _stored >= StoreEvery) Store(latest);
        }
        else if (latest - wall > tolerance && CameBack(wall))
        {
            Log.Warning($"The clock came back from {PlayerPrefKeys.FormatDate(latest)} to {PlayerPrefKeys.FormatDate(wall)}: it was wrong; rewards fall due against it again, once.");
            PlayerPrefKeys.SetClockForgiven();
            latest = wall;
            Store(latest);
        }
        _latest = latest;
        return new DateTimeOffset(latest, TimeSpan.Zero);
    }

    /// <summary>Back at or after where its last long jump ahead started, and the one pardon not yet used.</summary>
    private static bool CameBack(DateTime wall) =>
        !PlayerPrefKeys.GetClockForgiven() && PlayerPrefKeys.GetClockJumpedFrom() is { } from && wall >= from;

    private void Store(DateTime latest)
    {
        PlayerPrefKeys.SetLatestClockDate(latest);
        _stored = latest;
    }
}
