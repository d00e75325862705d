namespace Skirmish.Engine.Tweening;

/// <summary>
/// A caller's reference to a tween. Settings return the handle so they chain; every call on a handle whose
/// tween has finished (and may have been recycled) does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    internal Tween? Live => _tween is not null && _tween.Generation == _generation && !_tween.IsFinished ? _tween : null;

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live?.isPlaying ?? false;

    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    public float Duration => Live?.duration ?? 0f;

    public TweenHandle SetEase(Ease ease) { if (Live is { } t) t.ease = ease; return this; }

    public TweenHandle SetDelay(float seconds) { if (Live is { } t) t.delay = Math.Max(0f, seconds); return this; }

    /// <summary>Runs on the real-time clock (true) or game time (false, the default).</summary>
    public TweenHandle SetUpdate(bool realTime) { if (Live is { } t) t.realTime = realTime; return this; }

    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } t) { t.loops = count < 0 ? -1 : Math.Max(1, count); t.loopType = type; }
        return this;
    }

    /// <summary>Kill-by-target key; a game object, component or transform target also kills the tween when destroyed.</summary>
    public TweenHandle SetTarget(object? target) { Live?.SetTarget(target); return this; }

    public TweenHandle OnComplete(Action? action) { if (Live is { } t) t.OnCompleteAction += action; return this; }

    public TweenHandle OnKill(Action? action) { if (Live is { } t) t.OnKillAction += action; return this; }

    public TweenHandle OnStepComplete(Action? action) { if (Live is { } t) t.OnStepCompleteAction += action; return this; }

    public TweenHandle OnUpdate(Action? action) { if (Live is { } t) t.OnUpdateAction += action; return this; }

    public void Pause() { if (Live is { } t) t.isPlaying = false; }

    public void Play() { if (Live is { } t) t.isPlaying = true; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t) return;
        if (complete) t.Complete();
        else t.Kill();
    }

    public void Complete() => Live?.Complete();
}
