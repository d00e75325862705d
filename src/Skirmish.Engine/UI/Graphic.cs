using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.UI;

/// <summary>
/// Something the canvas draws and the pointer can hit. The drawn colour is <see cref="color"/> tinted by the
/// owning widget's press state and faded by every canvas group above it.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    public Color color = Color.White;

    /// <summary>Whether the pointer hits this graphic (even a fully transparent one, like a touch area).</summary>
    public bool raycastTarget = true;

    private RectTransform? _rectTransform;

    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Set by a widget to show its state (pressed, disabled); multiplies <see cref="color"/>.</summary>
    public Color tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with, as of the last layout pass.</summary>
    public Color drawColor { get; internal set; }

    /// <summary>Canvas-space bounds, as of the last layout pass.</summary>
    public Rect canvasRect { get; internal set; }

    /// <summary>Total rotation in canvas space, degrees counter-clockwise.</summary>
    public float canvasRotation { get; internal set; }

    /// <summary>Total scale along the element's up axis; texts scale their glyphs by it.</summary>
    public float canvasScale { get; internal set; } = 1f;

    /// <summary>Canvas-space clipping rectangle from a mask above, if any.</summary>
    public Rect? clip { get; internal set; }

    internal bool blocksRaycasts;

    internal void CaptureLayout(float groupAlpha, bool groupBlocks)
    {
        var rt = rectTransform;
        var c = color;
        var t = tint;
        drawColor = new Color(c.r * t.r, c.g * t.g, c.b * t.b, Math.Clamp(c.a * t.a * groupAlpha, 0f, 1f));
        var m = rt.canvasMatrix;
        canvasRotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        canvasScale = new Vector2(m.M21, m.M22).Length();
        // Unrotated size centred on the transformed centre, so rotated rectangles draw about their centre.
        var r = rt.rect;
        var centre = rt.LocalToCanvas(r.center);
        var width = r.width * new Vector2(m.M11, m.M12).Length();
        var height = r.height * canvasScale;
        canvasRect = new Rect(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
        clip = rt.hasClip ? rt.clipRect : null;
        blocksRaycasts = groupBlocks && raycastTarget;
        OnLayout();
    }

    /// <summary>Called at the end of each layout pass, after the rectangle is known.</summary>
    protected virtual void OnLayout() { }
}
