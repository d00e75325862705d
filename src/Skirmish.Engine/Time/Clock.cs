namespace Skirmish.Engine.Time;

/// <summary>
/// Game time (scaled) and real time (never scaled) of one world. The pause flag is separate from the time
/// scale a game sets, so leaving a pause restores exactly the scale that was in force.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Game seconds since the world started; stands still while the effective scale is 0.</summary>
    public float time { get; private set; }

    /// <summary>Game seconds of the current frame: the real frame time times the effective scale.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real seconds since the world started (virtual when headless).</summary>
    public float unscaledTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>The scale the game asks for. 0 stops game time.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    /// <summary>The player's pause (Escape). Composes with <see cref="timeScale"/> without changing it.</summary>
    public bool paused { get; set; }

    public float EffectiveTimeScale => paused ? 0f : _timeScale;

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = realDelta * EffectiveTimeScale;
        time += deltaTime;
    }
}
