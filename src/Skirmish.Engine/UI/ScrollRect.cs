using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (which clips it), kept within
/// bounds; on release it glides on with its drag velocity, slowing by <see cref="decelerationRate"/> per second.
/// Runs on real time, so lists still scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _previousPosition;

    public RectTransform? content;
    [Optional("without one the scroll view clips to its own rectangle")]
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public RectTransform viewRect => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        velocity = Vector2.Zero;
        if (content is not null) _previousPosition = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null) return;
        var delta = PointerEventData.ToCanvasDelta(eventData.delta, content.canvas);
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        content.anchoredPosition += delta;
        Clamp();
        onValueChanged.Invoke(content.anchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float scrollSensitivity = 120f;

    /// <summary>The wheel: a notch away from the user shows what lies above, as on a page.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || _dragging) return;
        StopMovement();
        var step = eventData.scrollDelta * scrollSensitivity;
        if (vertical) content.anchoredPosition -= new Vector2(0f, step);
        else if (horizontal) content.anchoredPosition += new Vector2(step, 0f);
        Clamp();
        onValueChanged.Invoke(content.anchoredPosition);
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        var dt = World.Clock.unscaledDeltaTime;
        if (dt <= 0f) return;
        if (_dragging)
        {
            var measured = (content.anchoredPosition - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }
        else if (inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            var before = content.anchoredPosition;
            content.anchoredPosition += velocity * dt;
            var pushed = Clamp();
            if (pushed.X != 0f) velocity.X = 0f;
            if (pushed.Y != 0f) velocity.Y = 0f;
            if (content.anchoredPosition != before) onValueChanged.Invoke(content.anchoredPosition);
        }
        else if (!inertia) velocity = Vector2.Zero;
        _previousPosition = content.anchoredPosition;
    }

    /// <summary>Keeps the content covering the viewport (or at its top-left when smaller); returns the correction.</summary>
    public Vector2 Clamp()
    {
        if (content is null) return Vector2.Zero;
        var view = viewRect.rect;
        var c = ContentInView();
        var shift = Vector2.Zero;
        if (c.width <= view.width) shift.X = view.x - c.x;
        else if (c.x > view.x) shift.X = view.x - c.x;
        else if (c.xMax < view.xMax) shift.X = view.xMax - c.xMax;
        if (c.height <= view.height) shift.Y = view.yMax - c.yMax;
        else if (c.yMax < view.yMax) shift.Y = view.yMax - c.yMax;
        else if (c.y > view.y) shift.Y = view.y - c.y;
        content.anchoredPosition += shift;
        return shift;
    }

    private Rect ContentInView()
    {
        var r = content!.RectInParent();
        if (content.transform.parent == viewRect.transform) return r;
        // Content held deeper: bring its corners through canvas space.
        var view = viewRect;
        var cr = content.rect;
        view.CanvasToLocal(content.LocalToCanvas(cr.min), out var lo);
        view.CanvasToLocal(content.LocalToCanvas(cr.max), out var hi);
        return Rect.FromMinMax(Vector2.Min(lo, hi), Vector2.Max(lo, hi));
    }

    private float Normalized(int axis)
    {
        if (content is null) return 0f;
        var view = viewRect.rect;
        var c = ContentInView();
        var room = axis == 0 ? c.width - view.width : c.height - view.height;
        if (room <= 0f) return axis == 0 ? 0f : 1f;
        return Math.Clamp(axis == 0 ? (view.x - c.x) / room : (view.y - c.y) / room, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var view = viewRect.rect;
        var c = ContentInView();
        value = Math.Clamp(value, 0f, 1f);
        var p = content.anchoredPosition;
        if (axis == 0) p.X += view.x - value * (c.width - view.width) - c.x;
        else p.Y += view.y - value * (c.height - view.height) - c.y;
        content.anchoredPosition = p;
        Clamp();
    }
}
