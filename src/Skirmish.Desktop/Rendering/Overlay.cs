using Raylib_cs;
using Skirmish.Engine.Core;

namespace Skirmish.Desktop.Rendering;

/// <summary>Host text over the scene: frame rate and the pause notice.</summary>
public sealed class Overlay
{
    private int _shownFps = -1;
    private string _fpsText = "";

    public void Draw(World world)
    {
        var fps = Raylib.GetFPS();
        if (fps != _shownFps)
        {
            _shownFps = fps;
            _fpsText = $"{fps} fps";
        }
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var size = Math.Max(16, height / 40);
        ShadowText("Skirmish", 16, 16, size * 2);
        ShadowText(_fpsText, 16, 16 + size * 2 + 4, size);
        if (world.Clock.paused)
        {
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 120));
            const string paused = "Paused - Esc to resume";
            var w = Raylib.MeasureText(paused, size * 2);
            ShadowText(paused, (width - w) / 2, height / 2 - size, size * 2);
        }
    }

    private static void ShadowText(string text, int x, int y, int size)
    {
        Raylib.DrawText(text, x + 2, y + 2, size, Palette.TextShadow);
        Raylib.DrawText(text, x, y, size, Palette.Text);
    }
}
