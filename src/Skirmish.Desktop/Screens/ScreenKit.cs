using Raylib_cs;

namespace Skirmish.Desktop.Screens;

/// <summary>The few drawing pieces the placeholder screens share: centred text and a labelled button.</summary>
public static class ScreenKit
{
    public static readonly Color Night = new(24, 32, 56, 255);
    public static readonly Color PlayerBlue = new(56, 122, 242, 255);
    public static readonly Color EnemyRed = new(222, 64, 56, 255);
    public static readonly Color Gold = new(250, 194, 51, 255);
    public static readonly Color Field = new(92, 140, 80, 255);
    public static readonly Color Ink = new(245, 245, 240, 255);
    public static readonly Color Shade = new(20, 24, 32, 200);

    public static void CentredText(string text, int centreX, int y, int size, Color color)
    {
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, centreX - width / 2 + 2, y + 2, size, Shade);
        Raylib.DrawText(text, centreX - width / 2, y, size, color);
    }

    /// <summary>A button centred at <paramref name="centreX"/>; lit while the pointer is over it.</summary>
    public static Rectangle Button(string label, int centreX, int y, int width, int height, Color color)
    {
        var rect = new Rectangle(centreX - width / 2f, y, width, height);
        var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hover ? Raylib.ColorBrightness(color, 0.2f) : color);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 3f, Shade);
        // Light buttons (gold) take dark text so the label stays readable.
        var light = color.R * 0.299f + color.G * 0.587f + color.B * 0.114f > 170f;
        var size = height / 3;
        var textWidth = Raylib.MeasureText(label, size);
        Raylib.DrawText(label, centreX - textWidth / 2, y + height / 2 - size / 2, size, light ? Night : Ink);
        return rect;
    }
}
