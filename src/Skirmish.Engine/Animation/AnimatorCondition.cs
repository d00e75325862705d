/*
 * One parameter test, evaluated by Animator.Ready; If and IfNot ignore the threshold.
 */
namespace Skirmish.Engine.Animation;

public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
