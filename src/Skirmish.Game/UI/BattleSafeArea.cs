using System.Numerics;

namespace Skirmish.Game.UI;

/// <summary>
/// The part of the battle screen the field shows through: below the top bar and above the money counter and
/// the unit row, across the whole width. The canvas scales by the smaller of width ÷ 1080 and height ÷ 1920, so
/// for any window at least as wide as the portrait canvas the band is the same share of the height.
/// </summary>
public static class BattleSafeArea
{
    public static readonly Vector2 ReferenceCanvas = new(1080f, 1920f);

    /// <summary>The band in pixels of a screen of the given size: x, y (top-left origin), width, height.</summary>
    public static (float X, float Y, float Width, float Height) For(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / ReferenceCanvas.X, screen.Y / ReferenceCanvas.Y);
        var top = MainScreens.TopBarBottom * scale;
        var bottom = screen.Y - MainScreens.MoneyTop * scale;
        return (0f, top, screen.X, bottom - top);
    }

    /// <summary>The band's top and bottom as shares of the height of a screen at least as wide as the portrait canvas.</summary>
    public static (float Top, float Bottom) Shares => (MainScreens.TopBarBottom / ReferenceCanvas.Y, 1f - MainScreens.MoneyTop / ReferenceCanvas.Y);
}
