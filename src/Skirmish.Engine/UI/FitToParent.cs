using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// Scales an element built for the portrait reference down until it fits its parent, so a layout made for
/// 1920 units of height still shows whole in a shorter canvas. <see cref="Kind.Card"/>: a fixed-size card fits
/// inside the parent less <see cref="margin"/> on every side. <see cref="Kind.Page"/>: a page stretched over its
/// parent's height keeps the height it has on the portrait reference and is scaled to the height it gets.
/// <see cref="Kind.Band"/>: a page stretched over the whole parent scaled as a page is, and widened so it still spans
/// the parent's width: its bars keep the share of the height they have on the portrait reference in any window.
/// Never scales up. The element's own scale belongs to this component; animate a child instead.
/// </summary>
public sealed class FitToParent : Component
{
    public enum Kind { Card, Page, Band }

    public Kind kind = Kind.Card;
    public float margin = 40f;

    /// <summary>
    /// <see cref="Kind.Page"/>: the page's height on the portrait reference when it is not its parent's there (a page
    /// above a bar); it then keeps at least this height, or its parent's where that is taller. 0: the parent's.
    /// </summary>
    public float height;

    /// <summary>The scale applied at the last layout.</summary>
    public float scale { get; private set; } = 1f;

    internal void Apply(RectTransform rt, Vector2 parent, Canvas canvas)
    {
        if (kind == Kind.Band)
        {
            var missing = MathF.Max(0f, canvas.referenceResolution.Y - canvas.size.Y);
            scale = parent.Y > 0f ? MathF.Min(1f, parent.Y / (parent.Y + missing)) : 1f;
            rt.sizeDelta = new Vector2(parent.X / scale - parent.X, missing);
        }
        else if (kind == Kind.Page)
        {
            // The parent is as much shorter than on the reference as the canvas is.
            var span = (rt.anchorMax.Y - rt.anchorMin.Y) * parent.Y;
            var missing = height > 0f
                ? MathF.Max(height, span) - span
                : MathF.Max(0f, canvas.referenceResolution.Y - canvas.size.Y);
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, missing);
            var kept = span + missing;
            scale = kept > 0f ? MathF.Min(1f, parent.Y / kept) : 1f;
        }
        else
        {
            var size = rt.sizeDelta + (rt.anchorMax - rt.anchorMin) * parent;
            var room = parent - new Vector2(2f * margin);
            scale = size.X > 0f && size.Y > 0f ? Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0.1f, 1f) : 1f;
        }
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
