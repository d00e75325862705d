/*
 * Paints each icon by giving, for a point p, a value that is negative inside a shape, together
 * with that shape's colour. Math.Min joins two shapes and Math.Max keeps their overlap. Parts are
 * set from back to front, and y grows downwards.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using static Skirmish.Game.UI.ShapeArt;

namespace Skirmish.Game.Casual;

/// <summary>The casual layout's pictures, painted in code: the roulette's stats (heart, sword, bolt) and the purses (energy, gem).</summary>
internal static class CasualIconArt
{
    /// <summary>
    /// The shapes use fixed coordinates around the centre (48, 48), half of this size, so changing
    /// it alone does not scale them.
    /// </summary>
    private const int Size = 96;

    private static readonly Color HeartRed = new(0.92f, 0.26f, 0.32f);
    private static readonly Color Steel = new(0.82f, 0.86f, 0.92f);
    private static readonly Color Hilt = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Spark = new(1f, 0.84f, 0.22f);
    private static readonly Color Energy = new(0.42f, 0.86f, 0.40f);
    private static readonly Color Gem = new(0.36f, 0.78f, 0.98f);

    public static Sprite Icon(string name) => name switch
    {
        "heart" => Heart(),
        "sword" => Sword(),
        _ => Bolt(Spark, "stat-bolt"),
    };

    /// <summary>
    /// The darker star of radius 44 comes first, so that the brighter one of 34 leaves it showing
    /// as a rim.
    /// </summary>
    public static Sprite StarIcon() => new("purse-star", Paint(Size, (p, set) =>
    {
        set(Star(p, 48, 50, 44), Spark * 0.75f);
        set(Star(p, 48, 50, 34), Spark);
    }));

    public static Sprite EnergyIcon() => Bolt(Energy, "purse-energy");

    public static Sprite GemIcon() => new("purse-gem", Paint(Size, (p, set) =>
    {
        // A cut stone: a wide crown over a point.
        var crown = Math.Max(Math.Abs(p.X - 48) - 38 + (p.Y - 22) * 0.4f, Math.Max(22 - p.Y, p.Y - 40));
        // A wedge from y 40, about 42 wide to each side, down to its tip at y 86. Dividing by 1.5,
        // roughly the slope's length √(1.1² + 1), keeps the value near a distance in pixels.
        var point = Math.Max((Math.Abs(p.X - 48) * 1.1f + p.Y - 86) / 1.5f, 40 - p.Y);
        set(Math.Min(crown, point), Gem);
        set(Math.Max(Math.Abs(p.X - 48) - 12 + (p.Y - 22) * 0.4f, Math.Max(22 - p.Y, p.Y - 40)), Gem * 1.25f);
    }));

    private static Sprite Heart() => new("stat-heart", Paint(Size, (p, set) =>
    {
        var lobes = Math.Min(Disc(p, 34, 38, 20), Disc(p, 62, 38, 20));
        var point = Math.Max((Math.Abs(p.X - 48) * 1.05f + p.Y - 86) / 1.45f, 46 - p.Y);
        set(Math.Min(lobes, point), HeartRed);
        set(Disc(p, 32, 32, 6), HeartRed * 1.35f);
    }));

    private static Sprite Sword() => new("stat-sword", Paint(Size, (p, set) =>
    {
        // The sword is laid out upright on x = 48 and the sampled point is turned instead. Point
        // (28, 28) becomes about (48, 20), on the blade, so the tip points to the upper left.
        var q = Turn(p, MathF.PI / 4f);
        set(Box(q, 48, 36, 14, 58, 5), Steel);            // blade
        set(Box(q, 48, 68, 40, 9, 4), Hilt * 0.8f);       // guard
        set(Box(q, 48, 80, 9, 18, 3), Hilt);              // grip
        set(Disc(q, 48, 91, 6), Spark);                   // pommel
    }));

    private static Sprite Bolt(Color colour, string id) => new(id, Paint(Size, (p, set) =>
    {
        // The two bars' centres mirror each other about (48, 48); the unturned bar in the middle
        // bridges them.
        var upper = Box(Turn(p, -0.45f), 54, 30, 16, 46, 3);
        var lower = Box(Turn(p, -0.45f), 42, 66, 16, 46, 3);
        set(Math.Min(Math.Min(upper, lower), Box(p, 48, 48, 34, 10, 3)), colour);
    }));

    /// <summary>The point seen from a picture turned by <paramref name="angle"/> about the centre.</summary>
    private static Vector2 Turn(Vector2 p, float angle)
    {
        var d = p - new Vector2(48, 48);
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(48 + d.X * c - d.Y * s, 48 + d.X * s + d.Y * c);
    }
}
