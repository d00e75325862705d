using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// The full-screen cover of a fading state change: closes, lets the caller change what is underneath, opens.
/// Blocks input from the start of the closing to the end of the opening. Runs on real time, so a stopped game
/// clock still changes screens.
/// </summary>
public sealed class FadePanel : Component
{
    public const float SlideOffset = 780f;
    public const float SlideDuration = 0.25f;
    public const float SlideHold = 0.15f;
    public const float GrowScale = 50f;

    public RectTransform left = null!;
    public RectTransform right = null!;
    public Image fullImage = null!;
    public Image growImage = null!;
    public FadeType fadeType;
    public float fadeDuration = 0.5f;

    private CanvasGroup? _canvasGroup;
    private Action? _pendingClosed;

    public bool IsPlaying { get; private set; }

    private CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void Awake() => Hide();

    public void PlayFadeAnimation(Action? onClosedCallback, Action? onFinishCallBack)
    {
        // A cover asked for while one is still closing must not lose the change that one is waiting to show.
        RunClosed();
        World.Tweens.Kill(this);
        IsPlaying = true;
        _pendingClosed = onClosedCallback;
        canvasGroup.alpha = 1f;
        canvasGroup.blocksRaycasts = true;
        canvasGroup.interactable = true;
        fullImage.gameObject.SetActive(fadeType == FadeType.VerticalFade);
        left.gameObject.SetActive(fadeType == FadeType.HorizontalFade);
        right.gameObject.SetActive(fadeType == FadeType.HorizontalFade);
        growImage.gameObject.SetActive(fadeType == FadeType.Grow);

        var tweens = World.Tweens;
        var sequence = tweens.Sequence(this);
        switch (fadeType)
        {
            case FadeType.VerticalFade:
                fullImage.alpha = 0f;
                sequence.Append(tweens.To(a => fullImage.alpha = a, 0f, 1f, fadeDuration))
                    .AppendCallback(RunClosed)
                    .Append(tweens.To(a => fullImage.alpha = a, 1f, 0f, fadeDuration));
                break;
            case FadeType.HorizontalFade:
                SetHalves(SlideOffset);
                sequence.Append(tweens.To(SetHalves, SlideOffset, 0f, SlideDuration))
                    .AppendCallback(RunClosed)
                    .AppendInterval(SlideHold)
                    .Append(tweens.To(SetHalves, 0f, SlideOffset, SlideDuration));
                break;
            default:
                SetGrow(0f);
                sequence.Append(tweens.To(SetGrow, 0f, GrowScale, fadeDuration * 0.5f).SetEase(Ease.OutCirc))
                    .AppendCallback(RunClosed)
                    // The opening starts a frame after the closing callback, which may have rebuilt the screen.
                    .AppendInterval(1f / World.Clock.targetFrameRate)
                    .Append(tweens.To(SetGrow, GrowScale, 0f, fadeDuration * 0.5f));
                break;
        }
        sequence.AppendCallback(() =>
        {
            Hide();
            onFinishCallBack?.Invoke();
        });
        sequence.Handle.SetUpdate(realTime: true);
    }

    private void RunClosed()
    {
        var closed = _pendingClosed;
        _pendingClosed = null;
        closed?.Invoke();
    }

    private void SetHalves(float offset)
    {
        left.anchoredPosition = left.anchoredPosition with { X = -offset };
        right.anchoredPosition = right.anchoredPosition with { X = offset };
    }

    private void SetGrow(float scale) => growImage.transform.localScale = new Vector3(scale, scale, 1f);

    private void Hide()
    {
        IsPlaying = false;
        canvasGroup.alpha = 0f;
        canvasGroup.blocksRaycasts = false;
        canvasGroup.interactable = false;
    }

    public enum FadeType
    {
        VerticalFade = 0,
        HorizontalFade = 1,
        Grow = 2,
    }
}
