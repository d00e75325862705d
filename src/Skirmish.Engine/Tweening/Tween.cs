using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tweening;

/// <summary>
/// One running tween, sequence or delayed call. Instances are pooled by <see cref="TweenManager"/>; callers hold a
/// <see cref="TweenHandle"/>, whose generation check makes a stale handle harmless after the tween is recycled.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;

    internal int Generation;
    internal TweenManager Manager = null!;
    internal Sequence? Parent;
    internal double SequenceStart;

    private double _elapsed;
    private int _completedLoops;
    private bool _started;

    public float duration { get; internal set; }
    public float delay { get; internal set; }
    public Ease ease { get; internal set; } = Ease.OutQuad;
    public bool realTime { get; internal set; }

    /// <summary>Number of loops; -1 repeats forever.</summary>
    public int loops { get; internal set; } = 1;

    public LoopType loopType { get; internal set; }
    public bool isPlaying { get; internal set; } = true;
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills this tween, derived from the target.</summary>
    internal GameObject? OwnerObject { get; private set; }

    public bool IsFinished { get; private set; }
    public bool IsComplete { get; private set; }
    internal Action? OnCompleteAction;
    internal Action? OnKillAction;
    internal Action? OnStepCompleteAction;
    internal Action? OnUpdateAction;

    /// <summary>Delay plus every loop; infinite loops report one loop.</summary>
    public double TotalDuration => delay + (double)duration * Math.Max(1, loops);

    public double Elapsed => _elapsed;

    internal void SetTarget(object? target)
    {
        Target = target;
        OwnerObject = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            Transform t => t.gameObject,
            _ => null,
        };
    }

    /// <summary>Moves the tween forward by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(double dt)
    {
        if (IsFinished || !isPlaying) return;
        _elapsed += dt;
        if (_elapsed + Epsilon < delay) return;

        if (!_started)
        {
            _started = true;
            OnStart();
        }

        var local = _elapsed - delay;
        if (duration <= 0f)
        {
            Finish(complete: true);
            return;
        }

        var loopIndex = (int)Math.Floor((local + Epsilon) / duration);
        if (loops >= 0 && loopIndex >= loops)
        {
            while (_completedLoops < loops - 1)
            {
                _completedLoops++;
                OnLoopEnd();
                if (IsFinished) return;
            }
            Finish(complete: true);
            return;
        }

        while (_completedLoops < loopIndex)
        {
            _completedLoops++;
            OnLoopEnd();
            if (IsFinished) return;
        }

        var within = local - loopIndex * (double)duration;
        var t = (float)Math.Clamp(within / duration, 0.0, 1.0);
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        Evaluate(t, loopIndex);
        OnUpdateAction?.Invoke();
    }

    /// <summary>Jumps to the end: final values are applied and the completion callback runs.</summary>
    internal void Complete()
    {
        if (IsFinished) return;
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        Finish(complete: true);
    }

    internal void Kill()
    {
        if (IsFinished) return;
        IsFinished = true;
        OnKilled();
        OnKillAction?.Invoke();
    }

    private void Finish(bool complete)
    {
        if (IsFinished) return;
        var finalLoop = loops < 0 ? 0 : Math.Max(0, loops - 1);
        var end = loopType == LoopType.Yoyo && (finalLoop & 1) == 1 ? 0f : 1f;
        Evaluate(end, finalLoop);
        OnUpdateAction?.Invoke();
        IsFinished = true;
        IsComplete = complete;
        OnStepCompleteAction?.Invoke();
        OnFinalComplete();
        if (complete) OnCompleteAction?.Invoke();
        OnKillAction?.Invoke();
    }

    private void OnLoopEnd()
    {
        OnLoopRestart();
        OnStepCompleteAction?.Invoke();
    }

    /// <summary>Called once when the delay has passed; value tweens read their start value here.</summary>
    protected virtual void OnStart() { }

    /// <summary>Applies linear progress <paramref name="t"/> (0..1) of loop <paramref name="loopIndex"/>.</summary>
    protected abstract void Evaluate(float t, int loopIndex);

    protected virtual void OnLoopRestart() { }

    protected virtual void OnFinalComplete() { }

    protected virtual void OnKilled() { }

    protected float Eased(float t) => EaseFunctions.Evaluate(ease, t);

    /// <summary>Clears all state before the tween returns to its pool.</summary>
    internal virtual void Reset()
    {
        Generation++;
        Parent = null;
        SequenceStart = 0;
        _elapsed = 0;
        _completedLoops = 0;
        _started = false;
        duration = 0f;
        delay = 0f;
        ease = Ease.OutQuad;
        realTime = false;
        loops = 1;
        loopType = LoopType.Restart;
        isPlaying = true;
        SetTarget(null);
        IsFinished = false;
        IsComplete = false;
        OnCompleteAction = null;
        OnKillAction = null;
        OnStepCompleteAction = null;
        OnUpdateAction = null;
    }

    /// <summary>Puts a tween back to its start for a restarting parent sequence.</summary>
    internal void Rewind()
    {
        _elapsed = 0;
        _completedLoops = 0;
        IsFinished = false;
        IsComplete = false;
        _started = false;
    }
}
