using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards that a battle screen's UI costs no garbage per frame once warm: layout, text, routing and a held drag.
[Collection("Allocation")]
public class SteadyFrameTests
{
    [Fact]
    public void Laying_out_and_routing_a_steady_canvas_allocates_nothing_per_frame()
    {
        var ui = new UIFixture();
        for (var i = 0; i < 20; i++)
        {
            var (button, _) = ui.Button("B" + i, new Vector2(100 + i * 40, 300), new Vector2(80, 80));
            var label = ui.Element("L", Vector2.Zero, new Vector2(80, 40), button.gameObject).AddComponent<Text>();
            label.text = $"<color=#FF0000>{i}</color> 关卡";
        }
        var column = ui.Element("Column", new Vector2(540, 1200), new Vector2(600, 800));
        column.AddComponent<VerticalLayoutGroup>().spacing = 10;
        for (var i = 0; i < 5; i++) ui.Element("Row", Vector2.Zero, new Vector2(500, 100), column).AddComponent<Image>();
        var events = ui.Events;

        ui.Input.Press(ui.Screen(new Vector2(900, 1500)));
        // The first frames may allocate while the screen is laid out for the first time, so they
        // run before the counter is read; otherwise a one-time cost would count against the steady
        // frames.
        ui.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.World.Step(UIFixture.Frame);
            _ = events.IsPointerOverUI();
        }
        // The difference is taken before the assertion, since the interpolated message allocates a
        // string of its own even when the test passes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Nothing: the warm-up ran every path once, and with tiered compilation off for the tests (see
        // tests/Directory.Build.props) no method is compiled again while measured, so any byte is the frame's own.
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 100 steady frames");
    }
}
