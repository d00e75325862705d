using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// The part of the battle screen the field shows through: below the top bar and above the money counter and
/// the unit row, across the whole width. The battle page keeps the reference height on the canvas
/// (<see cref="FitToParent.Kind.Band"/>), so for any window at least as wide as the portrait canvas the band is the
/// same share of the height, whatever the UI scale.
/// </summary>
public static class BattleSafeArea
{
    /// <summary>The band in pixels of a screen of the given size: x, y (top-left origin), width, height.</summary>
    public static (float X, float Y, float Width, float Height) For(Vector2 screen) => For(screen, UIScaleController.DefaultFor(screen.Y));

    /// <summary>The band at a given UI scale (1 is 100 %).</summary>
    public static (float X, float Y, float Width, float Height) For(Vector2 screen, float uiScale)
    {
        var scale = Canvas.PageScale(screen, uiScale);
        var top = MainScreens.TopBarBottom * scale;
        var bottom = screen.Y - MainScreens.MoneyTop * scale;
        return (0f, top, screen.X, bottom - top);
    }

    /// <summary>The band's top and bottom as shares of the height of a screen at least as wide as the portrait canvas.</summary>
    public static (float Top, float Bottom) Shares => (MainScreens.TopBarBottom / Canvas.Reference.Y, 1f - MainScreens.MoneyTop / Canvas.Reference.Y);
}
