using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.UI;

// Guards the screens' layout at the window shapes the game runs in: an element anchored off the page, cut by
// the window edge, or shrunk below a readable size in a portrait phone window or a landscape desktop window.
public class ScreenLayoutTests
{
    public static TheoryData<float, float> Sizes => new() { { 540, 960 }, { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_keeps_its_elements_inside_the_window_with_readable_text(float width, float height)
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        var canvas = f.Screens.Canvas;
        var states = new[] { GameState.Intro, GameState.Loading, GameState.Menu, GameState.Gameplay, GameState.FinishSuccess, GameState.FinishFail, GameState.NoConnection };
        foreach (var state in states)
        {
            f.Manager.ChangeCurrentGameState(state);
            // Let the pop-in finish so elements are at their rest size (the victory's reward step grows in after its counts).
            f.Flow.Runner.RunFor(4f);
            canvas.UpdateLayout(new Vector2(width, height));
            foreach (var g in canvas.graphics)
            {
                // The pointer's ring follows the pointer, wherever it is.
                if (!g.isActiveAndEnabled || g.gameObject.GetComponentInParent<Skirmish.Game.UI.HandController>() is not null) continue;
                var r = g.canvasRect;
                var name = $"{state}/{g.transform.parent?.gameObject.name}/{g.gameObject.name}";
                Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= canvas.size.X + 1f && r.yMax <= canvas.size.Y + 1f,
                    $"{name} at {r.x:0},{r.y:0} size {r.width:0}×{r.height:0} leaves the {canvas.size.X:0}×{canvas.size.Y:0} canvas");
                if (g is Text { text.Length: > 0 } t)
                    Assert.True(t.fontSize * t.canvasScale * canvas.scaleFactor >= 14f, $"{name}: '{t.text}' is {t.fontSize * canvas.scaleFactor:0.0} px high");
            }
        }
    }
}
