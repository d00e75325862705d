/*
 * Feeds simulated pointer input to a UIFixture and checks which objects receive clicks, presses
 * and hover. Elements are placed in canvas units, and ui.Screen turns a canvas point into the
 * pixels the input expects. Input calls just queue up a pointer state; ui.Step is what routes it,
 * so a press and its release need separate steps to be seen as a hold. The field test adds a
 * component that reads the same pointer directly, to show how game input and UI share it.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards who gets a press: the topmost blocking element, the widget above a touch area, groups that disable
// or let input through, and the rule that a press that starts on the UI never acts on the field beneath it.
public class EventRoutingTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 canvas, in canvas units with y pointing up.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void A_tap_clicks_once_and_a_press_released_elsewhere_does_not()
    {
        var ui = new UIFixture();
        var (button, log) = ui.Button("B", Centre, Size);
        ui.Tap(Centre);
        Assert.Equal(new[] { "click" }, log);

        ui.Input.Press(ui.Screen(Centre));
        ui.Step();
        Assert.True(button.isPressed, "held down shows the pressed state");
        // The button covers x 390 to 690 and y 900 to 1020, so (100, 100) is well outside it. The
        // log must still hold just the click from the first tap.
        ui.Input.MoveTo(ui.Screen(new Vector2(100, 100))).Release();
        ui.Step();
        Assert.False(button.isPressed);
        Assert.Single(log);
    }

    [Fact]
    public void A_disabled_button_neither_shows_a_press_nor_clicks()
    {
        var ui = new UIFixture();
        var (button, log) = ui.Button("B", Centre, Size);
        button.interactable = false;
        ui.Input.Press(ui.Screen(Centre));
        ui.Step();
        Assert.False(button.isPressed, "no press feedback");
        // A disabled button must also look disabled, so its image may not keep the normal tint.
        Assert.NotEqual(button.normalTint, button.GetComponent<Image>()!.tint);
        ui.Input.Release();
        ui.Step();
        Assert.Empty(log);
    }

    /// <summary>
    /// The two flags differ in what happens to the press. A non-interactable group still catches
    /// it, so the pointer counts as over the UI though nothing clicks; a group that does not block
    /// leaves the pointer over nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "a non-interactable group disables its buttons")]
    [InlineData(true, false, false, "a group that does not block lets the press through")]
    [InlineData(true, true, true, "a plain group changes nothing")]
    public void Canvas_groups_gate_the_buttons_below_them(bool interactable, bool blocks, bool clicks, string why)
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", Centre, new Vector2(800, 800));
        var group = panel.AddComponent<CanvasGroup>();
        (group.interactable, group.blocksRaycasts) = (interactable, blocks);
        var (_, log) = ui.Button("B", Vector2.Zero, Size, panel);
        ui.Tap(Centre);
        Assert.True(clicks == (log.Count == 1), why);
        Assert.True(blocks == ui.Events.IsPointerOverUI(), why);
    }

    /// <summary>
    /// Later siblings lie on top, so Over wins until it is moved to first place. A canvas with a
    /// higher sorting order then beats both.
    /// </summary>
    [Fact]
    public void The_topmost_element_takes_the_press_by_sibling_order_then_canvas_order()
    {
        var ui = new UIFixture();
        var (_, under) = ui.Button("Under", Centre, Size);
        var (over, top) = ui.Button("Over", Centre, Size);
        ui.Tap(Centre);
        Assert.Equal((0, 1), (under.Count, top.Count));

        over.transform.SetAsFirstSibling();
        ui.Tap(Centre);
        Assert.Single(under);

        var second = ui.World.MainScene.CreateObject("Popup").AddComponent<Canvas>();
        second.sortingOrder = 5;
        var cover = second.gameObject.CreateChild("Cover");
        cover.AddComponent<RectTransform>().Stretch();
        // The cover has an image and no handler: it must swallow the tap without reacting, which
        // leaves both counts at 1.
        cover.AddComponent<Image>();
        ui.Tap(Centre);
        Assert.Equal((1, 1), (under.Count, top.Count));
        Assert.Equal(cover, ui.Events.hovered);
    }

    [Fact]
    public void A_transparent_touch_area_child_clicks_its_button_and_every_handler_on_it_hears_the_press()
    {
        var ui = new UIFixture();
        var (button, log) = ui.Button("B", Centre, Size);
        var listener = button.gameObject.AddComponent<PressListener>();
        var area = ui.Element("ClickableArea", Vector2.Zero, Size * 1.5f, button.gameObject);
        area.AddComponent<Image>().color = Engine.Rendering.Color.Clear;
        // The button reaches 150 units from its centre and the area 225, so 200 hits the area
        // alone. The press has to pass from the child up to the button's object, where the button
        // and the listener both hear it.
        ui.Tap(Centre + new Vector2(200, 0)); // outside the button, inside its larger touch area
        Assert.Single(log);
        Assert.Equal(new[] { "down", "up" }, listener.Calls);
    }

    /// <summary>
    /// Holding for ten frames on the button must deploy nothing. Once the pointer leaves it, the
    /// field may deploy although the press began on the UI, because FakeField asks where the
    /// pointer is now and not where it started.
    /// </summary>
    [Fact]
    public void A_press_on_a_button_never_deploys_but_a_drag_from_it_onto_the_field_does()
    {
        var ui = new UIFixture();
        var (_, log) = ui.Button("Unit", new Vector2(540, 150), Size);
        var field = ui.World.MainScene.CreateObject("Field").AddComponent<FakeField>();
        ui.Step();

        ui.Tap(new Vector2(540, 150));
        Assert.Single(log);
        Assert.Empty(field.Deployed);

        ui.Input.Press(ui.Screen(new Vector2(540, 150)));
        ui.Step(10);
        Assert.Empty(field.Deployed);
        Assert.True(ui.Events.pressStartedOnUI);

        ui.Input.MoveTo(ui.Screen(new Vector2(540, 900)));
        ui.Step();
        Assert.NotEmpty(field.Deployed);
        Assert.All(field.Deployed, p => Assert.Equal(new Vector2(270, 510), p)); // canvas (540, 900) in screen pixels
        ui.Input.Release();
        ui.Step();
        Assert.Single(log); // the drag away took no click

        field.Deployed.Clear();
        ui.Tap(new Vector2(540, 900));
        Assert.Empty(field.Deployed); // a one-frame tap is released before the field's step
    }

    /// <summary>The deployment input's shape: place while the pointer is held and not over the UI.</summary>
    private sealed class FakeField : Component
    {
        public readonly List<Vector2> Deployed = new();
        private bool _isDown;

        /// <summary>
        /// The release is checked after the press, so a frame that reports both ends with _isDown
        /// false and deploys nothing.
        /// </summary>
        protected override void Update()
        {
            var events = World.GetSystem<EventSystem>()!;
            var pointer = events.input.pointer;
            if (pointer.isDown) _isDown = true;
            if (pointer.isReleased) _isDown = false;
            if (_isDown && pointer.isHeld && !events.IsPointerOverUI()) Deployed.Add(pointer.position);
        }
    }

    /// <summary>
    /// Has no click handler, so the click stays with the button while this records the order of
    /// press and release.
    /// </summary>
    private sealed class PressListener : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Calls = new();

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
    }
}
