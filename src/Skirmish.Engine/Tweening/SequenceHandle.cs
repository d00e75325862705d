/*
 * Offers a chainable way to fill a Sequence and set it up. Copies of the struct point at the same
 * Sequence, so returning this continues the same build. Tweens pass through Take, which moves them
 * from the manager's active list to the sequence; once the sequence has finished, additions do
 * nothing.
 */
namespace Skirmish.Engine.Tweening;

/// <summary>Builds a <see cref="Sequence"/>: tweens appended run one after another, joined ones run alongside.</summary>
public readonly struct SequenceHandle
{
    private readonly Sequence _sequence;
    private readonly TweenHandle _handle;
    private readonly TweenManager _manager;

    internal SequenceHandle(Sequence sequence, TweenManager manager)
    {
        _sequence = sequence;
        _handle = new TweenHandle(sequence);
        _manager = manager;
    }

    public TweenHandle Handle => _handle;

    public SequenceHandle Append(TweenHandle tween) { if (Take(tween) is { } t) _sequence.Append(t); return this; }

    public SequenceHandle Join(TweenHandle tween) { if (Take(tween) is { } t) _sequence.Join(t); return this; }

    public SequenceHandle Insert(float atSeconds, TweenHandle tween) { if (Take(tween) is { } t) _sequence.Insert(atSeconds, t); return this; }

    public SequenceHandle AppendInterval(float seconds) { if (_handle.IsActive) _sequence.AppendInterval(seconds); return this; }

    /// <summary>
    /// The callback sits at the cursor without moving it, so a tween appended next starts at the
    /// same moment.
    /// </summary>
    public SequenceHandle AppendCallback(Action action) => InsertCallback((float)_sequence.Cursor, action);

    public SequenceHandle InsertCallback(float atSeconds, Action action)
    {
        if (!_handle.IsActive) return this;
        // With its duration left at 0, the call finishes and runs the action on its first Advance,
        // when the timeline reaches atSeconds.
        var call = _manager.CreateDetached<CallTween>();
        call.OnStepCompleteAction = action;
        _sequence.Insert(atSeconds, call);
        return this;
    }

    public SequenceHandle SetTarget(object? target) { _handle.SetTarget(target); return this; }

    public SequenceHandle SetUpdate(bool realTime) { _handle.SetUpdate(realTime); return this; }

    public SequenceHandle SetLoops(int count) { _handle.SetLoops(count); return this; }

    public SequenceHandle SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }

    public SequenceHandle OnComplete(Action? action) { _handle.OnComplete(action); return this; }

    public void Kill(bool complete = false) => _handle.Kill(complete);

    public bool IsActive => _handle.IsActive;

    private Tween? Take(TweenHandle tween)
    {
        // With the sequence over, the tween is left with the manager and keeps running on its own.
        if (!_handle.IsActive) return null;
        var t = tween.Live;
        if (t is null) return null;
        _manager.Detach(t);
        return t;
    }
}
