/*
 * Checks the ad overlay's place by geometry, on the screens as they are really laid out. Each case
 * sets a window size, brings the game to one screen through Open and takes that panel's adSlot.
 * After a step has moved the overlay there, its canvas rectangle is compared with the slot, with
 * usable buttons and with visible text, and in battle its pixel rows are compared with the field's
 * band. The small geometry helpers at the end decide what counts as inside, overlapping or
 * belonging to the overlay.
 */
using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Ads;

// Guards where the small ad overlay stands, in the shipped composition with the local ad service: placed at fixed
// fractions of the window it covered "Take every enemy base", the roster's first group header, the missions' first
// tab, the result screen's gold row and a rear base in battle. Each screen declares a free slot; the overlay must stand
// in the slot of the screen shown, cover no usable button and no text, and in battle stay out of the field's band.
public class AdSlotTests
{
    /// <summary>
    /// Six screens in a portrait and a landscape window give twelve cases. The names are the ones
    /// Open switches on; an unknown name would fall into its battle branch and end on the defeat
    /// screen.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "menu", "roster", "missions", "battle", "victory", "defeat" })
            foreach (var (w, h) in new[] { (1080, 1920), (1920, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Brings the game to the named screen and returns the panel whose slot is to be checked. The
    /// roster and missions are reached by tapping the bottom bar and waiting slightly longer than
    /// the slide, as bounds taken mid-move would be wrong. Battle, victory and defeat share one
    /// branch: a battle is started, and for the last two it is then ended with the matching result.
    /// </summary>
    private static UIPanel Open(ScreenFixture f, string screen)
    {
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        var bar = f.Screens.BottomMenu;
        switch (screen)
        {
            case "menu":
                return f.Screens.MainMenu;
            case "roster":
                f.Tap(bar.inventoryButton.button);
                f.Flow.Runner.RunFor(UIPanel.MoveDuration + 0.1f);
                return f.Flow.Parts.RosterScreens.Inventory;
            case "missions":
                f.Tap(bar.missionButton.button);
                f.Flow.Runner.RunFor(UIPanel.MoveDuration + 0.1f);
                return bar.missionPanel;
            default:
                f.StartBattle(onLevel: true);
                f.Flow.Runner.RunFor(1f);
                if (screen == "battle") return f.Screens.Gameplay;
                f.Gameplay.levelController!.EndBattle(screen == "victory");
                var state = screen == "victory" ? GameState.FinishSuccess : GameState.FinishFail;
                Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == state, 10f), $"the {screen} screen opens");
                f.Flow.Runner.RunFor(3f);
                return screen == "victory" ? f.Screens.Victory : f.Screens.Defeat;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_overlay_stands_in_the_shown_screens_slot_and_covers_no_button_text_or_base(string screen, int width, int height)
    {
        using var f = new ScreenFixture(realAds: true, language: Language.English);
        // Set before the screen is opened, so that the panels are laid out and the slot is chosen
        // for this window.
        f.Input.screenSize = new Vector2(width, height);
        var panel = Open(f, screen);
        f.Flow.Runner.Step();
        var placements = f.Flow.Parts.Ads!.placements;
        Assert.True(panel.IsShown, $"{screen} is shown");
        Assert.NotNull(panel.adSlot);
        Assert.Same(panel.adSlot, placements.slot);
        Assert.True(placements.overlay.activeInHierarchy, $"the overlay shows on {screen}");

        var canvases = UIContext.Of(f.Flow.World).canvases.Where(c => c.isActiveAndEnabled).ToList();
        // Brings pending layout up to date, so the rectangles read below belong to the present
        // state and can be compared with each other.
        foreach (var canvas in canvases) canvas.ForceUpdateLayout();
        var overlay = placements.overlay.GetComponent<RectTransform>()!.CanvasBounds();
        var slot = panel.adSlot!.rectTransform.CanvasBounds();
        Assert.True(Inside(overlay, slot), $"{screen} at {width}x{height}: the overlay {overlay} lies in its slot {slot}");

        var measurer = UIContext.Of(f.Flow.World).textMeasurer;
        foreach (var canvas in canvases)
            foreach (var g in canvas.graphics)
            {
                // The overlay's own graphics lie inside its rectangle and would otherwise be
                // reported as covered.
                if (Within(g.transform, placements.overlay.transform)) continue;
                if (g.GetComponent<Button>() is { } button && button.IsInteractable())
                    Assert.False(Overlap(overlay, g.rectTransform.CanvasBounds()), $"{screen} at {width}x{height}: the overlay covers the button {Path(g.transform)}");
                if (g is Text { plainText.Length: > 0 } text && text.drawColor.a > 0.01f)
                    foreach (var run in text.runs)
                    {
                        // The run's width and the font size are in the text's own units; a fitted page scales them.
                        var (line, s) = (measurer.LineHeight(text.fontSize), text.canvasScale);
                        // Boxes the glyphs more tightly than the full line. With font size 20,
                        // line height 24, scale 0.5 and a run 100 wide, the box starts 11 below
                        // the run's position, (24 - 2) * 0.5, and is 50 wide and 10 high.
                        var glyphs = new Rect(run.canvasPosition.X, run.canvasPosition.Y - (line - text.fontSize * 0.1f) * s, run.width * s, text.fontSize * s);
                        Assert.False(Overlap(overlay, glyphs), $"{screen} at {width}x{height}: the overlay covers \"{run.text}\" of {Path(g.transform)}");
                    }
            }

        if (screen != "battle") return;
        // The field's bases are framed inside the band; the overlay stays out of it.
        var canvasOf = placements.overlay.GetComponentInParent<Canvas>()!;
        // Canvas y grows upwards and screen y downwards, so the overlay's yMax becomes the smaller
        // pixel row. It clears the band by ending above its top or by starting below its last row,
        // with half a pixel of tolerance.
        var (_, bandTop, _, bandHeight) = BattleSafeArea.For(f.Input.screenSize);
        var top = canvasOf.CanvasToScreen(new Vector2(0f, overlay.yMax)).Y;
        var bottom = canvasOf.CanvasToScreen(new Vector2(0f, overlay.y)).Y;
        Assert.True(bottom <= bandTop + 0.5f || top >= bandTop + bandHeight - 0.5f,
            $"at {width}x{height} the overlay ({top:0}..{bottom:0} px) lies outside the field's band ({bandTop:0}..{bandTop + bandHeight:0} px)");
    }

    [Fact]
    public void The_ancient_war_offer_takes_the_overlay_away_while_it_lies_over_its_slot_and_gives_it_back()
    {
        using var f = new ScreenFixture(realAds: true);
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        var overlay = f.Flow.Parts.Ads!.placements.overlay;
        // The offer is inactive until the test opens it, so the search has to include inactive
        // objects.
        var offer = f.Screens.MainMenu.gameObject.GetComponentInChildren<AncientWarOfferView>(includeInactive: true)!;
        Assert.True(overlay.activeSelf);

        offer.SetActive(true);
        // The overlay follows the offer when the game next steps, not inside SetActive, so a step
        // is needed before each check.
        f.Flow.Runner.Step();
        Assert.False(overlay.activeSelf, "the offer opens over the slot");
        offer.SetActive(false);
        f.Flow.Runner.Step();
        Assert.True(overlay.activeSelf);
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: with a slot ending at 100, an overlay ending
    /// at 100.4 is inside and one ending at 100.6 is not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: 0 to 10 beside
    /// 10 to 20 gives 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// Walks up the parents beginning with the transform itself, so the overlay's root counts as
    /// within the overlay.
    /// </summary>
    private static bool Within(Engine.Core.Transform t, Engine.Core.Transform ancestor)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Builds the name from the root down, such as Root/Page/Button, so that a failure message
    /// points at one object in the tree.
    /// </summary>
    private static string Path(Engine.Core.Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
