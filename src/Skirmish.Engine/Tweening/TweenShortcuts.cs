/*
 * Builds tweens for a transform's position, scale and rotation, an IFadeable's alpha, or a colour
 * reached through delegates. Each shortcut passes accessors to the manager's To and then sets the
 * target on the handle it returns. Where a getter is given, ValueTween reads it when the tween
 * starts, so a delayed tween begins from the value at that moment.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tweening;

/// <summary>Anything with an opacity that a fade can drive: canvas groups, images, texts, materials.</summary>
public interface IFadeable
{
    float alpha { get; set; }
}

/// <summary>Moves, scales, rotations and fades; each targets its object, so it dies with it and kills by it.</summary>
public static class TweenShortcuts
{
    public static TweenHandle Move(this TweenManager tweens, Transform t, Vector3 to, float duration) =>
        tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static TweenHandle MoveLocal(this TweenManager tweens, Transform t, Vector3 to, float duration) =>
        tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static TweenHandle Scale(this TweenManager tweens, Transform t, Vector3 to, float duration) =>
        tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static TweenHandle Scale(this TweenManager tweens, Transform t, float to, float duration) =>
        tweens.Scale(t, new Vector3(to), duration);

    public static TweenHandle Rotate(this TweenManager tweens, Transform t, Quaternion to, float duration) =>
        tweens.To(() => t.rotation, q => t.rotation = q, to, duration).SetTarget(t);

    /// <summary>
    /// Reads the start angles at the call, so later turns during a delay are ignored. Angles blend
    /// per axis: 0 to 360 passes 180 halfway, a full turn that a quaternion blend would lose.
    /// </summary>
    public static TweenHandle RotateLocalEuler(this TweenManager tweens, Transform t, Vector3 toDegrees, float duration)
    {
        var from = t.localEulerAngles;
        return tweens.To(v => t.localEulerAngles = v, from, toDegrees, duration).SetTarget(t);
    }

    public static TweenHandle Fade(this TweenManager tweens, IFadeable target, float to, float duration) =>
        tweens.To(() => target.alpha, a => target.alpha = a, to, duration).SetTarget(target);

    public static TweenHandle Colour(this TweenManager tweens, Func<Color> getter, Action<Color> setter, Color to, float duration, object? target) =>
        tweens.To(getter, setter, to, duration).SetTarget(target);
}
