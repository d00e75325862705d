using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// A short notice over the battle: it pops in, holds for <see cref="holdSeconds"/> and fades out, all in real time,
/// so it reads the same whatever the battle's time scale. A new notice replaces the one showing.
/// </summary>
public sealed class BattleToast : Component
{
    public const float PopSeconds = 0.18f;
    public const float FadeSeconds = 0.35f;

    public CanvasGroup group = null!;
    public Image box = null!;
    public Text label = null!;
    public float holdSeconds = 1.2f;

    public bool IsShowing => group.alpha > 0f;

    protected override void Awake() => Hide();

    public void Show(string text, Color colour)
    {
        World.Tweens.Kill(this);
        (label.text, box.borderColor) = (text, colour);
        group.alpha = 1f;
        transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        World.Tweens.To(() => transform.localScale, s => transform.localScale = s, Vector3.One, PopSeconds)
            .SetEase(Ease.OutBack).SetUpdate(realTime: true).SetTarget(this);
        World.Tweens.DelayedCall(PopSeconds + holdSeconds, () =>
            World.Tweens.To(a => group.alpha = a, 1f, 0f, FadeSeconds).SetUpdate(realTime: true).SetTarget(this), realTime: true, target: this);
    }

    public void Hide()
    {
        World.Tweens.Kill(this);
        group.alpha = 0f;
    }
}
