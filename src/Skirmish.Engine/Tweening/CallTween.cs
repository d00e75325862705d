namespace Skirmish.Engine.Tweening;

/// <summary>A delayed or repeating call: no value, its action runs at the end of every loop.</summary>
public sealed class CallTween : Tween
{
    protected override void Evaluate(float t, int loopIndex) { }
}
