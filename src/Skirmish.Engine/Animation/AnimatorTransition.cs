namespace Skirmish.Engine.Animation;

/// <summary>
/// A move to <see cref="destination"/> when every condition holds and, with <see cref="hasExitTime"/>, once the
/// current state's normalised time reaches <see cref="exitTime"/>. Triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public List<AnimatorCondition> conditions { get; } = new();
    public bool hasExitTime { get; private set; }
    public float exitTime { get; private set; } = 1f;

    /// <summary>An any-state transition into the state already playing fires only when this is set.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
