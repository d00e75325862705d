using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors are fractions of the parent's rectangle; the
/// element's pivot sits at <see cref="anchoredPosition"/> from the anchor reference point; its size is the
/// anchors' span plus <see cref="sizeDelta"/>. Scale and rotation come from the object's transform
/// (local scale x/y, rotation about z), so transform tweens animate UI too. Units are canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 anchorMin = Half;
    public Vector2 anchorMax = Half;
    public Vector2 pivot = Half;
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Local to canvas space, as of the last layout pass.</summary>
    public Matrix3x2 canvasMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The canvas this element was last laid out in.</summary>
    public Canvas? canvas { get; internal set; }

    internal bool hasClip;
    internal Rect clipRect;

    /// <summary>The element's rectangle in its own space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentSize());
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Fills the parent with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = Half;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors and pivots the element at one point of the parent (fractions), at a size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>
    /// Moves the element under another parent; with <paramref name="keepCanvasPosition"/> its pivot stays where
    /// it was on the canvas (as of the last layout), so it can then slide to its new place.
    /// </summary>
    public void SetParent(RectTransform newParent, bool keepCanvasPosition)
    {
        var pivotOnCanvas = LocalToCanvas(Vector2.Zero);
        transform.SetParent(newParent.transform, worldPositionStays: false);
        if (!keepCanvasPosition || !newParent.CanvasToLocal(pivotOnCanvas, out var inParent)) return;
        anchoredPosition = Vector2.Zero;
        anchoredPosition = inParent - PositionInParent();
        canvasMatrix = LocalMatrix() * newParent.canvasMatrix;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parent.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parent.Y;
    }

    /// <summary>Where the pivot sits in the parent's space (the parent's pivot at the origin).</summary>
    public Vector2 PositionInParent()
    {
        var parent = ParentRect();
        var anchorLo = parent.min + anchorMin * parent.size;
        var anchorHi = parent.min + anchorMax * parent.size;
        return Vector2.Lerp(anchorLo, anchorHi, pivot) + anchoredPosition;
    }

    /// <summary>The element's rectangle in the parent's space, ignoring scale and rotation.</summary>
    public Rect RectInParent()
    {
        var r = rect;
        var p = PositionInParent();
        return new Rect(r.x + p.X, r.y + p.Y, r.width, r.height);
    }

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, canvasMatrix);

    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(canvasMatrix, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Converts a screen pixel (y down) into this element's space, as of the last layout pass.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        return canvas is not null && CanvasToLocal(canvas.ScreenToCanvas(screenPoint), out local);
    }

    /// <summary>True when the canvas point is inside the rectangle and inside any clipping mask above it.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (hasClip && !clipRect.Contains(canvasPoint)) return false;
        return CanvasToLocal(canvasPoint, out var local) && rect.Contains(local);
    }

    /// <summary>Axis-aligned bounds of the element in canvas space.</summary>
    public Rect CanvasBounds()
    {
        var r = rect;
        var a = LocalToCanvas(r.min);
        var b = LocalToCanvas(r.max);
        var c = LocalToCanvas(new Vector2(r.x, r.yMax));
        var d = LocalToCanvas(new Vector2(r.xMax, r.y));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Rotation about the viewing axis, degrees, from the object's transform.</summary>
    internal float LocalRotationDegrees()
    {
        var q = transform.localRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    internal Matrix3x2 LocalMatrix()
    {
        var s = transform.localScale;
        var p = PositionInParent();
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(LocalRotationDegrees() * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p);
    }

    internal Vector2 ComputeSize(Vector2 parentSize) =>
        Vector2.Max(Vector2.Zero, (anchorMax - anchorMin) * parentSize + sizeDelta);

    private Rect ParentRect()
    {
        var own = gameObject.GetComponent<Canvas>();
        if (own is not null) return new Rect(0, 0, own.size.X, own.size.Y);
        return parentRect?.rect ?? new Rect(0, 0, 0, 0);
    }

    private Vector2 ParentSize()
    {
        var own = gameObject.GetComponent<Canvas>();
        if (own is not null) return own.size;
        return parentRect?.rect.size ?? Vector2.Zero;
    }
}
