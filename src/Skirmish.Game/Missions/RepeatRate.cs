namespace Skirmish.Game.Missions;

/// <summary>How a mission repeats; part of its stored id. Only <see cref="Incremental"/> changes behaviour.</summary>
public enum RepeatRate
{
    OneTime = 0,
    Hourly = 1,
    Daily = 2,
    Incremental = 3,
}
