using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// Places its active children in a row or column, in child order, at their preferred sizes
/// (a <see cref="LayoutElement"/>'s, else their own size), with padding, spacing and alignment.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float paddingLeft;
    public float paddingRight;
    public float paddingTop;
    public float paddingBottom;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Stretch children across the other axis to the group's inner size.</summary>
    public bool stretchChildren;

    /// <summary>Resize the group along its axis to fit the children (a scroll view's content).</summary>
    public bool fitContent;

    protected abstract bool vertical { get; }

    /// <summary>Total size along the group's axis that the children, spacing and padding need.</summary>
    public virtual float PreferredLength()
    {
        var total = 0f;
        var count = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TryChild(children[i], out var rt, out var element)) continue;
            total += Preferred(rt, element)[vertical ? 1 : 0];
            count++;
        }
        if (count > 1) total += spacing * (count - 1);
        return total + (vertical ? paddingTop + paddingBottom : paddingLeft + paddingRight);
    }

    internal virtual void Fit(Vector2 parentSize)
    {
        if (!fitContent) return;
        var rt = GetComponent<RectTransform>()!;
        var axis = vertical ? 1 : 0;
        var delta = PreferredLength() - (rt.anchorMax[axis] - rt.anchorMin[axis]) * parentSize[axis];
        if (axis == 0) rt.sizeDelta.X = delta;
        else rt.sizeDelta.Y = delta;
    }

    internal virtual void Arrange(Rect own)
    {
        var inner = new Rect(own.x + paddingLeft, own.y + paddingBottom,
            own.width - paddingLeft - paddingRight, own.height - paddingTop - paddingBottom);
        var (alignX, alignY) = childAlignment.Factors();
        var needed = PreferredLength() - (vertical ? paddingTop + paddingBottom : paddingLeft + paddingRight);
        // Main-axis cursor: x grows right, y grows down from the top of the inner rectangle.
        var cursor = vertical ? (inner.height - needed) * alignY : (inner.width - needed) * alignX;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TryChild(children[i], out var rt, out var element)) continue;
            var size = Preferred(rt, element);
            if (stretchChildren)
            {
                if (vertical) size.X = inner.width;
                else size.Y = inner.height;
            }
            float left, top;
            if (vertical)
            {
                left = inner.x + (inner.width - size.X) * alignX;
                top = inner.yMax - cursor;
                cursor += size.Y + spacing;
            }
            else
            {
                left = inner.x + cursor;
                top = inner.yMax - (inner.height - size.Y) * alignY;
                cursor += size.X + spacing;
            }
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.sizeDelta = size;
            var pivotAt = new Vector2(left + rt.pivot.X * size.X, top - (1f - rt.pivot.Y) * size.Y);
            rt.anchoredPosition = pivotAt - new Vector2(own.x, own.yMax);
        }
    }

    private protected static bool TryChild(Transform child, out RectTransform rt, out LayoutElement? element)
    {
        rt = null!;
        element = null;
        if (!child.gameObject.activeSelf) return false;
        var r = child.gameObject.GetComponent<RectTransform>();
        if (r is null) return false;
        element = child.gameObject.GetComponent<LayoutElement>();
        if (element is { enabled: true, ignoreLayout: true }) return false;
        rt = r;
        return true;
    }

    private protected static Vector2 Preferred(RectTransform rt, LayoutElement? element)
    {
        var size = rt.rect.size;
        if (element is { enabled: true })
        {
            if (element.preferredWidth >= 0f) size.X = element.preferredWidth;
            if (element.preferredHeight >= 0f) size.Y = element.preferredHeight;
        }
        return size;
    }
}
