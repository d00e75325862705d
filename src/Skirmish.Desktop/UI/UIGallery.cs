/*
 * Builds the gallery as a tree of scene objects, each made by the same small chain of helpers.
 * Element creates a child with a RectTransform, Top or TopLeft also places it, and Fill and Label
 * attach an Image or a Text and return it for further styling. Build makes the canvas, a full
 * background and a centred page, puts the widgets on the page from top to bottom, then hands the
 * page to BuildScrollView and BuildShapes for the lower part. UIPreview calls Build between the
 * world's BeginBuild and EndBuild.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// A canvas with one of each widget, laid out from the top of the portrait reference canvas: Chinese and Latin
/// texts, buttons, a slider, a toggle, a drop-down, a text field, a scroll view and the image shapes.
/// </summary>
public static class UIGallery
{
    /// <summary>
    /// Both samples mix Chinese characters with ASCII dots, digits or a space, so drawing one can
    /// switch font faces in mid-line.
    /// </summary>
    public const string ChineseSample = "加载中...";
    public const string LevelSample = "关卡 12";

    // The game's own palette, so the gallery shows the colours the screens use.
    private static readonly Color Background = UIPalette.Night;
    private static readonly Color Card = UIPalette.Card;
    private static readonly Color Blue = UIPalette.Blue;
    private static readonly Color Red = UIPalette.Red;
    private static readonly Color Gold = UIPalette.Gold;
    private static readonly Color Grey = UIPalette.Grey;
    /// <summary>
    /// Label gives this colour to each text; callers override it on the returned Text.
    /// </summary>
    private static readonly Color Ink = UIPalette.Ink;

    /// <summary>
    /// Positions are fixed distances from the page's top, so a taller widget means moving those
    /// below it by hand: the drop-down ends at 955 + 100 = 1055 and the text field starts at 1090.
    /// </summary>
    public static Canvas Build(Scene scene)
    {
        var canvas = scene.CreateObject("Gallery").AddComponent<Canvas>();
        // A child of the canvas rather than of the page, so it also covers the sides when the
        // window is wider than the 1080 column.
        Fill(Element(canvas.gameObject, "Background").Stretch(), Background);
        // A reference-wide column, centred: a landscape window widens the canvas, not the page.
        var page = Element(canvas.gameObject, "Page");
        (page.anchorMin, page.anchorMax, page.sizeDelta) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(1080f, 0f));
        var root = page.gameObject;

        // Right-aligned: the host draws its frame-rate note at the top left.
        Label(Top(root, "Title", new Vector2(960, 120), 40), "Widget gallery", 64, TextAnchor.MiddleRight).outlineWidth = 3;

        // 960 wide in a 1080 page leaves 60 at each side; it spans 200 to 520 from the top, and
        // the buttons start at 560.
        var card = Top(root, "Chinese", new Vector2(960, 320), 200);
        Fill(card, Card).cornerRadius = 36;
        Label(TopLeft(card.gameObject, "ChineseSample", new Vector2(840, 150), new Vector2(60, -40)), ChineseSample, 120, TextAnchor.UpperLeft).color = Gold;
        Label(TopLeft(card.gameObject, "LevelSample", new Vector2(840, 90), new Vector2(60, -200)), LevelSample, 72, TextAnchor.UpperLeft);

        // Three buttons of 280 and two gaps of 30 take 900 of the 960, so the row fits with 30 to
        // spare at each end.
        var row = Top(root, "Buttons", new Vector2(960, 140), 560);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        (group.spacing, group.childAlignment) = (30, TextAnchor.MiddleCenter);
        MakeButton(row.gameObject, "Play", Blue);
        MakeButton(row.gameObject, "Retry", Red);
        MakeButton(row.gameObject, "Locked", Grey).interactable = false;

        // The markup colours are literals, so a change to the palette does not reach them.
        Label(Top(root, "Rich", new Vector2(960, 80), 730), "Reward: <color=#F0BE3C>+50 gold</color> and <color=#3A78DC>2 units</color>", 52, TextAnchor.MiddleCenter);

        var slider = Top(root, "Slider", new Vector2(800, 40), 850);
        Fill(slider, Card).cornerRadius = 20;
        var fill = Element(slider.gameObject, "Fill");
        Fill(fill, Blue).cornerRadius = 20;
        var handle = Element(slider.gameObject, "Handle");
        // Taller than the 40 of the track, so the knob stands out from it.
        handle.sizeDelta = new Vector2(72, 72);
        var knob = Fill(handle, Ink);
        knob.sprite = Sprite.Ellipse;
        var s = slider.gameObject.AddComponent<Slider>();
        (s.fillRect, s.handleRect) = (fill, handle);
        s.value = 0.6f;

        // The box ends at x = 170, 30 before its label, which has the same top and height so that
        // the text centres on the box.
        var toggleBox = TopLeft(root, "Toggle", new Vector2(90, 90), new Vector2(80, -960));
        Fill(toggleBox, Card).cornerRadius = 18;
        var check = Element(toggleBox.gameObject, "Check").Stretch(18, 18, 18, 18);
        Fill(check, Gold).cornerRadius = 10;
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        // Finds the Image that Fill attached two lines earlier, so Fill has to run first.
        toggle.graphic = check.GetComponent<Image>();
        toggle.isOn = true;
        Label(TopLeft(root, "ToggleLabel", new Vector2(260, 90), new Vector2(200, -960)), "Sound", 52, TextAnchor.MiddleLeft);

        // Its middle is at 955 + 50 = 1005, level with the toggle's at 960 + 45.
        var dropdownRect = TopLeft(root, "Quality", new Vector2(420, 100), new Vector2(580, -955));
        Fill(dropdownRect, Card).cornerRadius = 24;
        var caption = Label(Element(dropdownRect.gameObject, "Caption").Stretch(30, 0, 30, 0), "", 48, TextAnchor.MiddleLeft);
        var dropdown = dropdownRect.gameObject.AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "Mid", "High" });
        dropdown.captionText = caption;
        // Index 1 is "Mid"; the options and the caption are in place before it is selected.
        dropdown.SetValueWithoutNotify(1);

        var fieldRect = Top(root, "Name", new Vector2(920, 110), 1090);
        var fieldBack = Fill(fieldRect, Card);
        (fieldBack.cornerRadius, fieldBack.borderWidth, fieldBack.borderColor) = (24, 3, Grey);
        var field = fieldRect.gameObject.AddComponent<InputField>();
        field.textComponent = Label(Element(fieldRect.gameObject, "Text").Stretch(30, 0, 30, 0), "", 48, TextAnchor.MiddleLeft);
        // Same insets, size and alignment as the typed text, so the hint stands where the input
        // will appear.
        var placeholder = Label(Element(fieldRect.gameObject, "Placeholder").Stretch(30, 0, 30, 0), "Your name", 48, TextAnchor.MiddleLeft);
        placeholder.color = Grey;
        field.placeholder = placeholder;
        field.characterLimit = 20;

        BuildScrollView(root);
        BuildShapes(root);
        return canvas;
    }

    private static void BuildScrollView(GameObject root)
    {
        var view = TopLeft(root, "List", new Vector2(560, 560), new Vector2(60, -1240));
        Fill(view, Card).cornerRadius = 24;
        // Clips the rows to the view, since the content is taller than it.
        view.gameObject.AddComponent<RectMask>();
        var content = Element(view.gameObject, "Content");
        // Anchored along the view's top edge with its pivot there, the content takes the view's
        // width and grows downwards as the layout group sets its height.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        (column.fitContent, column.stretchChildren, column.spacing) = (true, true, 12);
        (column.paddingTop, column.paddingBottom, column.paddingLeft, column.paddingRight) = (16, 16, 16, 16);
        // Twelve rows of 90, eleven gaps of 12 and 32 of padding make 1244, well over the view's
        // 560, so there is something to scroll.
        for (var i = 1; i <= 12; i++)
        {
            var item = Element(content.gameObject, "Row " + i);
            item.sizeDelta = new Vector2(100, 90);
            Fill(item, i % 2 == 0 ? Background : new Color(0.21f, 0.25f, 0.32f)).cornerRadius = 16;
            item.gameObject.AddComponent<Button>();
            Label(Element(item.gameObject, "Label").Stretch(24, 0, 24, 0), $"Row {i}", 44, TextAnchor.MiddleLeft);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
    }

    private static void BuildShapes(GameObject root)
    {
        var radial = Fill(TopLeft(root, "Radial", new Vector2(180, 180), new Vector2(700, -1250)), Gold);
        (radial.sprite, radial.type, radial.fillMethod, radial.fillAmount) = (Sprite.Ellipse, ImageType.Filled, FillMethod.Radial360, 0.7f);
        Fill(TopLeft(root, "Triangle", new Vector2(150, 130), new Vector2(880, -1270)), Red).sprite = Sprite.Triangle;
        Fill(TopLeft(root, "Diamond", new Vector2(150, 180), new Vector2(700, -1480)), Blue).sprite = Sprite.Diamond;
        // Blends from Blue at x = 0 to Red at x = 31, under a checker of 8-pixel squares. Integer
        // division picks the square: pixel (8, 0) gives 1 + 0, which is odd, so its colour is
        // multiplied by 0.8.
        var gradient = SpriteTexture.Generate(32, 32, (x, y) => Color.Lerp(Blue, Red, x / 31f) * (((x / 8) + (y / 8)) % 2 == 0 ? 1f : 0.8f));
        Fill(TopLeft(root, "Texture", new Vector2(150, 150), new Vector2(880, -1495)), Color.White).sprite = new Sprite("Gradient", gradient);
        var bar = Fill(TopLeft(root, "Bar", new Vector2(330, 40), new Vector2(700, -1720)), Blue);
        (bar.type, bar.fillAmount, bar.cornerRadius) = (ImageType.Filled, 0.45f, 0);
    }

    /// <summary>
    /// Sets no position, because the row's layout group arranges the buttons; the caption also
    /// names the object.
    /// </summary>
    private static Button MakeButton(GameObject parent, string caption, Color colour)
    {
        var rt = Element(parent, caption);
        rt.sizeDelta = new Vector2(280, 130);
        Fill(rt, colour).cornerRadius = 32;
        var button = rt.gameObject.AddComponent<Button>();
        Label(Element(rt.gameObject, "Label").Stretch(), caption, 52, TextAnchor.MiddleCenter).outlineWidth = 2;
        return button;
    }

    private static RectTransform Element(GameObject parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>Centred horizontally, its top <paramref name="fromTop"/> below the parent's top.</summary>
    private static RectTransform Top(GameObject parent, string name, Vector2 size, float fromTop) =>
        Element(parent, name).Place(new Vector2(0.5f, 1f), size, new Vector2(0, -fromTop));

    /// <summary>
    /// The offset's y is negative to go down, unlike Top, which takes a positive distance and
    /// negates it.
    /// </summary>
    private static RectTransform TopLeft(GameObject parent, string name, Vector2 size, Vector2 offset) =>
        Element(parent, name).Place(new Vector2(0f, 1f), size, offset);

    private static Image Fill(RectTransform rt, Color colour)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    private static Text Label(RectTransform rt, string text, float size, TextAnchor alignment)
    {
        var label = rt.gameObject.AddComponent<Text>();
        (label.text, label.fontSize, label.alignment, label.color) = (text, size, alignment, Ink);
        return label;
    }
}
