using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>A coloured shape or texture filling its rectangle, optionally with rounded corners, a border and a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite sprite = Sprite.Rectangle;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;

    /// <summary>Corner radius of a rectangle, in canvas units.</summary>
    public float cornerRadius;

    public float borderWidth;
    public Color borderColor = Color.Black;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The visible part of <see cref="Graphic.canvasRect"/> for horizontal and vertical fills.</summary>
    public Rect FilledRect()
    {
        var r = canvasRect;
        if (type != ImageType.Filled) return r;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == 0
                ? r with { width = r.width * _fillAmount }
                : new Rect(r.xMax - r.width * _fillAmount, r.y, r.width * _fillAmount, r.height),
            FillMethod.Vertical => fillOrigin == 0
                ? r with { height = r.height * _fillAmount }
                : new Rect(r.x, r.yMax - r.height * _fillAmount, r.width, r.height * _fillAmount),
            _ => r,
        };
    }
}
