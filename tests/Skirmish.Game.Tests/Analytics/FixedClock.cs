namespace Skirmish.Game.Tests.Analytics;

/// <summary>A wall clock that reads one set moment.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
