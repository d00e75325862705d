/*
 * Turns presses and drags into a number in a range and mirrors it in the anchors of a fill and a
 * handle. A pointer position becomes a 0..1 fraction of the slider's own rectangle, then a value,
 * and ends in Set, as do assignments from code; Set alone writes the stored value. The anchors are
 * also refreshed in every LateUpdate, so changes to the public range or direction fields show
 * without a call to Set.
 */
using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// and placing <see cref="handleRect"/>; pressing or dragging on it sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public RectTransform? fillRect;
    [Optional("a bar that only shows progress has no handle")]
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // A range of nearly zero reads as 0 instead of dividing by it. A reversed range works too:
        // from 10 to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = rt.rect;
        var t = direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.x) / r.width,
            SliderDirection.RightToLeft => (r.xMax - local.X) / r.width,
            SliderDirection.BottomToTop => (local.Y - r.y) / r.height,
            _ => (r.yMax - local.Y) / r.height,
        };
        // A rectangle without extent gives an infinite or NaN fraction, which leaves the value
        // alone; a drag past either end stops at that end.
        if (float.IsFinite(t)) normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float input, bool notify)
    {
        // Ordered first because Math.Clamp throws when its minimum exceeds its maximum.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so a drag within one whole step raises no event.
        if (v == _value) return;
        // Stored before the event, so listeners reading the slider see the new value.
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        // Clamped again because the range can change without Set: a stored 0 with limits 5 and 10
        // gives -1, shown as 0.
        var n = Math.Clamp(normalizedValue, 0f, 1f);
        var (lo, hi, point) = direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f), new Vector2(n, 0.5f)),
            SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One, new Vector2(1f - n, 0.5f)),
            SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n), new Vector2(0.5f, n)),
            _ => (new Vector2(0f, 1f - n), Vector2.One, new Vector2(0.5f, 1f - n)),
        };
        if (fillRect is not null)
        {
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMax = point;
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }
}
