/*
 * Checks where UI elements land by building a UIFixture, adding or changing elements, stepping the
 * world and comparing canvas rectangles with values worked out by hand. Canvas coordinates start
 * at the bottom left with y up, and a Rect holds its lower left corner and its size. Tests that
 * pass no screen size rest on the fixture's 540 × 960 screen, a 1080 × 1920 canvas at scale 0.5.
 * Each test builds its own fixture, so they share no layout state, and a change made after one
 * step is checked only after another.
 */
using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards where elements land: canvas scaling for portrait and landscape windows, anchors and pivots,
// nested scale, and the rows and columns of layout groups.
public class LayoutTests
{
    /// <summary>
    /// Every row agrees with scale = min(w / 1080, h / 1440), the canvas being the screen size
    /// divided by that scale. At 1024 × 768 the height decides: 768 / 1440 = 0.5333, so the canvas
    /// is 1920 × 1440.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1280, 720, 0.5f, 2560, 1440)] // landscape: a shorter canvas, so texts read larger, and it gains width
    [InlineData(1024, 768, 0.5333f, 1920, 1440)]
    [InlineData(768, 1024, 0.7111f, 1080, 1440)] // between 3:4 and 9:16 the canvas keeps the reference width
    [InlineData(540, 1200, 0.5f, 1080, 2400)] // a tall phone keeps the reference width
    public void The_canvas_fits_the_whole_reference_resolution_into_the_screen(float w, float h, float scale, float cw, float ch)
    {
        var ui = new UIFixture(w, h);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        Assert.Equal(cw, ui.Canvas.size.X, 1);
        Assert.Equal(ch, ui.Canvas.size.Y, 1);
        // The point is off centre by different shares in x and y, so mixed-up axes or a y flip
        // made in only one direction would break the round trip.
        var screen = new Vector2(w * 0.25f, h * 0.75f);
        Assert.Equal(screen, ui.Canvas.CanvasToScreen(ui.Canvas.ScreenToCanvas(screen)));
        // Screen y runs down and canvas y runs up, so the bottom left of the screen, (0, h), has
        // to become the canvas origin.
        Assert.Equal(new Vector2(0, 0), ui.Canvas.ScreenToCanvas(new Vector2(0, h)));
    }

    /// <summary>
    /// At 1280 × 720 the plain fit is 0.5, and a ui scale of 1.5 makes it 0.75. A ui scale of 2
    /// would leave a canvas only 720 high, so the factor stops at 720 / 960 = 0.75. At 720 × 1280
    /// the fit of 720 / 1080 = 0.6667 already gives the least width, so 1.2 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5f, 0.75f)] // the canvas shrinks to 1706 × 960, the least a layout must fit
    [InlineData(1280, 720, 2f, 0.75f)] // capped there
    [InlineData(1920, 1080, 1.25f, 0.9375f)]
    [InlineData(1280, 720, 0.9f, 0.45f)]
    [InlineData(540, 960, 1.5f, 0.5f)] // a portrait window has no room to spare: its reference layout stays
    [InlineData(720, 1280, 1.2f, 0.6667f)]
    public void The_ui_scale_multiplies_the_fit_until_the_canvas_would_be_smaller_than_a_layout_needs(float w, float h, float uiScale, float scale)
    {
        var ui = new UIFixture(w, h);
        UIContext.Of(ui.World).uiScale = uiScale;
        // The fixture's constructor has already stepped once with the default ui scale, so the new
        // value needs a step of its own to reach the canvas.
        ui.Step();
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        Assert.True(ui.Canvas.size.X >= ui.Canvas.minimumSize.X - 0.01f && ui.Canvas.size.Y >= ui.Canvas.minimumSize.Y - 0.01f, $"canvas {ui.Canvas.size}");
    }

    [Theory]
    [InlineData(540, 960, 1f, 1f)] // the portrait reference: the page as built
    [InlineData(1280, 720, 0.75f, 0.75f)] // 1440 high: the 1920 page scaled to fit, as wide as it is high
    public void A_portrait_page_keeps_its_reference_height_and_is_scaled_to_fit_a_shorter_canvas(float w, float h, float pageScale, float widthShare)
    {
        var ui = new UIFixture(w, h);
        var page = ui.Canvas.gameObject.CreateChild("Page").AddComponent<RectTransform>();
        (page.anchorMin, page.anchorMax, page.sizeDelta) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(1080f, 0f));
        // On the 1440 high canvas the page must be laid out 1920 high and scaled by 1440 / 1920 =
        // 0.75, which gives bounds of 810 × 1440.
        page.gameObject.AddComponent<FitToParent>().kind = FitToParent.Kind.Page;
        var foot = page.gameObject.CreateChild("Foot").AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(100, 100), Vector2.Zero);
        ui.Step();
        var bounds = page.CanvasBounds();
        Assert.Equal(pageScale, page.gameObject.GetComponent<FitToParent>()!.scale, 3);
        Assert.Equal(ui.Canvas.size.Y, bounds.height, 1);
        Assert.Equal(1080f * widthShare, bounds.width, 1);
        // The foot is anchored to the page's bottom edge, so it shows that the scaled page still
        // rests on the canvas bottom and has not shrunk towards its middle.
        Assert.Equal(0f, foot.CanvasBounds().y, 1);
    }

    [Fact]
    public void A_card_is_scaled_down_to_fit_inside_its_parent_with_its_margin_and_never_up()
    {
        var ui = new UIFixture(1280, 720);
        var card = ui.Canvas.gameObject.CreateChild("Card").AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(900, 1540), Vector2.Zero);
        card.gameObject.AddComponent<FitToParent>().margin = 50f;
        ui.Step();
        // The canvas is 2560 × 1440, and a margin of 50 above and below leaves 1440 - 100 = 1340
        // for a card built 1540 high.
        Assert.Equal(1340f, card.CanvasBounds().height, 1);
        // Halving the ui scale doubles the canvas to 5120 × 2880. The card now has room to spare
        // and must return to its own 1540, not grow to fill the space.
        UIContext.Of(ui.World).uiScale = 0.5f;
        ui.Step();
        Assert.Equal(1540f, card.CanvasBounds().height, 1);
    }

    [Fact]
    public void Aspect_anchors_move_an_element_in_a_wide_canvas_and_back_when_the_window_narrows()
    {
        var ui = new UIFixture(540, 960);
        var panel = ui.Canvas.gameObject.CreateChild("Panel").AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(200, 100), Vector2.Zero);
        // The anchors, size and offset given here apply only while the canvas is wide; the values
        // from Place have to survive so that they can come back.
        panel.gameObject.AddComponent<AspectAnchors>().At(new Vector2(0f, 0.5f), new Vector2(300, 100), new Vector2(20, 0));
        ui.Step();
        Assert.Equal(new Rect(440, 910, 200, 100), panel.CanvasBounds());
        ui.Input.screenSize = new Vector2(1024, 768);
        ui.Step();
        var wide = panel.CanvasBounds();
        // The canvas is 1920 × 1440 here, so a 100 high panel at mid height starts at 720 - 50 =
        // 670. The tolerance absorbs rounding from the scale of 768 / 1440.
        Assert.True(Math.Abs(wide.x - 20) < 0.01f && Math.Abs(wide.y - 670) < 0.01f && Math.Abs(wide.width - 300) < 0.01f, $"wide placement {wide}");
        ui.Input.screenSize = new Vector2(540, 960);
        ui.Step();
        Assert.Equal(new Rect(440, 910, 200, 100), panel.CanvasBounds());
    }

    /// <summary>
    /// Where the anchors coincide on an axis, sizeDelta is the size itself; where they differ, it
    /// is added to the span between them. The stretched fourth row is thus 1080 - 40 = 1040 wide,
    /// and its centred pivot leaves 20 on each side. In the second row the top edge is at 1920 - 30
    /// = 1890, so y is 1790.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → canvas bounds
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new Rect(20, 1790, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(970, 10, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -60), new Rect(20, 30, 1040, 1860) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new Rect(0, 1720, 1080, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var ui = new UIFixture();
        var go = ui.Canvas.gameObject.CreateChild("E");
        var rt = go.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta) = (min, max, pivot, position, size);
        ui.Step();
        var b = rt.CanvasBounds();
        // Rounding keeps float error in the canvas conversion from failing an exact comparison of
        // whole numbers.
        Assert.Equal(expected, new Rect(MathF.Round(b.x), MathF.Round(b.y), MathF.Round(b.width), MathF.Round(b.height)));
        Assert.Equal(expected.size, rt.rect.size);
    }

    /// <summary>
    /// offsetMin moves the left and bottom edges and offsetMax the right and top ones, so negative
    /// maximum values pull inwards: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40 = 1860 high.
    /// </summary>
    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_element()
    {
        var ui = new UIFixture();
        var rt = ui.Canvas.gameObject.CreateChild("E").AddComponent<RectTransform>().Stretch();
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        ui.Step();
        Assert.Equal(new Rect(10, 20, 1040, 1860), rt.CanvasBounds());
    }

    [Fact]
    public void A_scaled_parent_scales_and_moves_its_children_about_its_pivot()
    {
        var ui = new UIFixture();
        var parent = ui.Element("Parent", new Vector2(540, 960), new Vector2(400, 400));
        var child = ui.Element("Child", new Vector2(100, 0), new Vector2(100, 100), parent);
        // The scale halves the child's offset as well as its size: its centre moves from 640 to
        // 540 + 50 = 590, and a 50 wide square around that starts at 565.
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        ui.Step();
        Assert.Equal(new Rect(565, 935, 50, 50), child.GetComponent<RectTransform>()!.CanvasBounds());
    }

    [Fact]
    public void A_reparented_element_can_keep_its_place_on_the_canvas()
    {
        var ui = new UIFixture();
        var a = ui.Element("A", new Vector2(200, 300), new Vector2(100, 100));
        var b = ui.Element("B", new Vector2(800, 1500), new Vector2(300, 300));
        b.transform.localScale = new Vector3(2, 2, 1);
        var highlight = ui.Element("Highlight", new Vector2(10, 0), new Vector2(50, 20), a).GetComponent<RectTransform>()!;
        ui.Step();

        // The step before this settles both parents. The highlight's centre is then at 200 + 10 =
        // 210, and its new offset must be divided by the new parent's scale of 2 to stay there.
        highlight.SetParent(b.GetComponent<RectTransform>()!, keepCanvasPosition: true);
        ui.Step();
        Assert.Equal(new Vector2(210, 300), highlight.LocalToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(-295, -600), highlight.anchoredPosition); // (210 - 800) / 2, (300 - 1500) / 2
    }

    [Fact]
    public void A_vertical_group_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        var ui = new UIFixture();
        var column = ui.Element("Column", new Vector2(540, 960), new Vector2(600, 1000));
        var group = column.AddComponent<VerticalLayoutGroup>();
        (group.paddingTop, group.paddingLeft, group.spacing, group.childAlignment) = (20, 30, 10, TextAnchor.UpperCenter);
        var a = ui.Element("A", Vector2.Zero, new Vector2(200, 100), column);
        var hidden = ui.Element("Hidden", Vector2.Zero, new Vector2(200, 100), column);
        hidden.SetActive(false);
        var b = ui.Element("B", Vector2.Zero, new Vector2(100, 50), column);
        // The preferred height of 80 must win over the element's own height of 50, both in its
        // rectangle and in the group's length.
        b.AddComponent<LayoutElement>().preferredHeight = 80;
        ui.Step();

        // Column spans x 240..840, y 460..1460; inner x 270..840, centred children.
        Assert.Equal(new Rect(455, 1340, 200, 100), a.GetComponent<RectTransform>()!.CanvasBounds());
        // The first child ends at 1340, the spacing takes 10 and the height 80, which gives 1250.
        // The inactive child between them takes neither height nor spacing.
        Assert.Equal(new Rect(505, 1250, 100, 80), b.GetComponent<RectTransform>()!.CanvasBounds());
        Assert.Equal(20 + 100 + 10 + 80, group.PreferredLength());
    }

    [Fact]
    public void A_fitting_horizontal_group_sizes_itself_to_its_children_and_can_stretch_them()
    {
        var ui = new UIFixture();
        var row = ui.Element("Row", new Vector2(540, 960), new Vector2(10, 200));
        // With the pivot on the left edge the row grows to the right from x = 540 when it fits its
        // content, so the children's positions do not depend on the new width.
        row.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        (group.spacing, group.fitContent, group.stretchChildren, group.paddingLeft, group.paddingRight) = (20, true, true, 5, 5);
        var a = ui.Element("A", Vector2.Zero, new Vector2(100, 50), row);
        var b = ui.Element("B", Vector2.Zero, new Vector2(150, 50), row);
        ui.Step();

        // Padding, children and spacing add up to 5 + 100 + 20 + 150 + 5 = 280, replacing the
        // width of 10 set above. Stretching acts on the other axis, where the children take the
        // row's height of 200.
        Assert.Equal(280f, row.GetComponent<RectTransform>()!.rect.width);
        Assert.Equal(new Rect(545, 860, 100, 200), a.GetComponent<RectTransform>()!.CanvasBounds());
        Assert.Equal(new Rect(665, 860, 150, 200), b.GetComponent<RectTransform>()!.CanvasBounds());
    }
}
