namespace Skirmish.Engine.Time;

/// <summary>One holder's wish for a time scale; in force until <see cref="Release"/>, which may be called more than once.</summary>
public sealed class TimeScaleRequest
{
    private readonly Clock _clock;

    internal TimeScaleRequest(Clock clock, float scale)
    {
        _clock = clock;
        this.scale = scale;
    }

    public float scale { get; }

    public bool isReleased { get; private set; }

    public void Release()
    {
        if (isReleased) return;
        isReleased = true;
        _clock.Release(this);
    }
}
