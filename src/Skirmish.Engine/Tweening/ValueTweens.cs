/*
 * Supplies the interpolation step of ValueTween, which calls Lerp with the start, the end and the
 * eased progress and hands the result to the setter.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tweening;

// The concrete value tweens differ only in how they interpolate; they share this file for that reason.

public sealed class FloatTween : ValueTween<float>
{
    /// <summary>
    /// Progress is not clamped here: from 10 to 20, t = 1.1 gives 21.
    /// </summary>
    protected override float Lerp(float from, float to, float t) => from + (to - from) * t;
}

public sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}

public sealed class ColorTween : ValueTween<Color>
{
    protected override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
}

public sealed class QuaternionTween : ValueTween<Quaternion>
{
    /// <summary>
    /// Normalizing keeps rounding errors from leaving a quaternion that is not of unit length.
    /// </summary>
    protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
}
