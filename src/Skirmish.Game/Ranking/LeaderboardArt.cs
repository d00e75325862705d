/*
 * Paints the leaderboard's sprites pixel by pixel from signed distances, negative inside a shape
 * and positive outside. Math.Max of two distances keeps their overlap and Math.Min joins them.
 * Apart from Flag, which colours each pixel itself, the pictures go through Paint, where each set
 * call lays a shape over the earlier ones, so the order of calls is the order of layers. Y grows
 * downwards.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using static Skirmish.Game.UI.ShapeArt;

namespace Skirmish.Game.Ranking;

/// <summary>
/// The leaderboard's pictures, painted in code from distance fields: faces and helmeted avatars, flags of
/// stripes and an emblem, league shields and the medals of the first three ranks. Each picture is a pure
/// function of its index or its content entry, so the same list is drawn every run.
/// </summary>
internal static class LeaderboardArt
{
    /// <summary>
    /// Shape coordinates are written for 96 pixels, with 48 as the centre; changing this alone
    /// would not rescale the drawings.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// The lengths of these four palettes are divisors in Face and Avatar, so adding or removing a
    /// colour changes which one an index gets.
    /// </summary>
    private static readonly ImmutableArray<Color> Skins = [new(0.98f, 0.82f, 0.68f), new(0.90f, 0.70f, 0.52f), new(0.72f, 0.50f, 0.34f), new(0.48f, 0.32f, 0.22f)];
    private static readonly ImmutableArray<Color> Hair = [new(0.15f, 0.11f, 0.08f), new(0.45f, 0.28f, 0.12f), new(0.85f, 0.68f, 0.30f), new(0.6f, 0.6f, 0.62f), new(0.7f, 0.25f, 0.12f)];
    private static readonly ImmutableArray<Color> Backs = [new(0.30f, 0.52f, 0.86f), new(0.86f, 0.40f, 0.36f), new(0.36f, 0.70f, 0.46f), new(0.92f, 0.70f, 0.26f), new(0.56f, 0.42f, 0.82f), new(0.30f, 0.72f, 0.76f)];
    private static readonly ImmutableArray<Color> Helmets = [new(0.33f, 0.42f, 0.26f), new(0.22f, 0.48f, 0.95f), new(0.87f, 0.25f, 0.22f), new(0.60f, 0.55f, 0.42f), new(0.25f, 0.27f, 0.30f), new(0.98f, 0.76f, 0.20f)];
    private static readonly Color Eye = new(0.10f, 0.10f, 0.12f);
    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>A face with hair, on a coloured disc: the portraits of 3 rows in 11.</summary>
    public static Sprite Face(int index)
    {
        // The index must not be negative, or the remainder would fall outside the palette. Index 5
        // gives back 5, skin 2, hair 0 and style 2.
        var back = Backs[index % Backs.Length];
        var skin = Skins[index / 2 % Skins.Length];
        // Stepping by 3 through five colours still reaches them all: 0, 3, 1, 4, 2.
        var hair = Hair[index * 3 % Hair.Length];
        var style = index % 3;
        // The mouth is a circle's outline 3.2 thick, made by taking the absolute distance less
        // 1.6; 56 - p.Y then keeps just the arc below y = 56.
        var texture = Paint(Size, (p, set) =>
        {
            set(Disc(p, 48, 48, 47), back);
            if (style == 1) set(Box(p, 48, 52, 30, 30, 14), hair); // long hair behind the face
            set(Disc(p, 48, 84, 30) , skin * 0.9f);                 // shoulders
            set(Ellipse(p, 48, 46, 22, 26), skin);
            // p.Y - 32 cuts the ellipse off below y = 32, so the hair does not run over the eyes
            // at 46.
            if (style != 2) set(Math.Max(Ellipse(p, 48, 30, 24, 14), p.Y - 32), hair);
            else set(Math.Max(Ellipse(p, 48, 26, 16, 7), p.Y - 28), hair);
            set(Disc(p, 40, 46, 3.2f), Eye);
            set(Disc(p, 56, 46, 3.2f), Eye);
            set(Math.Max(Math.Abs(Disc(p, 48, 54, 8f)) - 1.6f, 56 - p.Y), Eye * 2f);
        });
        return new Sprite($"face-{index}", texture);
    }

    /// <summary>A soldier in a helmet: the player's choices and the portraits of most rows.</summary>
    public static Sprite Avatar(int index)
    {
        // Index 3 gives back 5, skin 3, helmet 1 and a visor. The helmet changes at every second
        // index, the skin at each one.
        var back = Backs[(index + 2) % Backs.Length];
        var skin = Skins[index % Skins.Length];
        var helmet = Helmets[index / 2 % Helmets.Length];
        var visor = index % 4 == 3;
        var texture = Paint(Size, (p, set) =>
        {
            set(Disc(p, 48, 48, 47), back);
            set(Disc(p, 48, 88, 32), helmet * 0.8f);
            set(Ellipse(p, 48, 52, 20, 22), skin);
            set(Math.Max(Ellipse(p, 48, 38, 27, 22), p.Y - 42), helmet);
            set(Box(p, 48, 42, 58, 5, 2), helmet * 0.75f);
            // The visor lies where the eyes would be, so it replaces them.
            if (visor) set(Box(p, 48, 52, 34, 9, 4), new Color(0.2f, 0.25f, 0.3f));
            else
            {
                set(Disc(p, 41, 53, 3f), Eye);
                set(Disc(p, 55, 53, 3f), Eye);
            }
            set(Box(p, 48, 63, 10, 2.5f, 1f), Eye * 2f);
        });
        return new Sprite($"avatar-{index}", texture);
    }

    public static Sprite Flag(LeaderboardContent.FlagEntry flag)
    {
        // An unreadable colour turns white and an empty list becomes one white stripe, so the
        // stripe lookup below has at least one entry.
        var colours = flag.colours.Select(c => LeaderboardFile.ParseColour(c) ?? White).DefaultIfEmpty(White).ToArray();
        var emblem = LeaderboardFile.ParseColour(flag.emblemColour) ?? White;
        var vertical = flag.stripes == "vertical";
        var texture = SpriteTexture.Generate(Size, Size * 2 / 3, (x, y) =>
        {
            var along = vertical ? x / (float)Size : y / (Size * 2f / 3f);
            // With three colours on a vertical flag, x = 50 gives 0.52 * 3 = 1.56 and so stripe 1.
            // The Min keeps rounding from stepping past the last stripe.
            var c = colours[Math.Min(colours.Length - 1, (int)(along * colours.Length))];
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // The diamond's ratio is multiplied by 14 to bring it near pixel units for a soft
            // edge. The triangle starts at the full height of the left edge and narrows to the
            // right until x = 44. An unknown emblem yields 1, a point outside the shape.
            var d = flag.emblem switch
            {
                "disc" => Disc(p, 48, 32, 14),
                "star" => Star(p, 48, 32, 16),
                "cross" => Math.Min(Box(p, 36, 32, 10, 64, 0), Box(p, 48, 32, 96, 10, 0)),
                "diamond" => (Math.Abs(p.X - 48) / 26f + Math.Abs(p.Y - 32) / 18f - 1f) * 14f,
                "triangle" => Math.Max(p.X - 44, (Math.Abs(p.Y - 32) - 32) + p.X * 0.7f),
                _ => 1f,
            };
            return Color.Lerp(c, emblem, Coverage(d));
        });
        return new Sprite(flag.name, texture);
    }

    /// <summary>A shield in the league's colour with its stars.</summary>
    public static Sprite League(Color colour, int stars, string name)
    {
        // The larger dark shield stays visible as a rim of 6 around the smaller one, and the part
        // above y = 40 is then painted lighter.
        var texture = Paint(Size, (p, set) =>
        {
            set(Shield(p, 44), colour * 0.6f);
            set(Shield(p, 38), colour);
            set(Math.Max(Shield(p, 38), p.Y - 40), colour * 1.15f);
            for (var s = 0; s < stars; s++)
            {
                // Centres the row on 48: two stars stand at 40.5 and 55.5, three at 33, 48 and 63.
                var x = 48 + (s - (stars - 1) * 0.5f) * 15f;
                set(Star(p, x, 52, 8), White);
            }
        });
        return new Sprite(name, texture);
    }

    /// <summary>The medals of ranks 1 to 3: a disc on a ribbon with the rank's pips.</summary>
    public static Sprite Medal(int rank)
    {
        // A rank other than 1 or 2 gets the third metal.
        Color metal = rank switch { 1 => new(0.98f, 0.78f, 0.22f), 2 => new(0.80f, 0.84f, 0.90f), _ => new(0.80f, 0.52f, 0.28f) };
        var texture = Paint(Size, (p, set) =>
        {
            set(Math.Max(Box(p, 38, 20, 14, 40, 0), -1f), new Color(0.22f, 0.48f, 0.95f));
            set(Box(p, 58, 20, 14, 40, 0), new Color(0.87f, 0.25f, 0.22f));
            set(Disc(p, 48, 58, 32), metal * 0.7f);
            set(Disc(p, 48, 58, 27), metal);
            // One star per rank, 16 apart around the centre: rank 3 puts them at 32, 48 and 64.
            for (var s = 0; s < rank; s++) set(Star(p, 48 + (s - (rank - 1) * 0.5f) * 16f, 58, 9), White);
        });
        return new Sprite($"medal-{rank}", texture);
    }

    /// <summary>A flat-topped shield, pointed at the bottom.</summary>
    private static float Shield(Vector2 p, float half)
    {
        // Joins a box with the lower part of a large disc, clipped to the box's sides. For half =
        // 44 the box runs from y = 4 to 61.2 and the disc from 30.4 down to 94.2, so they overlap
        // without a seam.
        var top = Box(p, 48, 48 - half * 0.35f, half * 2f, half * 1.3f, half * 0.15f);
        var tip = Disc(p, 48, 48 - half * 0.9f, half * 1.95f);
        return Math.Min(top, Math.Max(tip, Math.Max(48 - half * 0.4f - p.Y, Math.Abs(p.X - 48) - half)));
    }
}
