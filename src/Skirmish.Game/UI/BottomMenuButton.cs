using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// One tab of the bottom bar. Selected, it widens to <see cref="preferredWidth"/>, lifts its icon and shows its
/// caption; deselected, it goes back to the width it was built with. A new animation replaces a running one.
/// </summary>
public sealed class BottomMenuButton : Component
{
    public const float IconLift = 80f;

    public Button button = null!;
    public LayoutElement layoutElement = null!;

    public RectTransform rectTransform = null!;
    public Text infoText = null!;
    public Image icon = null!;

    /// <summary>The badge; only the missions tab has one.</summary>
    [Optional("only the events tab carries a badge")]
    public Image? indicator;

    public ButtonType type;
    public float preferredWidth = 300f;
    public float transitionDuration = 0.15f;

    private float _startWidth;
    private SequenceHandle _showTween;
    private SequenceHandle _hideTween;

    /// <summary>The width of the tab now, as the bar lays it out.</summary>
    public float width => layoutElement.preferredWidth;

    public float startWidth => _startWidth;

    protected override void Awake()
    {
        _startWidth = rectTransform.sizeDelta.X;
        SetWidth(_startWidth);
    }

    public void Show()
    {
        Kill();
        infoText.gameObject.SetActive(true);
        _showTween = Animate(preferredWidth, IconLift, 1f);
    }

    public void Hide()
    {
        Kill();
        // A caption shrunk to nothing is put away, so nothing reads an invisible text.
        _hideTween = Animate(_startWidth, 0f, 0f).OnComplete(() => infoText.gameObject.SetActive(false));
    }

    public void StaticShow() => Set(preferredWidth, IconLift, 1f);

    public void StaticHide() => Set(_startWidth, 0f, 0f);

    public void SetIndicator(bool shown)
    {
        if (indicator is not null) indicator.gameObject.SetActive(shown);
    }

    private SequenceHandle Animate(float toWidth, float iconY, float captionScale)
    {
        var tweens = World.Tweens;
        var iconRect = icon.rectTransform;
        return tweens.Sequence(this)
            .Join(tweens.To(() => width, SetWidth, toWidth, transitionDuration))
            .Join(tweens.To(() => iconRect.anchoredPosition, p => iconRect.anchoredPosition = p, iconRect.anchoredPosition with { Y = iconY }, transitionDuration))
            .Join(tweens.To(() => infoText.transform.localScale, s => infoText.transform.localScale = s, new Vector3(captionScale), transitionDuration));
    }

    private void Set(float toWidth, float iconY, float captionScale)
    {
        Kill();
        SetWidth(toWidth);
        icon.rectTransform.anchoredPosition = icon.rectTransform.anchoredPosition with { Y = iconY };
        infoText.transform.localScale = new Vector3(captionScale);
        infoText.gameObject.SetActive(captionScale > 0f);
    }

    private void Kill()
    {
        _showTween.Kill();
        _hideTween.Kill();
    }

    private void SetWidth(float w) => layoutElement.preferredWidth = w;

    public enum ButtonType
    {
        Inventory = 0,
        MainMenu = 2,
        Upgrade = 3,
        Events = 4,
    }
}
