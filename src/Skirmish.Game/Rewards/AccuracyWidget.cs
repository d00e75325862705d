using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Time;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Rewards;

/// <summary>
/// A timing widget: a pointer sweeps back and forth between two angles while the game runs in slow motion; a tap
/// stops it and grades how close to upright it stood: 3 within 15°, 2 within 40°, else 1. The slow motion is a
/// request on the clock, released a second after the tap, so it never undoes a pause or another slow motion.
/// </summary>
public sealed class AccuracyWidget : Component
{
    public const float HideDelay = 1f;

    public GameObject parent = null!;
    public Transform pivot = null!;
    public Image shine = null!;
    public GameObject wellDoneAnim = null!;
    public float duration = 1f;
    public Vector2 rotationRange = new(-60f, 60f);
    public bool isPerfectShineActive = true;
    public float widgetTimeScale = 0.01f;

    public event Action<int>? OnWidgetStop;

    private TweenHandle _rotateTween;
    private bool _isActive;
    private TimeScaleRequest? _slowMotion;

    public bool isActive => _isActive;

    protected override void Awake()
    {
        Turn(rotationRange.X);
        parent.SetActive(false);
    }

    protected override void OnDestroy() => ReleaseSlowMotion();

    public void StartWidget()
    {
        parent.SetActive(true);
        wellDoneAnim.SetActive(false);
        _isActive = true;
        shine.alpha = 0f;
        Turn(rotationRange.X);
        _slowMotion ??= World.Clock.RequestTimeScale(widgetTimeScale);
        // Game time runs at the scale in force (this request or a lower one), so a sweep lasts duration real seconds.
        _rotateTween.Kill();
        _rotateTween = World.Tweens.To(Turn, rotationRange.X, rotationRange.Y, duration * World.Clock.EffectiveTimeScale)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void StopWidget()
    {
        _rotateTween.Kill();
        _isActive = false;
        World.Tweens.DelayedCall(HideDelay, () =>
        {
            ReleaseSlowMotion();
            parent.SetActive(false);
        }, realTime: true, target: this);
    }

    /// <summary>The tap: stops the sweep and reports the grade; ignored while the widget is not running.</summary>
    public void OnTouch(Vector2 position, float timestamp)
    {
        if (!_isActive) return;
        StopWidget();
        OnWidgetStop?.Invoke(GetResult());
    }

    public int GetResult()
    {
        var grade = Grade(PointerAngle());
        if (grade == 3)
        {
            wellDoneAnim.SetActive(true);
            wellDoneAnim.transform.localScale = Vector3.Zero;
            World.Tweens.Scale(wellDoneAnim.transform, 1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(realTime: true).SetTarget(this);
            if (isPerfectShineActive) Shine();
        }
        return grade;
    }

    /// <summary>The grade of a pointer at <paramref name="degrees"/> in [0, 360): 1 beyond 40° off upright, 2 beyond 15°, else 3.</summary>
    public static int Grade(float degrees)
    {
        var off = degrees > 180f ? 360f - degrees : degrees;
        return off > 40f ? 1 : off > 15f ? 2 : 3;
    }

    /// <summary>The pointer's turn about the viewing axis, degrees in [0, 360).</summary>
    public float PointerAngle()
    {
        var q = pivot.localRotation;
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private void Shine()
    {
        var scale = World.Clock.EffectiveTimeScale;
        var tweens = World.Tweens;
        tweens.Sequence(this)
            .Append(tweens.Fade(shine, 1f, 0.25f * scale))
            .Append(tweens.Fade(shine, 0.7f, 0.2f * scale))
            .SetLoops(4);
    }

    private void Turn(float degrees) => pivot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private void ReleaseSlowMotion()
    {
        _slowMotion?.Release();
        _slowMotion = null;
    }
}
