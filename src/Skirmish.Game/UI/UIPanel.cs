using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// Base of every screen. Showing activates the panel and lets it take input; hiding stops input first, then
/// deactivates it. Concrete panels override <see cref="OnShowPanel"/> and <see cref="OnHidePanel"/> and call the
/// base version first.
/// </summary>
public class UIPanel : Component
{
    public const float MoveDuration = 0.25f;

    /// <summary>Position among the bottom-menu tabs; decides the slide direction.</summary>
    public int order;

    /// <summary>Seconds of a panel alpha fade.</summary>
    public float fadeDuration = 0.2f;

    /// <summary>Where this screen's layout leaves room for the small ad overlay; none, no overlay.</summary>
    [Optional("only screens whose layout leaves room for the small ad overlay have one")]
    public Ads.AdSlot? adSlot;

    /// <summary>Where this screen's layout leaves room for the large native ad; none, no large native.</summary>
    [Optional("only screens whose layout leaves room for the large native ad have one")]
    public Ads.AdSlot? bigNativeSlot;

    private CanvasGroup? _canvasGroup;

    public bool IsShown { get; private set; }

    public event Action? OnPanelShown;
    public event Action? OnPanelHidden;

    protected CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public virtual void ShowPanel()
    {
        IsShown = true;
        OnShowPanel();
        OnPanelShown?.Invoke();
    }

    public void HidePanel(bool faded)
    {
        IsShown = false;
        OnHidePanel(faded);
        OnPanelHidden?.Invoke();
    }

    protected virtual void OnShowPanel()
    {
        gameObject.SetActive(true);
        SetInteractions(true);
    }

    protected virtual void OnHidePanel(bool faded)
    {
        SetInteractions(false);
        gameObject.SetActive(false);
    }

    /// <summary>Escape or back while this panel is on top; a panel with somewhere to go back to overrides it.</summary>
    public virtual void OnBack()
    {
    }

    public void SetInteractions(bool on)
    {
        canvasGroup.interactable = on;
        canvasGroup.blocksRaycasts = on;
    }

    /// <summary>Fades the whole panel's alpha from <paramref name="from"/> to <paramref name="to"/> over <see cref="fadeDuration"/> real seconds.</summary>
    public TweenHandle FadeAlpha(float from, float to)
    {
        canvasGroup.alpha = from;
        return World.Tweens.To(a => canvasGroup.alpha = a, from, to, fadeDuration).SetUpdate(realTime: true).SetTarget(this);
    }

    /// <summary>Slides the panel horizontally by its own width, in or out, then calls <paramref name="onComplete"/>.</summary>
    public void MovePanel(UIMoveDirection direction, Action? onComplete)
    {
        var rt = rectTransform;
        var w = rt.rect.width;
        var (from, to) = direction switch
        {
            UIMoveDirection.LeftIn => (w, 0f),
            UIMoveDirection.RightIn => (-w, 0f),
            UIMoveDirection.LeftOut => (0f, w),
            _ => (0f, -w),
        };
        rt.anchoredPosition = rt.anchoredPosition with { X = from };
        World.Tweens.To(x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, from, to, MoveDuration)
            .SetTarget(this).OnComplete(onComplete);
    }

    public enum UIMoveDirection
    {
        LeftIn = 0,
        RightIn = 1,
        LeftOut = 2,
        RightOut = 3,
    }
}
