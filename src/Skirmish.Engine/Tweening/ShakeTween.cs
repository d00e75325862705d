/*
 * Moves a transform's scale along straight segments between random offsets. Configure supplies the
 * accessors and settings and must run before the tween starts; OnStart then records the origin and
 * draws the offsets once, and Evaluate interpolates between them until t reaches 1. Instances are
 * pooled, so the offset array is reused between shakes and grows only when too short.
 */
using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tweening;

/// <summary>
/// Shakes a vector (a transform's scale) around its start value through random offsets that alternate in
/// direction and, with fade-out, shrink toward the end. The value returns exactly to the start.
/// </summary>
public sealed class ShakeTween : Tween
{
    private Vector3[] _offsets = new Vector3[16];
    private int _count;
    private Vector3 _origin;

    internal Func<Vector3> Getter = null!;
    internal Action<Vector3> Setter = null!;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal Random.GameRandom Random = null!;

    protected override void OnStart()
    {
        _origin = Getter();
        // Vibrato counts offsets per second: 10 over 0.5 s gives 5. The minimum of 2 keeps _count
        // - 1, the divisor below, above zero.
        _count = Math.Max(2, (int)MathF.Round(Vibrato * Math.Max(duration, 0.01f)));
        if (_offsets.Length < _count) _offsets = new Vector3[_count];
        var spread = Math.Clamp(Randomness, 0f, 180f) / 180f;
        for (var i = 0; i < _count - 1; i++)
        {
            // With 5 offsets and fade-out, the decay runs 1, 0.75, 0.5, 0.25, and the fifth offset
            // is zero.
            var decay = FadeOut ? 1f - (float)i / (_count - 1) : 1f;
            var sign = (i & 1) == 0 ? 1f : -1f;
            var jitter = new Vector3(
                1f + Random.Range(-spread, spread), 1f + Random.Range(-spread, spread), 1f + Random.Range(-spread, spread));
            _offsets[i] = Strength * jitter * (sign * decay);
        }
        _offsets[_count - 1] = Vector3.Zero;
    }

    protected override void Evaluate(float t, int loopIndex)
    {
        if (t >= 1f)
        {
            Setter(_origin);
            return;
        }
        var position = t * _count;
        // With 5 offsets and t at 0.5, position is 2.5, so the value lies halfway between
        // _offsets[1] and _offsets[2].
        var i = Math.Min((int)position, _count - 1);
        var previous = i == 0 ? Vector3.Zero : _offsets[i - 1];
        Setter(_origin + Vector3.Lerp(previous, _offsets[i], position - i));
    }

    internal override void Reset()
    {
        base.Reset();
        // The accessors capture the transform, which a pooled tween would otherwise keep
        // reachable.
        Getter = null!;
        Setter = null!;
        Random = null!;
    }

    internal static void Configure(ShakeTween tween, Transform target, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random.GameRandom random)
    {
        tween.Getter = () => target.localScale;
        tween.Setter = v => target.localScale = v;
        tween.Strength = strength;
        tween.Vibrato = vibrato;
        tween.Randomness = randomness;
        tween.FadeOut = fadeOut;
        tween.Random = random;
    }
}
