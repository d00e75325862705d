/*
 * Holds the screens of ScreenCase.All to two checks: the table names each registered screen id and
 * panel type, and each entry, opened in both languages, passes ScreenProperties at each window
 * shape. The second check loads one font on a hidden raylib window, then shares it, the game
 * content and the string patterns among parallel jobs, while each job drives a ScreenWalk of its
 * own. Jobs assert nothing themselves: they add findings to concurrent collections, which the test
 * reads once all jobs have ended.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.UI;
using Skirmish.Engine.UI;
using Skirmish.Game.Casual;
using Skirmish.Game.Content;
using Skirmish.Game.UI;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.UI;

// Guards what a player touches on every screen, in both languages, at the window shapes from a portrait phone to
// 21:9 and at UI scales 100 % and (where the window has room) 150 %, measured
// with the shipped font: a button that a tap at its centre does not reach (something above takes it), texts
// that overlap, run out of their box or the window, hide under another element, read below 12 px, show a key
// name or the other language, or break a Chinese line before a comma.
[Collection("Window in process")]
public class ScreenPropertyTests(ITestOutputHelper output)
{
    public const float MinPixels = 12f;

    /// <summary>
    /// The first size is also the one each screen is opened at, before the shapes are gone through.
    /// </summary>
    private static readonly Vector2[] Sizes = [new(540, 960), new(720, 1280), new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1080)];

    // Each size at 100 %; from 1280 × 720 up at 150 % too.
    private static readonly (Vector2 Size, int Scale)[] Shapes =
        Sizes.Select(s => (s, 100)).Concat(Sizes.Where(s => s.Y >= 720 && s.X >= 1280).Select(s => (s, 150))).ToArray();
    private static readonly Language[] Languages = [Language.Chinese, Language.English];
    /// <summary>
    /// Loaded on first use and then shared by both tests and the parallel jobs, so a walk must not
    /// change it.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ShippedContent.Folder));

    [Fact]
    public void The_table_of_screens_names_every_registered_screen_and_state_panel()
    {
        // An entry's Shows may name several screens or panels, so the entries are flattened before
        // the comparison.
        var named = ScreenCase.All.SelectMany(c => c.Shows).ToHashSet();
        foreach (var layout in Enum.GetValues<ScreenLayout>())
        {
            // The approximate measurer stands in for the font, so this test needs no window.
            using var walk = new ScreenWalk(Content.Value, ApproximateTextMeasurer.Instance, Language.English, layout, null, null);
            // Stack screens go by their registered id and panels by their type name, so Shows has
            // to spell each in that form.
            var registered = walk.Screens.Stack.registeredIds.Concat(walk.Screens.Manager.allPanels.Select(p => p.GetType().Name));
            var missing = registered.Where(id => !named.Contains(id)).ToList();
            Assert.True(missing.Count == 0, $"screens with no entry in the walk's table ({layout} layout): {string.Join(", ", missing)}");
        }
    }

    [SkippableFact]
    public void Every_screen_keeps_its_buttons_reachable_and_its_texts_readable_in_its_language()
    {
        DesktopProcess.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the flags when the window is created, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, nameof(ScreenPropertyTests));
        try
        {
            // Loaded after InitWindow because glyph textures need its graphics context, and
            // disposed on leaving the try block, before the finally closes the window.
            using var font = ShippedFont.Load(Content.Value);
            var counts = new ConcurrentDictionary<string, int>();
            var problems = new ConcurrentBag<string>();
            var smallest = new ConcurrentDictionary<string, float>();
            var patterns = Languages.ToDictionary(l => l, l => new StringPatterns(Content.Value.Strings, l, ShippedFont.GeneratedNames(Content.Value, l)));
            var work = ScreenCase.All.SelectMany(c => Languages.Select(l => (Case: c, Language: l))).ToList();
            // Half the processors, but at least two jobs: 8 processors give 4, and a single one
            // gives 2.
            Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, job =>
            {
                var (screen, language) = job;
                var lang = Localization.Code(language);
                try
                {
                    using var walk = new ScreenWalk(Content.Value, font, language, screen.Layout, screen.Files, screen.Seed);
                    // Steps a layout first, since taps made while opening aim at element centres
                    // from the last layout.
                    walk.Resize(Sizes[0]);
                    screen.Open(walk);
                    var scaler = walk.Screens.Canvas.gameObject.GetComponent<UIScaleController>()!;
                    foreach (var (size, scale) in Shapes)
                    {
                        // Set before Resize, whose two frames then lay the screen out with both
                        // the new scale and the new size.
                        scaler.Set(scale);
                        walk.Resize(size);
                        var check = new ScreenProperties(walk, patterns[language], MinPixels);
                        foreach (var p in check.Check()) problems.Add($"{screen.Name} @ {size.X}×{size.Y} {scale}% {lang}: {p}");
                        // Sums over all shapes and both languages, so the printed count is not the
                        // number of elements on one screen.
                        counts.AddOrUpdate(screen.Name, check.Checked, (_, n) => n + check.Checked);
                        var least = SmallestText(walk);
                        smallest.AddOrUpdate($"{size.X}×{size.Y} {scale}%", least, (_, n) => Math.Min(n, least));
                    }
                }
                catch (Exception e)
                {
                    // An exception ends this job's remaining shapes only; the other jobs run on,
                    // and the entry added here still fails the test.
                    problems.Add($"{screen.Name} {lang}: could not be opened: {e.Message}");
                }
            });
            foreach (var screen in ScreenCase.All) output.WriteLine($"{screen.Name}: {counts.GetValueOrDefault(screen.Name)} elements checked");
            foreach (var (shape, px) in smallest.OrderBy(p => p.Key, StringComparer.Ordinal)) output.WriteLine($"smallest text at {shape}: {px:0.0} px");
            // Jobs finish in any order, so sorting keeps the report the same from run to run.
            var sorted = problems.Order(StringComparer.Ordinal).ToList();
            Assert.True(sorted.Count == 0, $"{sorted.Count} problem(s):\n" + string.Join('\n', sorted));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static float SmallestText(ScreenWalk walk)
    {
        // Stays at MaxValue when no text is visible, which leaves the minimum kept for that shape
        // unchanged.
        var least = float.MaxValue;
        foreach (var canvas in UIContext.Of(walk.World).canvases)
            if (canvas.isActiveAndEnabled)
                foreach (var g in canvas.graphics)
                    if (g is Text { isActiveAndEnabled: true } t && !string.IsNullOrWhiteSpace(t.plainText) && t.drawColor.a >= 0.05f)
                        least = Math.Min(least, t.shownFontSize * t.canvasScale * canvas.scaleFactor);
        return least;
    }
}
