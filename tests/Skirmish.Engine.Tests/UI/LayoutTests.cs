/*
 * Builds small element trees in a UIFixture, lets a step run the layout, and compares the
 * resulting canvas rectangles with ones worked out by hand. The default canvas is 1080 by 1920
 * units with its origin at the lower left and y pointing up, while screen y points down. A Rect
 * gives the lower left corner followed by the size. Sizes, anchors and group settings are set
 * before the step, since the bounds are read from its result.
 */
using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards where elements land: canvas scaling for portrait and landscape windows, anchors and pivots,
// nested scale, and the rows and columns of layout groups.
public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1280 by 720 these are 1.185
    /// and 0.375; 0.375 wins, and the canvas becomes 1280 / 0.375 = 3413.33 wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1280, 720, 0.375f, 3413.33f, 1920)] // landscape keeps the reference height and gains width
    [InlineData(540, 1200, 0.5f, 1080, 2400)] // a tall phone keeps the reference width
    public void The_canvas_fits_the_whole_reference_resolution_into_the_screen(float w, float h, float scale, float cw, float ch)
    {
        var ui = new UIFixture(w, h);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        Assert.Equal(cw, ui.Canvas.size.X, 1);
        Assert.Equal(ch, ui.Canvas.size.Y, 1);
        // An off-centre point, so that a flipped or swapped axis would show in the round trip. The
        // line after it pins the origin: the bottom left pixel (0, h) is canvas (0, 0).
        var screen = new Vector2(w * 0.25f, h * 0.75f);
        Assert.Equal(screen, ui.Canvas.CanvasToScreen(ui.Canvas.ScreenToCanvas(screen)));
        Assert.Equal(new Vector2(0, 0), ui.Canvas.ScreenToCanvas(new Vector2(0, h)));
    }

    /// <summary>
    /// In the second row the anchor is the top left corner (0, 1920). Moving by (20, -30) puts the
    /// pivot, also top left, at (20, 1890), and a height of 100 gives a lower edge of 1790. With
    /// stretched anchors sizeDelta is added to the parent's size, so -40 makes 1080 into 1040.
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
        // Bounds are rounded to whole units to absorb float error, while the size below is
        // compared as it is.
        Assert.Equal(expected, new Rect(MathF.Round(b.x), MathF.Round(b.y), MathF.Round(b.width), MathF.Round(b.height)));
        Assert.Equal(expected.size, rt.rect.size);
    }

    /// <summary>
    /// offsetMin is measured from the lower left corner and offsetMax from the upper right, so the
    /// edges fall at (10, 20) and (1050, 1880), which leaves 1040 by 1860.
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

    /// <summary>
    /// The parent's pivot is at (540, 960). Half scale turns the child's offset of 100 into 50 and
    /// its size into 50, so its centre is at 590 and its left edge at 565.
    /// </summary>
    [Fact]
    public void A_scaled_parent_scales_and_moves_its_children_about_its_pivot()
    {
        var ui = new UIFixture();
        var parent = ui.Element("Parent", new Vector2(540, 960), new Vector2(400, 400));
        var child = ui.Element("Child", new Vector2(100, 0), new Vector2(100, 100), parent);
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        ui.Step();
        Assert.Equal(new Rect(565, 935, 50, 50), child.GetComponent<RectTransform>()!.CanvasBounds());
    }

    /// <summary>
    /// The highlight starts at (200 + 10, 300). Since B is scaled by 2, keeping that place means
    /// dividing the distance from B by its scale.
    /// </summary>
    [Fact]
    public void A_reparented_element_can_keep_its_place_on_the_canvas()
    {
        var ui = new UIFixture();
        var a = ui.Element("A", new Vector2(200, 300), new Vector2(100, 100));
        var b = ui.Element("B", new Vector2(800, 1500), new Vector2(300, 300));
        b.transform.localScale = new Vector3(2, 2, 1);
        var highlight = ui.Element("Highlight", new Vector2(10, 0), new Vector2(50, 20), a).GetComponent<RectTransform>()!;
        ui.Step();

        highlight.SetParent(b.GetComponent<RectTransform>()!, keepCanvasPosition: true);
        ui.Step();
        Assert.Equal(new Vector2(210, 300), highlight.LocalToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(-295, -600), highlight.anchoredPosition); // (210 - 800) / 2, (300 - 1500) / 2
    }

    /// <summary>
    /// A starts 20 below the top at 1460, so it spans 1340 to 1440. The hidden child takes neither
    /// height nor spacing, which puts B's top at 1330. B's preferred height of 80 replaces its own
    /// 50, hence 1250.
    /// </summary>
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
        b.AddComponent<LayoutElement>().preferredHeight = 80;
        ui.Step();

        // Column spans x 240..840, y 460..1460; inner x 270..840, centred children.
        Assert.Equal(new Rect(455, 1340, 200, 100), a.GetComponent<RectTransform>()!.CanvasBounds());
        Assert.Equal(new Rect(505, 1250, 100, 80), b.GetComponent<RectTransform>()!.CanvasBounds());
        Assert.Equal(20 + 100 + 10 + 80, group.PreferredLength());
    }

    [Fact]
    public void A_fitting_horizontal_group_sizes_itself_to_its_children_and_can_stretch_them()
    {
        var ui = new UIFixture();
        var row = ui.Element("Row", new Vector2(540, 960), new Vector2(10, 200));
        // With the pivot on the left edge, the row stays at x 540 and grows to the right as it
        // fits its content.
        row.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        (group.spacing, group.fitContent, group.stretchChildren, group.paddingLeft, group.paddingRight) = (20, true, true, 5, 5);
        var a = ui.Element("A", Vector2.Zero, new Vector2(100, 50), row);
        var b = ui.Element("B", Vector2.Zero, new Vector2(150, 50), row);
        ui.Step();

        // Padding, children and spacing add up to 5 + 100 + 20 + 150 + 5 = 280, replacing the
        // row's own width of 10. A starts at 545 and B at 545 + 100 + 20 = 665. Stretching applies
        // across the row, so both take its height of 200 and keep their widths.
        Assert.Equal(280f, row.GetComponent<RectTransform>()!.rect.width);
        Assert.Equal(new Rect(545, 860, 100, 200), a.GetComponent<RectTransform>()!.CanvasBounds());
        Assert.Equal(new Rect(665, 860, 150, 200), b.GetComponent<RectTransform>()!.CanvasBounds());
    }
}
