/*
 * Measures the roster's cards and the missions' items in canvas units, first in the portrait
 * window and then at each wide size, and runs a set of named screens through the shared property
 * checks. The two list tests drive a ScreenWalk with an approximate text measurer and open no
 * window: Rows counts the columns, and AssertApartAndInside checks the rectangles against the
 * scroll frame. The third test opens a hidden raylib window, loads the shipped font and lets
 * parallel jobs, each with its own walk, report into concurrent collections that are judged after
 * the last job ends.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.UI;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.Missions;
using Skirmish.Game.Roster;
using Skirmish.Game.UI;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.UI;

// Guards the lists that use the width: the roster's cards and the missions' items keep one portrait layout
// (three cards, one item a row) and take more columns in a landscape window, without two cards crossing or
// leaving the frame, and a tap on a card there still opens it. The roster's, missions', progression's, ranking's,
// profile's, rating's and casual screens keep their properties at the wide sizes too.
[Collection("Window in process")]
public class WideListTests(ITestOutputHelper output)
{
    /// <summary>
    /// Loaded on first use and shared by every walk here, the parallel ones included; Lazy lets
    /// only one thread run the load.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ShippedContent.Folder));

    private static readonly Vector2 Portrait = new(540, 960);
    /// <summary>
    /// From 4:3 (1024 × 768) through 16:9 to about 2.37:1 (2560 × 1080), so the column counts are
    /// tried at several shapes as well as sizes.
    /// </summary>
    private static readonly Vector2[] Wide = [new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1080)];

    private static ScreenWalk Walk() => new(Content.Value, ApproximateTextMeasurer.Instance, Language.English, Skirmish.Game.Casual.ScreenLayout.Standard, null, null);

    /// <summary>How many of the elements share the first one's row, and the rectangles of them all.</summary>
    private static (int PerRow, List<Rect> Rects) Rows(IEnumerable<Component> elements)
    {
        var rects = elements.Select(e => e.GetComponent<RectTransform>()!.CanvasBounds()).ToList();
        // The first element counts itself, so one column gives 1. With no elements the predicate
        // never runs, rects[0] is not touched and the count is 0.
        return (rects.Count(r => MathF.Abs(r.y - rects[0].y) < 1f), rects);
    }

    private static void AssertApartAndInside(List<Rect> rects, Rect frame, string what)
    {
        // Only the left and right edges are checked: a card above or below the frame, as in a
        // scrolled list, passes.
        foreach (var r in rects)
            Assert.True(r.x >= frame.x - 0.5f && r.xMax <= frame.xMax + 0.5f, $"{what} at {r.x:0}..{r.xMax:0} leaves its frame {frame.x:0}..{frame.xMax:0}");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two cards cross only if they share more than half a unit on both axes. Cards at
                // 0..100 and 99.7..199.7 in one row share 0.3 across, which passes as touching.
                var crossing = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.5f;
                Assert.False(crossing, $"{what} {i} and {j} overlap");
            }
    }

    [Fact]
    public void The_roster_takes_three_cards_a_row_in_portrait_and_more_in_a_wide_window_where_a_tap_still_opens_a_card()
    {
        using var w = Walk();
        w.Resize(Portrait);
        w.ToMenu();
        w.Tap(w.Screens.BottomMenu.inventoryButton);
        var panel = w.Game.RosterScreens.Inventory;
        // The card components are picked once in portrait and measured again after each resize, so
        // they have to survive a change of window size.
        var ranged = panel.items.Where(c => w.Game.Roster.unitInventoryData.rangedItemData.Contains(c.item!)).ToList();
        Assert.Equal(3, Rows(ranged).PerRow);
        var frame = panel.scrollController.viewRect.CanvasBounds();
        AssertApartAndInside(Rows(panel.items).Rects, frame, "portrait card");

        foreach (var size in Wide)
        {
            w.Resize(size);
            var (perRow, rects) = Rows(ranged);
            Assert.True(perRow > 3, $"at {size.X}×{size.Y} the ranged family shows {perRow} cards a row");
            AssertApartAndInside(Rows(panel.items).Rects, panel.scrollController.viewRect.CanvasBounds(), $"card at {size.X}×{size.Y}");
        }

        // The loop ended at 2560 × 1080. Index 3 is the fourth ranged card, one more than a
        // portrait row holds, and it exists because more than three were counted in a row above.
        w.Resize(new Vector2(1280, 720));
        w.Tap(ranged[3].button, 0.6f);
        Assert.Equal(ranged[3].item, w.Game.RosterScreens.Info.item);
    }

    [Fact]
    public void The_mission_lists_take_one_item_a_row_in_portrait_and_two_or_three_in_a_wide_window()
    {
        using var w = Walk();
        w.Resize(Portrait);
        w.ToMenu();
        w.Tap(w.Screens.BottomMenu.missionButton);
        w.Tap(w.Game.MissionScreens.Panel.campaignButton);
        var items = new List<MissionItem>();
        w.Game.MissionScreens.Panel.gameObject.GetComponentsInChildren(items);
        // The search may return items that are not showing, whose rectangles would spoil the row
        // count, so only active ones are kept.
        var shown = items.Where(i => i.isActiveAndEnabled).ToList();
        Assert.Equal(1, Rows(shown).PerRow);
        Assert.Equal(MissionList.MaxItemWidth, Rows(shown).Rects[0].width, 1);

        foreach (var size in Wide)
        {
            w.Resize(size);
            var (perRow, rects) = Rows(shown);
            Assert.True(perRow is 2 or 3, $"at {size.X}×{size.Y} a row holds {perRow} missions");
            Assert.All(rects, r => Assert.InRange(r.width, MissionList.MinItemWidth, MissionList.MaxItemWidth + 0.5f));
            // The frame is the item's grandparent, so another level in the list's tree would
            // change what is measured here. It is read after the resize because its bounds move
            // with the window.
            var frame = shown[0].transform.parent!.parent!.gameObject.GetComponent<RectTransform>()!.CanvasBounds();
            AssertApartAndInside(rects, frame, $"mission at {size.X}×{size.Y}");
        }
    }

    /// <summary>
    /// These names must match those in ScreenCase.All exactly, since they are the only link to the
    /// cases.
    /// </summary>
    private static readonly string[] Owned =
    [
        "menu, roster tab", "menu, missions tab", "missions, daily page", "missions, login page", "missions, campaign page",
        "menu, leaderboard tab", "unit details", "unit unlocked", "upgrades", "tier-up", "login pop-up", "climb", "league-up",
        "profile", "profile, portraits", "profile, flags", "rate-us", "victory, reward multiplier", "casual roulette",
    ];

    [SkippableFact]
    public void The_list_and_pop_up_screens_keep_their_properties_at_the_wide_sizes_and_report_their_smallest_text()
    {
        DesktopProcess.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags when the window is created, so they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, nameof(WideListTests));
        try
        {
            using var font = ShippedFont.Load(Content.Value);
            var problems = new ConcurrentBag<string>();
            var smallest = new ConcurrentDictionary<string, float>();
            Vector2[] sizes = [Portrait, new(1280, 720), new(1920, 1080)];
            var languages = new[] { Language.Chinese, Language.English };
            // Built before the jobs start, so the parallel code only reads this dictionary.
            var patterns = languages.ToDictionary(l => l, l => new StringPatterns(Content.Value.Strings, l, ShippedFont.GeneratedNames(Content.Value, l)));
            var work = ScreenCase.All.Where(c => Owned.Contains(c.Name)).SelectMany(c => languages.Select(l => (Case: c, Language: l))).ToList();
            // A name that matches no case would otherwise drop out unnoticed: 19 names in two
            // languages must give 38 jobs.
            Assert.Equal(Owned.Length * 2, work.Count);
            // Half the processors, but at least two jobs at once: 8 processors give 4, and 2 still
            // give 2.
            Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, job =>
            {
                var (screen, language) = job;
                var lang = Localization.Code(language);
                try
                {
                    using var walk = new ScreenWalk(Content.Value, font, language, screen.Layout, screen.Files, screen.Seed);
                    walk.Resize(sizes[0]);
                    screen.Open(walk);
                    foreach (var size in sizes)
                    {
                        walk.Resize(size);
                        foreach (var p in new ScreenProperties(walk, patterns[language], ScreenPropertyTests.MinPixels).Check())
                            problems.Add($"{screen.Name} @ {size.X}×{size.Y} {lang}: {p}");
                        // The key leaves out the language, so both languages' jobs merge into one
                        // entry by the lower value: 15.2 px and 14.1 px are reported as 14.1.
                        smallest.AddOrUpdate($"{screen.Name} @ {size.X}×{size.Y}", SmallestText(walk), (_, v) => MathF.Min(v, SmallestText(walk)));
                    }
                }
                catch (Exception e)
                {
                    // An exception becomes one more problem, so a failing screen does not keep the
                    // others from being checked and listed.
                    problems.Add($"{screen.Name} {lang}: could not be opened: {e.Message}");
                }
            });
            foreach (var (name, px) in smallest.OrderBy(p => p.Key, StringComparer.Ordinal)) output.WriteLine($"{name}: smallest text {px:0.0} px");
            // Jobs finish in varying order; sorting keeps the failure message the same from run to
            // run.
            var sorted = problems.Order(StringComparer.Ordinal).ToList();
            Assert.True(sorted.Count == 0, $"{sorted.Count} problem(s):\n" + string.Join('\n', sorted));
        }
        finally
        {
            // The font is disposed on leaving the try block, so it is released while the window is
            // still open.
            Raylib.CloseWindow();
        }
    }

    // The smallest text drawn on the screen, in pixels, of those shown and not clipped away.
    private static float SmallestText(ScreenWalk walk)
    {
        // Stays at float.MaxValue if no text qualifies.
        var least = float.MaxValue;
        foreach (var canvas in UIContext.Of(walk.World).canvases.Where(c => c.isActiveAndEnabled))
            foreach (var g in canvas.graphics)
            {
                if (g is not Text t || !t.isActiveAndEnabled || string.IsNullOrWhiteSpace(t.plainText) || t.drawColor.a < 0.05f || t.runs.Count == 0) continue;
                var ink = ScreenProperties.Ink(t, canvas);
                // Text is skipped when its ink and the clip share no area; a part still visible
                // keeps it. Ink ending at 40 against a clip starting at 40 counts as hidden.
                if (t.clip is { } clip && (MathF.Min(ink.xMax, clip.xMax) <= MathF.Max(ink.x, clip.x) || MathF.Min(ink.yMax, clip.yMax) <= MathF.Max(ink.y, clip.y))) continue;
                // Both scales apply: size 20 at a canvas scale of 1 and a scale factor of 0.75 is
                // 15 px.
                least = MathF.Min(least, t.shownFontSize * t.canvasScale * canvas.scaleFactor);
            }
        return least;
    }
}
