/*
 * Scales a panel's elements up from zero in list order and reports when the run is over. The first
 * opening picks the elements and stores their sizes; later openings reuse both. Tweens and the
 * closing call share this component as target, so a new opening cancels the previous run whole.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Pops a panel's elements in one after another, each overshooting its size slightly. Game time.</summary>
public sealed class PanelAnimator : Component
{
    public float individualAnimationDuration = 0.4f;
    public float delayBetweenAnimations = 0.2f;
    public bool autoSelectAnimatedObjects = true;
    public List<Transform> animatedTransforms = new();

    /// <summary>
    /// Matched to animatedTransforms by index, so elements added after the first opening would have
    /// no stored scale.
    /// </summary>
    private readonly List<Vector3> _animatedTransformOriginalScales = new();
    private bool _didSetTransforms;

    public event Action? OnAnimationFinished;

    public void AnimatePanelOpen(Action? onComplete)
    {
        // Must come before the scales are zeroed below, or zero would be stored as the original
        // size.
        if (!_didSetTransforms) SetTransforms();
        World.Tweens.Kill(this);
        var count = animatedTransforms.Count;
        for (var i = 0; i < count; i++)
        {
            var t = animatedTransforms[i];
            var duration = i == count - 1 ? individualAnimationDuration * 1.5f : individualAnimationDuration;
            t.localScale = Vector3.Zero;
            World.Tweens.Scale(t, _animatedTransformOriginalScales[i], duration)
                .SetEase(Ease.OutBack).SetDelay(i * delayBetweenAnimations).SetTarget(this);
        }
        // With the defaults and three elements, the last starts at 0.4, runs 0.6 and ends at 1.0,
        // just when this fires (0.4 + 3 * 0.2). The two match only while the delay is half the
        // duration.
        World.Tweens.DelayedCall(individualAnimationDuration + delayBetweenAnimations * count, () =>
        {
            onComplete?.Invoke();
            OnAnimationFinished?.Invoke();
        }, target: this);
    }

    private void SetTransforms()
    {
        _didSetTransforms = true;
        if (autoSelectAnimatedObjects)
        {
            animatedTransforms.Clear();
            foreach (var child in transform.Children)
                if (child.gameObject.GetComponent<Image>() is not null || child.gameObject.GetComponent<Text>() is not null)
                    animatedTransforms.Add(child);
        }
        foreach (var t in animatedTransforms) _animatedTransformOriginalScales.Add(t.localScale);
    }
}
