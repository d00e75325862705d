using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Moves a list screen's scroll view: to the top at start, to a position or an item, and the list's grow-in. The mouse wheel scrolls the view itself.</summary>
public sealed class ScrollController : Component
{
    public const float ItemScrollSeconds = 0.3f;
    public const float OpenSeconds = 0.4f;

    public ScrollRect scrollRect = null!;
    public RectTransform content = null!;

    protected override void Start() => scrollRect.verticalNormalizedPosition = 1f;

    public TweenHandle ScrollToPos(float pos, float duration) =>
        World.Tweens.To(() => scrollRect.verticalNormalizedPosition, v => scrollRect.verticalNormalizedPosition = v, pos, duration).SetTarget(this);

    /// <summary>Brings <paramref name="target"/> to the content's origin.</summary>
    public void ScrollToItem(RectTransform target)
    {
        content.canvas?.ForceUpdateLayout();
        var view = scrollRect.viewRect;
        view.CanvasToLocal(content.LocalToCanvas(Vector2.Zero), out var contentAt);
        view.CanvasToLocal(target.LocalToCanvas(Vector2.Zero), out var targetAt);
        var to = content.anchoredPosition.Y + (contentAt.Y - targetAt.Y);
        World.Tweens.To(() => content.anchoredPosition.Y, y => content.anchoredPosition = content.anchoredPosition with { Y = y }, to, ItemScrollSeconds).SetTarget(this);
    }

    /// <summary>Folds the view to nothing, then after <paramref name="delay"/> game seconds grows it back.</summary>
    public void AnimateItemOpen(float delay, bool scrollToTop)
    {
        var view = scrollRect.GetComponent<RectTransform>()!;
        var size = view.sizeDelta;
        view.sizeDelta = size with { Y = 0f };
        scrollRect.gameObject.SetActive(false);
        World.Tweens.DelayedCall(delay, () =>
        {
            scrollRect.gameObject.SetActive(true);
            World.Tweens.To(() => view.sizeDelta, s => view.sizeDelta = s, size, OpenSeconds).SetEase(Ease.OutBack).SetTarget(this)
                .OnComplete(() =>
                {
                    if (scrollToTop) scrollRect.verticalNormalizedPosition = 1f;
                });
        }, target: this);
    }
}
