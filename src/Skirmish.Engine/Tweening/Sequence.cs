/*
 * Plays child tweens on a timeline of its own. SequenceHandle adds them through Append, Join and
 * Insert, which fix each start time and stretch duration. The inherited Advance then calls
 * Evaluate to move the children, while TweenManager.Step skips them because their Parent is set.
 */
namespace Skirmish.Engine.Tweening;

/// <summary>Tweens and calls placed on one timeline and driven by it.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private double _cursor;
    private double _lastAppendStart;

    internal IReadOnlyList<Tween> Children => _children;

    internal void Insert(double start, Tween child)
    {
        if (child.Parent is not null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        child.Parent = this;
        child.SequenceStart = Math.Max(0, start);
        _children.Add(child);
        // TotalDuration is read as the child is added, so its delay, duration and loops must be
        // set before that.
        duration = (float)Math.Max(duration, child.SequenceStart + child.TotalDuration);
    }

    internal void Append(Tween child)
    {
        _lastAppendStart = _cursor;
        Insert(_cursor, child);
        _cursor += child.TotalDuration;
    }

    /// <summary>
    /// After appending a 1 s tween, joining a 2 s one starts it at 0 too and moves the cursor from
    /// 1 to 2.
    /// </summary>
    internal void Join(Tween child)
    {
        Insert(_lastAppendStart, child);
        _cursor = Math.Max(_cursor, _lastAppendStart + child.TotalDuration);
    }

    internal void AppendInterval(float seconds)
    {
        _cursor += seconds;
        duration = (float)Math.Max(duration, _cursor);
    }

    internal double Cursor => _cursor;

    protected override void Evaluate(float t, int loopIndex)
    {
        var local = t * (double)duration;
        foreach (var child in _children)
        {
            var target = local - child.SequenceStart;
            if (target < 0 && !(t >= 1f)) continue;
            // Advance takes a step, not a position: at local 1.5, a child starting at 1 with 0.2
            // elapsed advances by 0.3.
            child.Advance(Math.Max(0, target) - child.Elapsed);
            if (t >= 1f) child.Complete();
        }
    }

    protected override void OnLoopRestart()
    {
        foreach (var child in _children)
        {
            // Complete applies the ended loop's last values; Rewind must follow, since a finished
            // child ignores Advance.
            child.Complete();
            child.Rewind();
        }
    }

    protected override void OnKilled()
    {
        foreach (var child in _children) child.Kill();
    }

    internal override void Reset()
    {
        base.Reset();
        _children.Clear();
        _cursor = 0;
        _lastAppendStart = 0;
    }

    /// <summary>
    /// TweenManager calls this before Reset, which would drop the children without pooling them.
    /// </summary>
    internal void TakeChildren(List<Tween> into)
    {
        into.AddRange(_children);
        _children.Clear();
    }
}
