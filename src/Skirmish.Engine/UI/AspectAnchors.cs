using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// A second placement of an element for a wide canvas: while the canvas is at least <see cref="aspect"/> times
/// wider than tall the element takes these anchors, pivot, position and size; otherwise those it was built with.
/// One layout description for every window shape, switched as the window is resized.
/// </summary>
public sealed class AspectAnchors : Component
{
    /// <summary>About 4:3, with room for a window a little narrower.</summary>
    public const float WideAspect = 1.25f;

    public float aspect = WideAspect;
    public Vector2 anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta;

    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)? _narrow;

    /// <summary>Whether the wide placement was applied at the last layout.</summary>
    public bool isWide { get; private set; }

    /// <summary>Sets the wide placement: the element anchored at <paramref name="anchor"/> (and pivoted there) at a size and offset.</summary>
    public AspectAnchors At(Vector2 anchor, Vector2 size, Vector2 position) => Span(anchor, anchor, anchor, size, position);

    public AspectAnchors Span(Vector2 min, Vector2 max, Vector2 pivotAt, Vector2 size, Vector2 position)
    {
        (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition) = (min, max, pivotAt, size, position);
        return this;
    }

    internal void Apply(RectTransform rt, Vector2 canvasSize)
    {
        var wide = canvasSize.X >= aspect * canvasSize.Y;
        _narrow ??= (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta);
        if (wide == isWide) return;
        isWide = wide;
        var p = wide ? (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta) : _narrow.Value;
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta) = p;
    }
}
