/*
 * Paints both stars through one routine, so they share an outline and differ only in name and
 * colours.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using static Skirmish.Game.UI.ShapeArt;

namespace Skirmish.Game.Rating;

/// <summary>The rating stars, painted in code: a lit gold one and an unlit grey one.</summary>
internal static class StarArt
{
    private const int Size = 128;

    public static Sprite Light() => Star("star-light", new Color(0.78f, 0.50f, 0.08f), UI.UIPalette.Gold, new Color(1f, 0.93f, 0.62f));

    public static Sprite Unlight() => Star("star-unlight", new Color(0.22f, 0.25f, 0.31f), new Color(0.36f, 0.39f, 0.46f), new Color(0.44f, 0.47f, 0.54f));

    /// <summary>
    /// Later layers cover earlier ones: radius 50 over 60 leaves the rim showing, and the larger of
    /// two distances keeps the shine inside the body where Y is below 52.
    /// </summary>
    private static Sprite Star(string name, Color rim, Color body, Color shine) => new(name, Paint(Size, (p, set) =>
    {
        set(UI.ShapeArt.Star(p, 64, 68, 60), rim);
        set(UI.ShapeArt.Star(p, 64, 68, 50), body);
        set(Math.Max(UI.ShapeArt.Star(p, 64, 68, 50), p.Y - 52), shine);
    }));
}
