/*
 * Supplies the fixed colours, with red, green and blue from 0 to 1, that the icon painter and the
 * upgrade cards read directly, so an edit here recolours those pictures.
 */
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.UI;

/// <summary>The screens' colours: the player blue, the opponent red, neutral greys and a warm gold for money.</summary>
public static class UIPalette
{
    public static readonly Color Night = new(0.09f, 0.11f, 0.17f);
    public static readonly Color Card = new(0.16f, 0.19f, 0.26f);
    public static readonly Color CardLight = new(0.22f, 0.26f, 0.34f);
    public static readonly Color Blue = new(0.22f, 0.48f, 0.95f);
    public static readonly Color Red = new(0.87f, 0.25f, 0.22f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.20f);
    public static readonly Color Grey = new(0.45f, 0.48f, 0.54f);
    public static readonly Color Field = new(0.36f, 0.55f, 0.31f);
    public static readonly Color Ink = new(0.96f, 0.96f, 0.94f);
    public static readonly Color DarkInk = new(0.10f, 0.10f, 0.12f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// The fourth number is opacity: at 0.72 about 28% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.72f);
}
