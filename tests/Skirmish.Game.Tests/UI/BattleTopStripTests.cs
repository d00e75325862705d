using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.UI;

// Guards the strip above the battle field: the ad banner, the eight skill and hero slots and the top bar were
// stacked into each other in the top fifth of a portrait window. Each must stand clear of the others and above the
// field's band, in portrait and landscape.
public class BattleTopStripTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_banner_the_slots_and_the_top_bar_stand_apart_above_the_field(int width, int height)
    {
        using var f = new ScreenFixture(realAds: true);
        f.Input.screenSize = new Vector2(width, height);
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(2f);
        var banner = f.Flow.Parts.Ads!.placements.banner;
        Assert.True(banner.activeInHierarchy, "the banner shows in battle");

        var page = f.Screens.Gameplay.controls.transform;
        var parts = new List<(string Name, RectTransform Rect)> { ("banner", banner.GetComponent<RectTransform>()!) };
        parts.Add(("top bar", page.Children.Single(c => c.gameObject.name == "TopBar").gameObject.GetComponent<RectTransform>()!));
        var slots = new List<RectTransform>();
        page.gameObject.GetComponentsInChildren(slots);
        parts.AddRange(slots.Where(s => s.gameObject.name.StartsWith("Slot", StringComparison.Ordinal)).Select(s => (Path(s), s)));
        Assert.Equal(2 + 8, parts.Count);

        foreach (var canvas in UIContext.Of(f.Flow.World).canvases) canvas.ForceUpdateLayout();
        var bounds = parts.Select(p => (p.Name, Box: p.Rect.CanvasBounds())).ToList();
        var bandTop = f.Screens.Canvas.size.Y - Skirmish.Game.UI.MainScreens.TopBarBottom;
        for (var i = 0; i < bounds.Count; i++)
        {
            Assert.True(bounds[i].Box.y >= bandTop - 0.5f, $"{bounds[i].Name} stays above the field's band");
            for (var j = i + 1; j < bounds.Count; j++)
                Assert.False(Overlap(bounds[i].Box, bounds[j].Box), $"at {width}x{height} {bounds[i].Name} and {bounds[j].Name} overlap");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static string Path(RectTransform t) => $"{t.transform.parent!.gameObject.name}/{t.gameObject.name}";
}
