namespace Skirmish.Engine.Time;

/// <summary>
/// Game time (scaled) and real time (never scaled) of one world. Whoever wants game time slower or stopped for a
/// while (a pause, an offer, slow motion) holds a <see cref="TimeScaleRequest"/>: the lowest request in force wins,
/// and releasing one restores whatever the others still ask for, so two of them never undo each other.
/// </summary>
public sealed class Clock
{
    private readonly List<TimeScaleRequest> _requests = new();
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

    /// <summary>The scale in force: <see cref="timeScale"/>, or the lowest request held, whichever is lower.</summary>
    public float EffectiveTimeScale
    {
        get
        {
            var scale = _timeScale;
            for (var i = 0; i < _requests.Count; i++) scale = Math.Min(scale, _requests[i].scale);
            return scale;
        }
    }

    /// <summary>Asks for game time at <paramref name="scale"/> until the request is released.</summary>
    public TimeScaleRequest RequestTimeScale(float scale)
    {
        if (scale < 0f || float.IsNaN(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "Time scale must be zero or positive.");
        var request = new TimeScaleRequest(this, scale);
        _requests.Add(request);
        return request;
    }

    internal void Release(TimeScaleRequest request) => _requests.Remove(request);

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// Puts both clocks at the readings a recorded battle started at: time sums its ticks in floats, so a battle
    /// started after another wait in the menu would round every later reading, and every comparison of them, otherwise.
    /// </summary>
    public void Restore(float gameTime, float realTime)
    {
        time = gameTime;
        unscaledTime = realTime;
    }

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
