namespace Skirmish.Engine.Tweening;

/// <summary>A tween of one value through a setter; the start value comes from a getter when the delay has passed.</summary>
public abstract class ValueTween<T> : Tween
{
    private bool _captured;

    internal Func<T>? Getter;
    internal Action<T> Setter = null!;
    internal T From = default!;
    internal T To = default!;
    internal bool HasFrom;

    protected abstract T Lerp(T from, T to, float t);

    protected override void OnStart()
    {
        if (_captured) return;
        _captured = true;
        if (!HasFrom && Getter is not null) From = Getter();
    }

    protected override void Evaluate(float t, int loopIndex) => Setter(Lerp(From, To, Eased(t)));

    internal override void Reset()
    {
        base.Reset();
        _captured = false;
        Getter = null;
        Setter = null!;
        From = default!;
        To = default!;
        HasFrom = false;
    }
}
