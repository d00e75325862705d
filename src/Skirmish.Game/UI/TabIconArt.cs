/*
 * Paints four icons from signed distance shapes, one method per icon, each call building a new
 * sprite. Paint runs the picture for a pixel centre p, and every set call blends one layer over
 * those before it, so the order of calls decides what covers what. Smaller y is higher in the
 * picture.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using static Skirmish.Game.UI.ShapeArt;

namespace Skirmish.Game.UI;

/// <summary>The bottom bar's tab icons, painted in code: a soldier, a house, a task board and a trophy.</summary>
internal static class TabIconArt
{
    /// <summary>
    /// Side in pixels. The shapes use absolute coordinates for this size, so changing it alone
    /// crops or pads the icons instead of scaling them.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// Paint replaces a layer's alpha with its coverage, so multiplying these colours changes the
    /// shade, not the opacity.
    /// </summary>
    private static readonly Color Skin = new(0.98f, 0.82f, 0.68f);
    private static readonly Color Olive = new(0.33f, 0.46f, 0.26f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.20f);
    private static readonly Color Paper = new(0.95f, 0.94f, 0.90f);
    private static readonly Color GoldTone = new(0.98f, 0.76f, 0.20f);
    private static readonly Color RoofRed = new(0.86f, 0.27f, 0.23f);
    private static readonly Color Wall = new(0.96f, 0.90f, 0.78f);
    private static readonly Color Check = new(0.30f, 0.72f, 0.38f);

    /// <summary>
    /// Math.Max intersects two shapes: the helmet's ellipse reaches from y 16 to 60, but only the
    /// part above 44 stays, and the brim then covers the cut.
    /// </summary>
    public static Sprite Roster() => new("tab-roster", Paint(Size, (p, set) =>
    {
        set(Box(p, 48, 80, 50, 32, 12), Olive);                        // shoulders
        set(Box(p, 66, 74, 44, 8, 3), Dark);                           // rifle
        set(Ellipse(p, 48, 52, 17, 17), Skin);                         // face
        set(Math.Max(Ellipse(p, 48, 38, 27, 22), p.Y - 44), Olive);    // helmet
        set(Box(p, 48, 44, 62, 7, 3), Olive * 0.8f);                   // brim
        set(Disc(p, 42, 56, 2.6f), Dark);
        set(Disc(p, 54, 56, 2.6f), Dark);
    }));

    /// <summary>
    /// Dividing by 1.28, about the square root of 1 + 0.8², turns the slope formula into pixels,
    /// keeping the roof's edge as soft as the others.
    /// </summary>
    public static Sprite Home() => new("tab-home", Paint(Size, (p, set) =>
    {
        set(Box(p, 48, 66, 58, 42, 3), Wall);                          // walls
        // The roof: below the two slopes from the ridge, above the eaves.
        set(Math.Max((12 + Math.Abs(p.X - 48) * 0.8f - p.Y) / 1.28f, p.Y - 48), RoofRed);
        set(Box(p, 66, 22, 9, 18, 1), RoofRed * 0.8f);                 // chimney
        set(Box(p, 48, 76, 16, 26, 3), Dark * 1.6f);                   // door
        set(Box(p, 30, 62, 12, 12, 2), new Color(0.45f, 0.70f, 0.95f)); // window
    }));

    public static Sprite Missions() => new("tab-missions", Paint(Size, (p, set) =>
    {
        set(Box(p, 48, 52, 62, 80, 8), new Color(0.62f, 0.44f, 0.28f)); // board
        set(Box(p, 48, 56, 50, 64, 4), Paper);
        set(Box(p, 48, 14, 30, 14, 5), new Color(0.62f, 0.64f, 0.68f)); // clip
        for (var i = 0; i < 3; i++)
        {
            // Rows at y 38, 55 and 72, all within the paper's 24 to 88.
            var y = 38 + i * 17;
            set(Disc(p, 33, y, 5.5f), Check);
            set(Box(p, 58, y, 28, 6, 3), new Color(0.62f, 0.64f, 0.68f));
        }
    }));

    /// <summary>
    /// Math.Abs(d) - 4 turns a disc's outline into a ring, here between radius 8 and 16. Math.Min
    /// unites the rim with the disc's lower half.
    /// </summary>
    public static Sprite Ranking() => new("tab-ranking", Paint(Size, (p, set) =>
    {
        set(Math.Abs(Disc(p, 22, 34, 12)) - 4, GoldTone * 0.8f);       // handles
        set(Math.Abs(Disc(p, 74, 34, 12)) - 4, GoldTone * 0.8f);
        set(Math.Min(Box(p, 48, 24, 56, 20, 4), Math.Max(Disc(p, 48, 32, 28), 32 - p.Y)), GoldTone); // cup
        set(Box(p, 48, 68, 10, 16, 2), GoldTone * 0.8f);               // stem
        set(Box(p, 48, 82, 44, 12, 4), Dark * 1.8f);                   // base
        set(Star(p, 48, 34, 12), new Color(1f, 0.97f, 0.85f));
    }));
}
