namespace Skirmish.Engine.Animation;

/// <summary>
/// The state a layer is in: <see cref="normalizedTime"/> counts plays of the clip (0.5 is half way through the
/// first; it keeps rising past 1, also for a clip that holds its last pose).
/// </summary>
public readonly record struct AnimatorStateInfo(int shortNameHash, float normalizedTime, float length, bool loop, float speed)
{
    public bool IsName(string name) => shortNameHash == Animator.StringToHash(name);
}
