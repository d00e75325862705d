/*
 * Lays out the battle screen for given window sizes and measures the resulting boxes and font
 * sizes. Both tests set the screen size before the battle starts, let it run briefly, then call
 * UpdateLayout with that size so the boxes read belong to the window under test. The first works
 * in canvas units, the second multiplies by the canvas scale to get pixels.
 */
using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Command;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the battle screen's bars in every window shape: a top bar left as a portrait box in the middle of a wide
// window, the money and the ad slot covering a unit button or the field where the bottom bar has room for them,
// and text under 14 px in a 1280 × 720 window.
public class BattleBarsTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 720, 1280 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_bars_span_the_window_and_the_money_sits_beside_the_buttons_where_there_is_room(int width, int height)
    {
        using var f = new ScreenFixture(realAds: true);
        f.Input.screenSize = new Vector2(width, height);
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(2f);
        var canvas = f.Screens.Canvas;
        canvas.UpdateLayout(f.Input.screenSize);
        var page = f.Screens.Gameplay.controls.transform;
        // Looks only at direct children and throws if a name is missing or used twice, so renaming
        // or regrouping these objects breaks the test.
        Rect Box(string name) => page.Children.Single(c => c.gameObject.name == name).gameObject.GetComponent<RectTransform>()!.CanvasBounds();

        var top = Box("TopBar");
        Assert.True(top.x <= 21f && top.xMax >= canvas.size.X - 21f, $"at {width}x{height} the top bar spans the {canvas.size.X:0}-wide canvas ({top.x:0}..{top.xMax:0})");

        var buttons = new List<UnitButton>();
        page.gameObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        var boxes = buttons.Select(b => b.GetComponent<RectTransform>()!.CanvasBounds()).ToList();
        var (money, ad) = (Box("Money"), Box("AdSlot"));
        var bar = page.gameObject.GetComponent<BattleBottomBar>()!;
        // Works out the free width on each side of the button row, taking the row as centred. On a
        // canvas 1600 wide with buttons from 500 to 1100 that is (1600 - 1100 + 500) / 2 = 500
        // units, to be compared with 300 plus two gaps.
        var roomBeside = (canvas.size.X - boxes.Max(b => b.xMax) + boxes.Min(b => b.x)) / 2f >= 300f + 2f * BattleBottomBar.Gap;
        Assert.Equal(roomBeside, bar.InBar);
        foreach (var (name, box) in new[] { ("money", money), ("ad slot", ad) })
        {
            Assert.True(box.x >= 0f && box.xMax <= canvas.size.X, $"at {width}x{height} the {name} lies inside the canvas");
            // Two boxes overlap only if they do so on both axes; the strict comparisons let them
            // share an edge.
            Assert.All(boxes, b => Assert.False(b.x < box.xMax && box.x < b.xMax && b.y < box.yMax && box.y < b.yMax, $"at {width}x{height} the {name} covers a unit button"));
            if (bar.InBar) Assert.True(box.yMax <= MainScreens.UnitRowHeight - 24f, $"at {width}x{height} the {name} sits in the bottom bar, not over the field");
            else Assert.True(box.y >= MainScreens.UnitRowHeight - 24f, $"at {width}x{height} the {name} stands above the row");
        }
        Assert.False(money.x < ad.xMax && ad.x < money.xMax, "the money and the ad slot stand apart");
        // Fixed answers for the clear cases, so the formula above and the bar cannot be wrong
        // together. The 720 and 1024 wide windows are left to the formula alone.
        if (width == 540) Assert.False(bar.InBar, "a portrait window keeps the money above the row");
        if (width >= 1280) Assert.True(bar.InBar, $"a {width}x{height} window has room beside the buttons");
    }

    [Fact]
    public void Every_battle_text_and_the_skill_picker_reads_at_14_px_or_more_at_1280_by_720()
    {
        using var f = new ScreenFixture();
        f.Input.screenSize = new Vector2(1280, 720);
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(1f);
        f.Screens.Canvas.UpdateLayout(f.Input.screenSize);
        var scale = f.Screens.Canvas.scaleFactor;
        var texts = new List<Text>();
        f.Screens.Gameplay.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        f.Flow.Parts.Skills.parent.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        Assert.True(texts.Count > 10, "the battle screen and the picker hold texts");
        foreach (var t in texts)
        {
            // A laid-out text is drawn at the size it shrank to; a hidden one at the size it asks for.
            var size = t.shownFontSize > 0f ? MathF.Min(t.shownFontSize, t.fontSize) : t.fontSize;
            // Font sizes are in canvas units, so the scale decides: at a scale of 0.5 a text of 28
            // just passes with 14 px.
            Assert.True(size * scale >= 14f, $"{t.transform.parent?.gameObject.name}/{t.gameObject.name} '{t.text}' is {size * scale:0.0} px");
        }
    }
}
