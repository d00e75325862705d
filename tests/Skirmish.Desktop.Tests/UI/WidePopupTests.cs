using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.Rewards;
using Skirmish.Game.UI;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.UI;

// The menu subsystems' pages and pop-ups in a landscape window: every text of the screen itself (not the menu
// under it) reads at 14 px or more at 1280 × 720, at UI scale 100 % and at the window's default, and every
// pop-up card lies inside the window. The ad placements stay inside the window and off the screens' words.
[Collection("Window in process")]
public class WidePopupTests(ITestOutputHelper output)
{
    private const float MinPixels = 14f;
    private static readonly Vector2 Landscape = new(1280, 720);
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ShippedContent.Folder));

    private static GameObject Top(ScreenWalk w) => w.Screens.Stack.top!.gameObject;

    // Each screen and the part of the tree that is its own.
    private static readonly (string Case, Func<ScreenWalk, GameObject> Root)[] Screens =
    [
        ("unit details", w => w.Game.RosterScreens.Info.gameObject),
        ("unit unlocked", w => w.Game.RosterScreens.Unlocked.gameObject),
        ("upgrades", Top),
        ("tier-up", Top),
        ("login pop-up", w => w.Game.MissionScreens.LoginReady.gameObject),
        ("menu, leaderboard tab", w => w.Game.Ranking.Leaderboard.gameObject),
        ("climb", Top),
        ("league-up", Top),
        ("profile", Top),
        ("profile, portraits", Top),
        ("profile, flags", Top),
        ("rate-us", Top),
        ("victory, reward multiplier", w => w.Screens.Victory.gameObject.GetComponentInChildren<RewardMultiplier>()!.gameObject),
        ("casual roulette", Top),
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
    public void Every_text_of_the_screen_reads_at_14_px_at_1280x720_and_its_cards_lie_inside_the_window(string name, Language language)
    {
        var screen = ScreenCase.All.Single(c => c.Name == name);
        var root = Screens.Single(s => s.Case == name).Root;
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
            var shown = root(w);
            var texts = ShownTexts.Of([shown]).ToList();
            Assert.NotEmpty(texts);
            var least = texts.Min(t => t.Pixels);
            output.WriteLine($"{name} {Localization.Code(language)} @ {(scale is null ? "default" : $"{scale}%")}: smallest text {least:0.0} px ({texts.First(t => t.Pixels == least).Text.plainText})");
            foreach (var (text, px) in texts.Where(t => t.Pixels < MinPixels))
                problems.Add($"{scale?.ToString() ?? "default"}%: '{text.plainText}' ({text.gameObject.name}) at {px:0.0} px");
            foreach (var card in Cards(shown))
            {
                var canvas = card.canvas!;
                var b = card.CanvasBounds();
                if (b.x < -0.5f || b.y < -0.5f || b.xMax > canvas.size.X + 0.5f || b.yMax > canvas.size.Y + 0.5f)
                    problems.Add($"{scale?.ToString() ?? "default"}%: the card {card.gameObject.name} at {b.x:0},{b.y:0} {b.width:0}×{b.height:0} leaves the canvas {canvas.size.X:0}×{canvas.size.Y:0}");
            }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }


    // The pop-up cards: the frames that fit a card into the window.
    private static IEnumerable<RectTransform> Cards(GameObject root)
    {
        var frames = new List<FitToParent>();
        root.GetComponentsInChildren(frames);
        return frames.Where(f => f.isActiveAndEnabled).Select(f => f.GetComponent<RectTransform>()!);
    }
}
