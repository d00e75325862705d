using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Small builders for the screens' elements, in canvas units laid out for the 1080 × 1920 portrait reference (y up).</summary>
public static class UIFactory
{
    public const float ColumnWidth = 1080f;

    public static RectTransform Element(GameObject parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();

    public static RectTransform Element(Component parent, string name) => Element(parent.gameObject, name);

    /// <summary>
    /// A reference-wide column over the parent's height, centred: laid out as on the portrait reference and scaled
    /// to fit a shorter canvas, so a landscape window shows it whole (see "How the UI fits the window").
    /// </summary>
    public static RectTransform Column(GameObject parent, string name)
    {
        var page = Element(parent, name);
        (page.anchorMin, page.anchorMax, page.pivot) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        (page.sizeDelta, page.anchoredPosition) = (new Vector2(ColumnWidth, 0f), Vector2.Zero);
        page.gameObject.AddComponent<FitToParent>().kind = FitToParent.Kind.Page;
        return page;
    }

    /// <summary>
    /// A page over the whole parent that keeps the reference height, scaled to fit a shorter canvas and widened to
    /// still span its width (<see cref="FitToParent.Kind.Band"/>): bars along its edges take the same share of the
    /// height in every window shape.
    /// </summary>
    public static RectTransform BandPage(GameObject parent, string name)
    {
        var page = Element(parent, name).Stretch();
        page.gameObject.AddComponent<FitToParent>().kind = FitToParent.Kind.Band;
        return page;
    }

    /// <summary>
    /// A column like <see cref="Column"/> that, in a wide canvas, stands at one side of the parent
    /// (<paramref name="side"/>: 0 left, 1 right), <paramref name="inset"/> from its edge, leaving the rest free.
    /// </summary>
    public static RectTransform SideColumn(GameObject parent, string name, float side, float inset = 0f)
    {
        var page = Column(parent, name);
        var anchors = page.gameObject.AddComponent<AspectAnchors>();
        var x = side < 0.5f ? inset : -inset;
        anchors.Span(new Vector2(side, 0f), new Vector2(side, 1f), new Vector2(side, 0.5f), new Vector2(ColumnWidth, 0f), new Vector2(x, 0f));
        return page;
    }

    /// <summary>
    /// A page built for the portrait reference (1080 × 1920, its parts placed with <see cref="Top"/>/<see cref="At"/>)
    /// as a card scaled down to fit the parent; in a wide canvas it takes <paramref name="wideSize"/> at
    /// <paramref name="wideAnchor"/> of the parent (its centre) and its parts take their wide places (<see cref="WideAt"/>).
    /// Fitted to its own size, not to the reference height, a wide page loses no scale a window's height leaves it.
    /// </summary>
    public static RectTransform WidePage(GameObject parent, string name, Vector2 wideSize, Vector2? wideAnchor = null)
    {
        var page = At(parent, name, new Vector2(0.5f, 0.5f), Canvas.Reference, Vector2.Zero);
        page.gameObject.AddComponent<FitToParent>().margin = 0f;
        page.gameObject.AddComponent<AspectAnchors>().At(wideAnchor ?? new Vector2(0.5f, 0.5f), wideSize, Vector2.Zero);
        return page;
    }

    /// <summary>The element's place in a wide canvas: centred on <paramref name="anchor"/> of its parent (fractions) at this size.</summary>
    public static RectTransform WideAt(this RectTransform rt, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        rt.gameObject.AddComponent<AspectAnchors>().Span(anchor, anchor, new Vector2(0.5f, 0.5f), size, offset);
        return rt;
    }

    /// <summary>
    /// A pop-up's card of <paramref name="size"/> centred on the parent, scaled down to fit a shorter canvas with
    /// a margin; the card itself (returned) is free to animate. Its frame is named <paramref name="name"/> + "Fit".
    /// </summary>
    public static RectTransform PopupCard(GameObject parent, string name, Vector2 size, float margin = 40f)
    {
        var frame = At(parent, name + "Fit", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        frame.gameObject.AddComponent<FitToParent>().margin = margin;
        return Element(frame.gameObject, name).Stretch();
    }

    /// <summary>
    /// Two panels that stack in a narrow canvas (<paramref name="first"/> over <paramref name="second"/>, splitting
    /// the parent's height at <paramref name="split"/> from the top, a fraction) and stand side by side in a wide one.
    /// </summary>
    public static (RectTransform First, RectTransform Second) PanelPair(GameObject parent, string name, float split = 0.5f)
    {
        var first = Element(parent, name + "First");
        (first.anchorMin, first.anchorMax, first.sizeDelta) = (new Vector2(0f, 1f - split), Vector2.One, Vector2.Zero);
        first.gameObject.AddComponent<AspectAnchors>().Span(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var second = Element(parent, name + "Second");
        (second.anchorMin, second.anchorMax, second.sizeDelta) = (Vector2.Zero, new Vector2(1f, 1f - split), Vector2.Zero);
        second.gameObject.AddComponent<AspectAnchors>().Span(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return (first, second);
    }

    /// <summary>Centred horizontally, its centre <paramref name="fromTop"/> below the parent's top.</summary>
    public static RectTransform Top(GameObject parent, string name, Vector2 size, float fromTop) =>
        Element(parent, name).Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -fromTop)).WithPivot(new Vector2(0.5f, 0.5f));

    /// <summary>Anchored at a point of the parent (fractions), centred on it plus an offset.</summary>
    public static RectTransform At(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Element(parent, name).Place(anchor, size, offset).WithPivot(new Vector2(0.5f, 0.5f));

    public static RectTransform WithPivot(this RectTransform rt, Vector2 pivot)
    {
        rt.pivot = pivot;
        return rt;
    }

    public static Image Fill(RectTransform rt, Color colour, float corner = 0f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        (image.color, image.cornerRadius) = (colour, corner);
        return image;
    }

    /// <summary>A drawn shape that lets the pointer through.</summary>
    public static Image Decor(RectTransform rt, Color colour, Sprite? sprite = null, float corner = 0f)
    {
        var image = Fill(rt, colour, corner);
        image.raycastTarget = false;
        if (sprite is not null) image.sprite = sprite;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var label = rt.gameObject.AddComponent<Text>();
        (label.text, label.fontSize, label.color, label.alignment) = (text, size, colour, alignment);
        if (outline > 0f) (label.outlineWidth, label.outlineColor) = (outline, UIPalette.DarkInk);
        return label;
    }

    /// <summary>A rounded button with a centred caption that shrinks under the finger.</summary>
    public static Button MakeButton(RectTransform rt, string caption, Color colour, ButtonFeedback? feedback, float textSize = 56f)
    {
        var back = Fill(rt, colour, Math.Min(rt.sizeDelta.Y * 0.3f, 48f));
        (back.borderWidth, back.borderColor) = (4f, colour * 0.6f);
        var button = rt.gameObject.AddComponent<Button>();
        // Light buttons (gold) take dark captions so they stay readable.
        var light = colour.r * 0.299f + colour.g * 0.587f + colour.b * 0.114f > 0.66f;
        Label(Element(rt.gameObject, "Caption").Stretch(16, 0, 16, 0), caption, textSize, light ? UIPalette.DarkInk : UIPalette.Ink, outline: light ? 0f : 2f);
        rt.gameObject.AddComponent<ButtonAnimator>().feedback = feedback;
        return button;
    }

    /// <summary>A label showing the text of <paramref name="key"/> in the player's language, kept current when it changes.</summary>
    public static Text Say(RectTransform rt, ScreenServices services, string key, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var label = Label(rt, services.Texts[key], size, colour, alignment, outline);
        Localize(label, services.Texts, key);
        return label;
    }

    /// <summary>A label showing the template of <paramref name="key"/> filled with <paramref name="values"/>, kept current when the language changes.</summary>
    public static Text Say(RectTransform rt, ScreenServices services, string key, (string Name, object Value)[] values, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var label = Label(rt, services.Texts.Fill(key, values), size, colour, alignment, outline);
        label.gameObject.AddComponent<LocalizedText>().Set(services.Texts, key, values);
        return label;
    }

    /// <summary>A button whose caption is the text of <paramref name="key"/>, with the screens' press feedback.</summary>
    public static Button MakeButton(RectTransform rt, string key, Color colour, ScreenServices services, float textSize = 56f)
    {
        var button = MakeButton(rt, services.Texts[key], colour, services.Feedback, textSize);
        Localize(rt.gameObject.GetComponentInChildren<Text>(includeInactive: true)!, services.Texts, key);
        return button;
    }

    public static void Localize(Text label, Localization texts, string key)
    {
        var localized = label.gameObject.AddComponent<LocalizedText>();
        (localized.key, localized.localization) = (key, texts);
    }

    /// <summary>A horizontal bar: track and fill, no handle; the pointer passes through it.</summary>
    public static Slider Bar(RectTransform rt, Color track, Color fill, float corner)
    {
        Decor(rt, track, corner: corner);
        var f = Element(rt.gameObject, "Fill");
        Decor(f, fill, corner: corner);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = f;
        return slider;
    }

    /// <summary>The full-size shape behind a panel; it blocks the pointer so nothing underneath reacts.</summary>
    public static Image Backdrop(GameObject parent, Color colour) => Fill(Element(parent, "Background").Stretch(), colour);
}
