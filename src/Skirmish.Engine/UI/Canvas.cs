using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>
/// The root of a UI tree, scaled uniformly from canvas units to pixels. A portrait window shows the portrait
/// reference (1080 × 1920) whole; from a 3:4 shape on, the canvas is 1080 wide and at least
/// <see cref="landscapeHeight"/> tall, so a landscape window gains width and its texts grow with its height.
/// The player's UI scale (<see cref="UIContext.uiScale"/>) multiplies that, capped so the canvas never gets
/// smaller than <see cref="minimumSize"/>: a portrait window never scales past its reference layout.
/// Pages built for the portrait reference fit themselves in (<see cref="FitToParent"/>); layouts for the width
/// move with <see cref="AspectAnchors"/>. Canvas space has its origin at the bottom-left, y up.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> _graphics = new();
    private readonly List<InputField> _inputFields = new();
    private int _sortingOrder;

    public Vector2 referenceResolution = Reference;

    /// <summary>The canvas height of a landscape window at UI scale 1.</summary>
    public float landscapeHeight = LandscapeHeight;

    /// <summary>The smallest canvas a layout must fit; a larger UI scale than that leaves is not applied.</summary>
    public Vector2 minimumSize = MinimumSize;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UIContext.Of(World).Sort();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 size { get; private set; } = new(1080f, 1920f);

    public Vector2 screenSize { get; private set; } = new(1080f, 1920f);

    /// <summary>Graphics in drawing order (later ones on top), as of the last layout pass.</summary>
    public IReadOnlyList<Graphic> graphics => _graphics;

    /// <summary>Text fields laid out in the last pass, so the host can draw their carets over the texts.</summary>
    public IReadOnlyList<InputField> inputFields => _inputFields;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rt.Stretch();
    }

    protected override void OnEnable() => UIContext.Of(World).Add(this);

    protected override void OnDisable() => UIContext.Of(World).Remove(this);

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / scaleFactor, (screenSize.Y - screen.Y) / scaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(canvasPoint.X * scaleFactor, screenSize.Y - canvasPoint.Y * scaleFactor);

    /// <summary>
    /// Lays out the whole tree for a screen of the given pixel size: layout groups place their children, every
    /// element gets its canvas matrix and clip, every graphic its colour, and the drawing order is rebuilt.
    /// </summary>
    public void UpdateLayout(Vector2 screen)
    {
        screenSize = Vector2.Max(screen, Vector2.One);
        scaleFactor = ScaleFor(screenSize, UIContext.Of(World).uiScale);
        size = screenSize / scaleFactor;
        _graphics.Clear();
        _inputFields.Clear();
        Visit(transform, new Rect(0, 0, size.X, size.Y), Matrix3x2.Identity, 1f, true, false, default);
    }

    /// <summary>The portrait reference every canvas lays out, and the smallest size of a landscape one at UI scale 1.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f), MinimumSize = new(1080f, 960f);

    public const float LandscapeHeight = 1440f;

    /// <summary>Screen pixels per canvas unit for a window of this size at this UI scale.</summary>
    public float ScaleFor(Vector2 screen, float uiScale) => Scale(screen, uiScale, referenceResolution, landscapeHeight, minimumSize);

    /// <summary>The largest UI scale that leaves this window a canvas of at least <see cref="minimumSize"/> (at least 1).</summary>
    public float MaxUIScale(Vector2 screen) => MaxScale(screen, referenceResolution, landscapeHeight, minimumSize);

    /// <summary>
    /// Screen pixels per unit of a page that keeps the reference height (<see cref="FitToParent.Kind.Page"/>,
    /// <see cref="FitToParent.Kind.Band"/>) on a canvas of the default shape in a window of this size at this UI scale.
    /// </summary>
    public static float PageScale(Vector2 screen, float uiScale) =>
        MathF.Min(Scale(screen, uiScale, Reference, LandscapeHeight, MinimumSize), screen.Y / Reference.Y);

    private static float Fit(Vector2 screen, Vector2 reference, float landscape)
    {
        var height = Math.Clamp(reference.X * screen.Y / screen.X, landscape, reference.Y);
        return MathF.Min(screen.X / reference.X, screen.Y / height);
    }

    private static float Scale(Vector2 screen, float uiScale, Vector2 reference, float landscape, Vector2 minimum) =>
        Fit(screen, reference, landscape) * Math.Clamp(uiScale, 0.5f, MaxScale(screen, reference, landscape, minimum));

    private static float MaxScale(Vector2 screen, Vector2 reference, float landscape, Vector2 minimum) =>
        MathF.Max(1f, MathF.Min(screen.X / minimum.X, screen.Y / minimum.Y) / Fit(screen, reference, landscape));

    /// <summary>The canvas is wider than tall by at least this much: layouts for the width apply.</summary>
    public bool IsWide(float aspect = AspectAnchors.WideAspect) => size.X >= aspect * size.Y;

    /// <summary>Lays out again at the last screen size, e.g. after building elements whose sizes are needed now.</summary>
    public void ForceUpdateLayout() => UpdateLayout(screenSize);

    private void Visit(Transform t, Rect parentRect, Matrix3x2 parentMatrix, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return;

        var group = go.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }
        if (go.GetComponent<AspectAnchors>() is { enabled: true } anchors) anchors.Apply(rt, this.size);
        if (go.GetComponent<FitToParent>() is { enabled: true } fitter) fitter.Apply(rt, parentRect.size, this);
        var layout = go.GetComponent<LayoutGroup>();
        if (layout is { enabled: true }) layout.Fit(parentRect.size);

        var size = rt.ComputeSize(parentRect.size);
        var own = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        var anchorLo = parentRect.min + rt.anchorMin * parentRect.size;
        var anchorHi = parentRect.min + rt.anchorMax * parentRect.size;
        var position = Vector2.Lerp(anchorLo, anchorHi, rt.pivot) + rt.anchoredPosition;
        var scale = t.localScale;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(rt.LocalRotationDegrees() * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(position)
            * parentMatrix;
        rt.canvasMatrix = matrix;
        rt.canvas = this;
        rt.hasClip = hasClip;
        rt.clipRect = clip;

        if (layout is { enabled: true }) layout.Arrange(own);

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true } g)
            {
                g.CaptureLayout(alpha, blocks);
                _graphics.Add(g);
            }
            else if (components[i] is InputField { enabled: true } field) _inputFields.Add(field);
        }

        if (go.GetComponent<RectMask>() is { enabled: true })
        {
            var bounds = rt.CanvasBounds();
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A canvas further down is a root of its own, laid out and drawn in its own sorting order.
            if (children[i].gameObject.GetComponent<Canvas>() is not null) continue;
            Visit(children[i], own, matrix, alpha, blocks, hasClip, clip);
        }
    }
}
