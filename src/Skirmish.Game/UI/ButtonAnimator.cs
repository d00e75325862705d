using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// Shrinks a button under the finger with a click sound and a light haptic, and bounces it back on release.
/// A transparent touch area keeps its on-screen size while the button shrinks, so a press near the edge still
/// lands. Real time, so buttons answer while the game clock is stopped.
/// </summary>
/// <remarks>
/// The touch area is the button's first child, under everything the button holds: Awake can run after the
/// button's children are built (a deferred build, a screen built hidden), and an area laid on top of them would
/// take the taps meant for a card's own buttons.
/// </remarks>
public sealed class ButtonAnimator : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressSeconds = 0.2f;

    public float buttonScaleOnPointerDown = 0.8f;
    public ButtonFeedback? feedback;

    private Button _button = null!;
    private Vector2 _restSize;
    private Vector3 _restScale;

    public RectTransform clickableAreaPlaceholder { get; private set; } = null!;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        var frame = GetComponent<RectTransform>()!;
        _restSize = frame.rect.size;
        _restScale = transform.localScale;
        var area = gameObject.CreateChild("ClickableArea").AddComponent<RectTransform>();
        area.Place(new Vector2(0.5f, 0.5f), _restSize, Vector2.Zero);
        area.gameObject.AddComponent<Image>().color = Color.Clear;
        area.transform.SetAsFirstSibling();
        clickableAreaPlaceholder = area;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_button.IsInteractable()) return;
        ScaleTo(_restScale * buttonScaleOnPointerDown, Ease.OutBack);
        feedback?.Click();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_button.IsInteractable()) return;
        ScaleTo(_restScale, Ease.OutBounce);
    }

    // A button hidden in the middle of a press comes back at its rest size.
    protected override void OnDisable()
    {
        World.Tweens.Kill(this);
        transform.localScale = _restScale;
        ResizeArea();
    }

    private void ScaleTo(Vector3 scale, Ease ease)
    {
        World.Tweens.Kill(this);
        World.Tweens.Scale(transform, scale, PressSeconds).SetEase(ease).SetUpdate(realTime: true).SetTarget(this).OnUpdate(ResizeArea);
    }

    private void ResizeArea()
    {
        var current = transform.localScale.Length();
        var factor = current < 1e-4f ? 1f : _restScale.Length() / current;
        clickableAreaPlaceholder.sizeDelta = _restSize * factor;
    }
}
