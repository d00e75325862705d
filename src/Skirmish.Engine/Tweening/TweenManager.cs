using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Random;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tweening;

/// <summary>
/// Runs a world's tweens, sequences and delayed calls once per frame, each on game time (scaled) or real time.
/// A tween created during a step starts advancing on the next step. Finished tweens go back to per-type pools.
/// </summary>
public sealed class TweenManager(GameRandom random)
{
    private readonly List<Tween> _active = new(256);
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private readonly List<Tween> _recycleBuffer = new();

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active) if (!t.IsFinished && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="tweens"/> running at once and readies <paramref name="calls"/> delayed calls,
    /// so a battle's peaks (a wave of deaths, each with its calls) take them from the pool instead of growing it.
    /// </summary>
    public void Reserve(int tweens, int calls)
    {
        _active.EnsureCapacity(tweens);
        if (!_pools.TryGetValue(typeof(CallTween), out var pool)) _pools[typeof(CallTween)] = pool = new Stack<Tween>(calls);
        pool.EnsureCapacity(calls);
        while (pool.Count < calls) pool.Push(new CallTween { Manager = this });
    }

    public TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Value<FloatTween, float>(getter, setter, default, hasFrom: false, to, duration);

    public TweenHandle To(Action<float> setter, float from, float to, float duration) =>
        Value<FloatTween, float>(null, setter, from, hasFrom: true, to, duration);

    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Value<Vector2Tween, Vector2>(getter, setter, default, hasFrom: false, to, duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Value<Vector3Tween, Vector3>(getter, setter, default, hasFrom: false, to, duration);

    public TweenHandle To(Action<Vector3> setter, Vector3 from, Vector3 to, float duration) =>
        Value<Vector3Tween, Vector3>(null, setter, from, hasFrom: true, to, duration);

    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Value<ColorTween, Color>(getter, setter, default, hasFrom: false, to, duration);

    public TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Value<QuaternionTween, Quaternion>(getter, setter, default, hasFrom: false, to, duration);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public TweenHandle DelayedCall(float delay, Action action, bool realTime = false, object? target = null) =>
        Repeat(delay, action, 1, realTime, target);

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds, <paramref name="count"/> times (-1: forever).</summary>
    public TweenHandle Repeat(float interval, Action action, int count = -1, bool realTime = false, object? target = null)
    {
        var call = Create<CallTween>();
        call.duration = Math.Max(0f, interval);
        call.loops = count < 0 ? -1 : Math.Max(1, count);
        call.realTime = realTime;
        call.ease = Ease.Linear;
        call.OnStepCompleteAction = action;
        call.SetTarget(target);
        return new TweenHandle(call);
    }

    public SequenceHandle Sequence(object? target = null)
    {
        var sequence = Create<Sequence>();
        sequence.ease = Ease.Linear;
        sequence.SetTarget(target);
        return new SequenceHandle(sequence, this);
    }

    /// <summary>Shakes a transform's scale and returns it to where it began.</summary>
    public TweenHandle ShakeScale(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var shake = Create<ShakeTween>();
        ShakeTween.Configure(shake, target, strength, vibrato, randomness, fadeOut, random);
        shake.duration = duration;
        shake.ease = Ease.Linear;
        shake.SetTarget(target);
        return new TweenHandle(shake);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (or owned by it, for a game object).</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsFinished || t.Parent is not null || !Matches(t, target)) continue;
            if (complete) t.Complete();
            else t.Kill();
            n++;
        }
        return n;
    }

    public int Complete(object target) => Kill(target, complete: true);

    public void KillAll()
    {
        for (var i = 0; i < _active.Count; i++) _active[i].Kill();
    }

    internal void KillOwnedBy(GameObject obj)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsFinished && t.Parent is null && t.OwnerObject == obj) t.Kill();
        }
    }

    public void Step(float gameDelta, float realDelta)
    {
        var count = _active.Count; // tweens created by callbacks wait for the next step
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.IsFinished || t.Parent is not null) continue;
            t.Advance(t.realTime ? realDelta : gameDelta);
        }
        Compact();
    }

    internal T CreateDetached<T>() where T : Tween, new()
    {
        var t = Rent<T>();
        return t;
    }

    internal void Detach(Tween tween) => _active.Remove(tween);

    private T Create<T>() where T : Tween, new()
    {
        var t = Rent<T>();
        _active.Add(t);
        return t;
    }

    private T Rent<T>() where T : Tween, new()
    {
        var t = _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        t.Manager = this;
        return t;
    }

    private TweenHandle Value<TTween, TValue>(Func<TValue>? getter, Action<TValue> setter, TValue from, bool hasFrom, TValue to, float duration)
        where TTween : ValueTween<TValue>, new()
    {
        var t = Create<TTween>();
        t.Getter = getter;
        t.Setter = setter;
        t.From = from;
        t.HasFrom = hasFrom;
        t.To = to;
        t.duration = Math.Max(0f, duration);
        return new TweenHandle(t);
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is GameObject g && t.OwnerObject == g);

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.IsFinished) { Recycle(t); continue; }
            _active[write++] = t;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private void Recycle(Tween tween)
    {
        if (tween is Sequence sequence)
        {
            // Nested sequences take their children onto the same buffer past this one's, and leave it as they found it.
            var start = _recycleBuffer.Count;
            sequence.TakeChildren(_recycleBuffer);
            var end = _recycleBuffer.Count;
            for (var i = start; i < end; i++) Recycle(_recycleBuffer[i]);
            _recycleBuffer.RemoveRange(start, _recycleBuffer.Count - start);
        }
        tween.Reset();
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool)) _pools[type] = pool = new Stack<Tween>();
        pool.Push(tween);
    }
}
