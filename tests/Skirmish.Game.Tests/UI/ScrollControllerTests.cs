/*
 * Checks ScrollController on a hand-built list in a bare world, stepping frames by hand. List
 * returns the scene after one layout and one frame, so the controller has already set its start
 * position when a test begins. Normalized position 1 is the top of the list and 0 the bottom.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the list screens' scroll control: a list that opens scrolled away from its top, a scroll that misses its
// position, and a grow-in that never gives the view its size back.
public class ScrollControllerTests
{
    /// <summary>
    /// Builds a 600 × 800 view over content 2000 high, which leaves 1200 to scroll. The caller owns
    /// the world and has to tear it down.
    /// </summary>
    private static (World, HeadlessRunner, ScrollController, RectTransform View) List()
    {
        var world = new World(seed: 1);
        var canvas = world.MainScene.CreateObject("Canvas").AddComponent<Canvas>();
        var view = UIFactory.At(canvas.gameObject, "View", new Vector2(0.5f, 0.5f), new Vector2(600, 800), Vector2.Zero);
        view.gameObject.AddComponent<Image>();
        var content = UIFactory.Element(view.gameObject, "Content");
        (content.anchorMin, content.anchorMax, content.pivot, content.sizeDelta) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(600, 2000));
        // Begins 700 of those 1200 down, about 0.42 normalized, so a controller that did not move
        // the list to its top would be noticed.
        content.anchoredPosition = new Vector2(0, 700);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        var controller = view.gameObject.AddComponent<ScrollController>();
        (controller.scrollRect, controller.content) = (scroll, content);
        var runner = new HeadlessRunner(world);
        // Sizes have to be known before the first frame, since the scroll position is computed
        // from them.
        canvas.ForceUpdateLayout();
        runner.Step();
        return (world, runner, controller, view);
    }

    [Fact]
    public void A_list_starts_at_its_top_and_scrolls_to_a_position_over_the_time_asked()
    {
        var (world, runner, controller, _) = List();
        Assert.Equal(1f, controller.scrollRect.verticalNormalizedPosition, 3);
        controller.ScrollToPos(0f, 0.5f);
        runner.RunFor(0.25f);
        // Halfway through, the range is wide on purpose: it rules out a jump to the end or no
        // movement, without fixing the easing curve.
        Assert.InRange(controller.scrollRect.verticalNormalizedPosition, 0.05f, 0.95f);
        runner.RunFor(0.3f);
        Assert.Equal(0f, controller.scrollRect.verticalNormalizedPosition, 3);
        world.TearDown();
    }

    [Fact]
    public void The_grow_in_folds_the_view_waits_and_gives_its_size_back_at_the_top()
    {
        var (world, runner, controller, view) = List();
        // Moved to the bottom first, so that ending at 1 proves scrollToTop did something.
        controller.scrollRect.verticalNormalizedPosition = 0f;
        controller.AnimateItemOpen(0.5f, scrollToTop: true);
        Assert.Equal(0f, view.sizeDelta.Y);
        Assert.False(view.gameObject.activeSelf);
        runner.RunFor(0.45f);
        Assert.False(view.gameObject.activeSelf, "still waiting");
        // 1.05 s in total: the 0.5 s wait and then enough time for the view to grow back to its
        // full 800.
        runner.RunFor(0.6f);
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal(new Vector2(600, 800), view.sizeDelta);
        Assert.Equal(1f, controller.scrollRect.verticalNormalizedPosition, 3);
        world.TearDown();
    }
}
