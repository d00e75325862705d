using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.UI;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.UI;

// The shell's own pages in a landscape window (intro, loading, the menu's strip, the results, no connection and the
// shell's pop-ups): laid out for the portrait reference and fitted down, their texts fell below 14 px at 1280 × 720.
// Every text of the screen reads at 14 px or more there, at the window's default UI scale and at 100 %, and at 100 %
// each one is larger in a 1920 × 1080 window than in a 1280 × 720 one.
[Collection("Window in process")]
public class WideShellTests(ITestOutputHelper output)
{
    private const float MinPixels = 14f;
    private static readonly Vector2 Landscape = new(1280, 720), Larger = new(1920, 1080);
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ShippedContent.Folder));

    private static IEnumerable<GameObject> Top(ScreenWalk w) => [w.Screens.Stack.top!.gameObject];

    // Each screen and the parts of the tree that are its own.
    private static readonly (string Case, Func<ScreenWalk, IEnumerable<GameObject>> Roots)[] Screens =
    [
        ("intro", w => [w.Screens.Intro.gameObject]),
        ("loading", w => [w.Screens.Loading.gameObject]),
        ("menu", w => [w.Screens.Menu.gameObject, w.Screens.GoldCounter.gameObject]),
        ("keys", Top),
        ("quit confirmation", Top),
        ("pause", Top),
        ("victory, counts", w => [w.Screens.Victory.gameObject]),
        ("victory, reward multiplier", w => [w.Screens.Victory.gameObject]),
        ("defeat", w => [w.Screens.Defeat.gameObject]),
        ("notice", Top),
        ("no connection", w => [w.Screens.NoConnection.gameObject]),
    ];

    public static TheoryData<string, Language> Cases()
    {
        var data = new TheoryData<string, Language>();
        foreach (var (name, _) in Screens)
            foreach (var language in new[] { Language.English, Language.Chinese }) data.Add(name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_shell_screen_reads_at_14_px_at_1280x720_and_grows_with_the_window(string name, Language language)
    {
        var screen = ScreenCase.All.Single(c => c.Name == name);
        var roots = Screens.Single(s => s.Case == name).Roots;
        using var w = new ScreenWalk(Content.Value, ApproximateTextMeasurer.Instance, language, screen.Layout, screen.Files, screen.Seed);
        w.Resize(new Vector2(540, 960));
        screen.Open(w);
        var scaler = w.Screens.Canvas.gameObject.GetComponent<UIScaleController>()!;
        var problems = new List<string>();
        foreach (var scale in new int?[] { null, 100 })
        {
            // The window's default first: setting a scale stores it.
            if (scale is { } percent) scaler.Set(percent);
            w.Resize(Landscape);
            var texts = ShownTexts.Of(roots(w)).ToList();
            Assert.NotEmpty(texts);
            var least = texts.Min(t => t.Pixels);
            var label = scale is null ? "default" : $"{scale}%";
            output.WriteLine($"{name} {Localization.Code(language)} @ {label}: smallest text {least:0.0} px ({texts.First(t => t.Pixels == least).Text.plainText})");
            foreach (var (text, px) in texts.Where(t => t.Pixels < MinPixels))
                problems.Add($"{label}: '{text.plainText}' ({text.gameObject.name}) at {px:0.0} px");
            if (scale is null) continue;
            w.Resize(Larger);
            foreach (var (text, px) in ShownTexts.Of(roots(w)))
                if (texts.FirstOrDefault(t => t.Text == text) is { Text: not null } before && px < before.Pixels * 1.2f)
                    problems.Add($"{label}: '{text.plainText}' ({text.gameObject.name}) is {px:0.0} px at {Larger.X}×{Larger.Y}, {before.Pixels:0.0} px at {Landscape.X}×{Landscape.Y}");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
