/*
 * Builds one widget per test on a UIFixture canvas, drives it with scripted taps, drags, keys and
 * wheel turns, and reads back its values, events and rectangles. Positions are canvas units on a
 * 1080 × 1920 canvas with y upwards, and children are placed from their parent's centre. Input
 * takes effect when a frame is stepped: Tap and Drag step by themselves, while typed text, keys
 * and wheel turns wait for an explicit Step. Listeners append to a list, so a test can tell a
 * missing notification from a repeated one.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards the widgets' contracts: values clamp and notify only when asked, presses set them, lists open and
// close, text entry edits at the caret, and fades reach every graphic below a group.
public class WidgetTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_slider_clamps_rounds_and_notifies_only_on_real_changes()
    {
        var ui = new UIFixture();
        var go = ui.Element("Slider", Centre, new Vector2(800, 60));
        go.AddComponent<Image>();
        var fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, go).GetComponent<RectTransform>()!;
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The silent set adds nothing to the list, 7 is clamped to 1 and reported, and setting 1
        // again changes nothing, which leaves a single entry.
        slider.SetValueWithoutNotify(0.3f);
        slider.value = 7f;
        slider.value = 1f;
        Assert.Equal(new[] { 1f }, seen);
        Assert.Equal(new Vector2(1, 1), fill.anchorMax);

        (slider.minValue, slider.maxValue, slider.wholeNumbers) = (0, 10, true);
        slider.value = 3.6f;
        Assert.Equal(4f, slider.value);

        // A press three quarters along the bar sets the value there.
        slider.wholeNumbers = false;
        // The bar spans x 140 to 940, so a press at 740 lies 600 / 800 = 0.75 along it, which is
        // 7.5 in the range 0 to 10. With wholeNumbers still on, the value would be rounded to a
        // whole number.
        ui.Tap(Centre + new Vector2(200, 0));
        Assert.Equal(7.5f, slider.value, 3);
        ui.Step();
        // Three quarters of the 800 wide bar is 600, measured from its left edge at 140; 930 is
        // the bar's lower edge, 960 - 30.
        Assert.Equal(new Rect(140, 930, 600, 60), fill.CanvasBounds());
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        var ui = new UIFixture();
        var go = ui.Element("Toggle", Centre, new Vector2(100, 100));
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var check = ui.Element("Check", Vector2.Zero, new Vector2(60, 60), go).AddComponent<Image>();
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // The toggle starts off, so three taps report on, off, on and leave it on for the check
        // mark test below.
        ui.Tap(Centre);
        ui.Tap(Centre);
        ui.Tap(Centre);
        Assert.Equal(new[] { true, false, true }, seen);
        Assert.True(check.enabled);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(3, seen.Count);
        // The silent change must still reach the check mark, which is read only after a frame has
        // passed.
        ui.Step();
        Assert.False(check.enabled);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_chooses_an_item_and_closes_on_a_tap_outside()
    {
        var ui = new UIFixture();
        var go = ui.Element("Dropdown", Centre, new Vector2(400, 100));
        go.AddComponent<Image>();
        var caption = ui.Element("Caption", Vector2.Zero, new Vector2(400, 100), go).AddComponent<Text>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "Mid", "High" });
        dropdown.captionText = caption;
        dropdown.itemHeight = 100;
        dropdown.SetValueWithoutNotify(1);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        // No frame has been stepped since the value was set, so the caption has to follow the
        // silent set at once.
        Assert.Equal("Mid", caption.text);

        ui.Tap(Centre);
        Assert.True(dropdown.isExpanded);
        ui.Tap(Centre - new Vector2(0, 250)); // third item: the list hangs below the drop-down, 100 per item
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal("High", caption.text);
        Assert.False(dropdown.isExpanded);

        ui.Step();
        ui.Tap(Centre);
        ui.Tap(new Vector2(100, 1800));
        Assert.False(dropdown.isExpanded, "a tap outside closes the list");
        // The list still holds only the earlier choice: closing by a tap outside reports no
        // selection.
        Assert.Single(seen);

        // Near the bottom of the canvas the list opens upwards.
        go.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(540, 100);
        ui.Step();
        ui.Tap(new Vector2(540, 100));
        // The drop-down now reaches from y 50 to 150, which leaves too little room below for three
        // items of 100. Opened upwards, the list covers 150 to 450 with its first item at 350 to
        // 450, so y 400 hits the middle of that item.
        ui.Tap(new Vector2(540, 100 + 50 + 250)); // first item: top of a list of three above the drop-down
        Assert.Equal(new[] { 2, 0 }, seen);
    }

    [Fact]
    public void An_input_field_takes_focus_edits_at_the_caret_and_ends_the_edit_on_enter()
    {
        var ui = new UIFixture();
        var go = ui.Element("Field", Centre, new Vector2(600, 100));
        go.AddComponent<Image>();
        var label = ui.Element("Text", Vector2.Zero, new Vector2(580, 100), go).AddComponent<Text>();
        var field = go.AddComponent<InputField>();
        (field.textComponent, field.characterLimit) = (label, 6);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // Typing without focus is dropped, not kept: none of it turns up once the tap below gives
        // the field focus.
        ui.Input.Type("ignored");
        ui.Step();
        Assert.Equal("", field.text);

        ui.Tap(Centre);
        Assert.True(field.isFocused);
        // Keys apply in the order they were queued, within one frame: the caret stands at 3 after
        // typing, Left moves it to 2, and Backspace removes b, leaving the caret at 1.
        ui.Input.Type("ab中").Key(Key.Left).Key(Key.Backspace);
        ui.Step();
        Assert.Equal(("a中", 1), (field.text, field.caretPosition));
        // The two characters present leave room for four more, so "<xyz" goes in at caret 1 and
        // ">" is dropped. Enter then reports the text as it was cut.
        ui.Input.Type("<xyz>").Key(Key.Enter);
        ui.Step();
        Assert.Equal("a<xyz中", field.text); // the limit of 6 cuts the typing short
        Assert.Equal(new[] { "a<xyz中" }, ended);
        Assert.False(field.isFocused);
        ui.Step();
        Assert.Equal("a<xyz中", label.plainText); // shown as typed, not read as a tag
    }

    [Fact]
    public void The_caret_steps_over_a_character_outside_the_basic_plane_as_one()
    {
        var ui = new UIFixture();
        var go = ui.Element("Field", Centre, new Vector2(600, 100));
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        field.textComponent = ui.Element("Text", Vector2.Zero, new Vector2(580, 100), go).AddComponent<Text>();
        ui.Tap(Centre);
        // The emoji takes two UTF-16 units. From caret 4, Left goes to 3 and then over the whole
        // pair to 1, where Backspace removes a; stopping at 2 would split the pair and leave
        // broken text.
        ui.Input.Type("a\U0001F600b").Key(Key.Left).Key(Key.Left).Key(Key.Backspace);
        ui.Step();
        Assert.Equal(("\U0001F600b", 0), (field.text, field.caretPosition));
        ui.Input.Key(Key.Right).Key(Key.Delete);
        ui.Step();
        // Right crosses the pair from 0 to 2, since caretPosition counts UTF-16 units and not
        // visible characters; Delete then removes b and leaves the caret in place.
        Assert.Equal(("\U0001F600", 2), (field.text, field.caretPosition));
    }

    [Fact]
    public void A_scroll_view_drags_its_content_keeps_it_in_bounds_and_glides_after_release()
    {
        var ui = new UIFixture();
        var view = ui.Element("View", Centre, new Vector2(600, 800));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(600, 2000), view).GetComponent<RectTransform>()!;
        // With anchor and pivot at the top centre, anchoredPosition.Y is the distance the content
        // has been scrolled up: 0 shows its top and 2000 - 800 = 1200 its end.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        // Offsets count from the content's centre, which starts at y 1360 - 1000 = 360. Item
        // therefore sits at 1260, inside the view, and Below at 260, under the view's lower edge
        // of 560.
        var (_, clicks) = ui.Button("Item", new Vector2(0, 900), new Vector2(500, 150), content.gameObject);
        ui.Button("Below", new Vector2(0, -100), new Vector2(500, 150), content.gameObject);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        ui.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // The drag starts at y 1210, within Item (1185 to 1335), so the press lands on a button
        // first and the scroll view has to take it over.
        ui.Drag(Centre + new Vector2(0, 250), Centre + new Vector2(0, 550), frames: 6);
        Assert.Empty(clicks); // the drag took the press from the item
        var afterDrag = content.anchoredPosition.Y;
        Assert.InRange(afterDrag, 300f, 360f); // 300 dragged, plus the glide of the release frame
        ui.Step(5);
        Assert.True(content.anchoredPosition.Y > afterDrag, "the content glides on after release");
        // Ten seconds let the glide die out; the velocity must end at exactly zero, as the
        // comparison has no tolerance.
        ui.Step(600);
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // Far more than the 1200 available, so the content has to end at its limit; the 60 frames
        // give it time to settle there.
        ui.Drag(Centre, Centre + new Vector2(0, 3000), frames: 4);
        ui.Step(60);
        Assert.Equal(1200f, content.anchoredPosition.Y, 1); // 2000 of content in 800 of view
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        ui.Step();
        // Below lies at this very point again now that the content is back at its top, so only the
        // view's mask keeps it from being hit.
        Assert.True(ui.Events.Raycast(ui.Screen(new Vector2(540, 260))) is null, "an item scrolled out of the view is clipped from hits");
        Assert.Equal("Item", ui.Events.Raycast(ui.Screen(new Vector2(540, 1260)))?.name);
    }

    [Fact]
    public void The_mouse_wheel_over_a_scroll_view_moves_its_content_within_bounds_and_elsewhere_nothing()
    {
        var ui = new UIFixture();
        var view = ui.Element("View", Centre, new Vector2(600, 800));
        view.AddComponent<Image>();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(600, 2000), view).GetComponent<RectTransform>()!;
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        ui.Button("Item", new Vector2(0, -100), new Vector2(500, 150), content.gameObject);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        ui.Step();

        ui.Input.MoveTo(ui.Screen(Centre)).Scroll(-2f);
        ui.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 1); // two notches toward the user show what lies below
        ui.Input.Scroll(5f);
        ui.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 1); // no further than the top
        // The pointer has not moved since the first turn, so this one still counts for the view
        // and runs into the lower limit of 2000 - 800.
        ui.Input.Scroll(-100f);
        ui.Step();
        Assert.Equal(1200f, content.anchoredPosition.Y, 1);
        // The turn is towards the top, which the content could follow from 1200; if it stays, that
        // is due to the pointer's place and not to the bounds.
        ui.Input.MoveTo(ui.Screen(new Vector2(50, 50))).Scroll(3f);
        ui.Step();
        Assert.Equal(1200f, content.anchoredPosition.Y, 1); // the wheel away from the view leaves it
    }

    /// <summary>
    /// The image covers x 100 to 200 and y 0 to 100, and a quarter of it is 25. Origin 0 fills from
    /// the left or the bottom; origin 1 fills from the far side, so the part starts at 200 - 25 =
    /// 175 or 100 - 25 = 75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 175, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 100, 0, 100, 25)]
    [InlineData(FillMethod.Vertical, 1, 100, 75, 100, 25)]
    public void A_filled_image_shows_the_part_its_fill_amount_says(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var ui = new UIFixture();
        var image = ui.Element("I", new Vector2(150, 50), new Vector2(100, 100)).AddComponent<Image>();
        (image.type, image.fillMethod, image.fillOrigin, image.fillAmount) = (ImageType.Filled, method, origin, 0.25f);
        ui.Step();
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect());
        image.fillAmount = 3f;
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void Fading_a_group_fades_every_graphic_below_it()
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", Centre, new Vector2(800, 800));
        var group = panel.AddComponent<CanvasGroup>();
        var image = ui.Element("I", Vector2.Zero, new Vector2(100, 100), panel).AddComponent<Image>();
        image.alpha = 0.5f;
        ui.World.Tweens.Fade(group, 0f, 0.5f);
        // 15 of the fade's 30 frames. The upper bound of 0.49 lies below the image's own alpha of
        // 0.5, so passing shows that the group's alpha is applied on top of it; the wide range
        // leaves the easing open.
        ui.Step(15);
        Assert.InRange(image.drawColor.a, 0.01f, 0.49f);
        ui.Step(30);
        Assert.Equal(0f, image.drawColor.a);
    }
}
