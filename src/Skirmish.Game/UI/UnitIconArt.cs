/*
 * Turns a unit kind and tier into a picture by calling the painter with fixed positions.
 * UnitIcon.Show parses the icon name, clears its old parts and calls Draw; Draw picks the kind's
 * shapes, with helpers for some of the bodies, then adds the tier pips. Positions are shape
 * centres in a 100 × 100 box with y up, so a box at x 50 with width 80 spans 10 to 90. Calls run
 * back to front, since each one appends another child to the icon.
 */
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.UI;

/// <summary>
/// The pictures of the unit kinds: a soldier with the kind's weapon, or the machine's outline, in the side's
/// colour, with one gold pip per tier in the top corner. An unknown kind draws a plain soldier.
/// </summary>
internal static class UnitIconArt
{
    /// <summary>
    /// These colours ignore the golden flag, which only alters Side and SideDark; a grey icon still
    /// turns them grey inside the painter.
    /// </summary>
    private static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    private static readonly Color Steel = new(0.74f, 0.77f, 0.82f);
    private static readonly Color Gun = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Rot = new(0.45f, 0.72f, 0.35f);
    private static readonly Color Beret = new(0.78f, 0.18f, 0.16f);
    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    private static readonly Color Acid = new(0.55f, 0.95f, 0.25f);
    private static readonly Color Spark = new(0.6f, 0.9f, 1f);
    private static readonly Color Camo = new(0.3f, 0.42f, 0.26f);

    /// <summary>Every kind <see cref="Draw"/> has a picture for; content names only these.</summary>
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "infantry",
        "ranged",
        "special-forces",
        "flame-thrower",
        "shield",
        "sniper",
        "laser-man",
        "bazooka",
        "zombie",
        "zombie-tier2",
        "zombie-tier3",
        "zombie-tier4",
        "roman-melee",
        "roman-ranged",
        "roman-chariot",
        "tank",
        "tank-three-leg",
        "humanoid-tank",
        "humwee",
        "drone",
        "turret",
        "acid-tower",
        "tesla-tower",
    };

    /// <summary>
    /// Expects the kind as UnitIcon.Parse returns it: "zombie-tier2-1" arrives as kind
    /// "zombie-tier2" and tier 1, because only a whole number after the last dash counts as the
    /// tier. The pips step left by 12, so tier 3 puts them at x 90, 78 and 66. The count stops at
    /// five, whose last pip sits at x 42.
    /// </summary>
    public static void Draw(UnitIcon.Painter p, string kind, int tier)
    {
        // Labels match exactly, so they must be lower case like the parsed kind. A new label also
        // belongs in Kinds, which UnitIcon.Exists consults instead of this switch; without it the
        // picture would draw yet count as missing.
        switch (kind)
        {
            case "infantry":
                Soldier(p, p.Side);
                // The sixth argument is the corner rounding, so the angle has to be named when no
                // corner is given. Blade and crosspiece share the same tilt to stay square to each
                // other.
                p.Box(70, 56, 6, 42, Steel, degrees: -25f);
                p.Box(64, 40, 16, 5, Gun, degrees: -25f);
                break;
            case "ranged":
                Soldier(p, p.Side);
                p.Box(64, 52, 44, 7, Gun, 2f);
                break;
            case "special-forces":
                Soldier(p, Camo);
                p.Oval(48, 80, 24, 10, Beret);
                p.Box(64, 52, 46, 8, Gun, 2f);
                break;
            case "flame-thrower":
                Soldier(p, p.Side);
                p.Box(60, 50, 28, 9, Gun);
                p.Spike(84, 50, 22, 26, Flame, -90f);
                break;
            case "shield":
                Soldier(p, p.Side);
                p.Box(66, 46, 28, 48, Steel, 6f);
                p.Box(66, 46, 6, 36, p.SideDark);
                break;
            case "sniper":
                Soldier(p, Camo);
                p.Box(66, 54, 62, 5, Gun);
                p.Box(60, 60, 14, 6, Gun, 2f);
                break;
            case "laser-man":
                Soldier(p, p.Side);
                p.Box(60, 52, 22, 9, Steel, 2f);
                p.Box(84, 52, 30, 4, UIPalette.Red);
                break;
            case "bazooka":
                Soldier(p, p.Side);
                p.Box(56, 66, 60, 13, Camo, 4f, 8f);
                break;
            case "zombie":
            case "zombie-tier2":
            case "zombie-tier3":
                // The three share one figure: size goes from 1 to 1.08 to 1.16, and the third also
                // has darker skin. The "tier2" here is part of the kind and has no effect on the
                // pips.
                Zombie(p, kind == "zombie" ? 1f : kind == "zombie-tier2" ? 1.08f : 1.16f, kind == "zombie-tier3" ? Rot * 0.75f : Rot);
                break;
            case "zombie-tier4":
                p.Box(50, 24, 44, 26, Rot * 0.6f, 6f);
                p.Box(50, 50, 58, 34, Rot * 0.75f, 10f);
                p.Oval(50, 76, 28, 24, Rot);
                p.Box(20, 46, 16, 32, Rot * 0.75f, 6f);
                p.Box(80, 46, 16, 32, Rot * 0.75f, 6f);
                break;
            case "roman-melee":
                Soldier(p, p.Side);
                // Must follow Soldier: the helmet overlaps the top of the head and would be
                // covered if drawn first.
                Helmet(p);
                p.Oval(70, 46, 30, 36, UIPalette.Gold);
                p.Oval(70, 46, 10, 12, Wood);
                break;
            case "roman-ranged":
                Soldier(p, p.Side);
                Helmet(p);
                // The two limbs tilt 30 degrees in opposite ways and mirror each other about y 51,
                // where the string is centred.
                p.Box(72, 62, 5, 26, Wood, degrees: -30f);
                p.Box(72, 40, 5, 26, Wood, degrees: 30f);
                p.Box(66, 51, 2, 40, Steel);
                break;
            case "roman-chariot":
                p.Box(54, 46, 52, 26, Wood, 6f);
                p.Oval(48, 30, 30, 30, Gun);
                p.Oval(48, 30, 12, 12, UIPalette.Gold);
                p.Box(54, 62, 20, 16, p.Side, 4f);
                p.Oval(54, 74, 16, 16, Skin);
                p.Oval(54, 82, 18, 8, UIPalette.Gold);
                p.Box(20, 52, 26, 5, Wood);
                break;
            case "tank":
                Tank(p);
                break;
            case "tank-three-leg":
                p.Box(26, 26, 8, 34, Gun, 3f, 25f);
                p.Box(74, 26, 8, 34, Gun, 3f, -25f);
                p.Box(50, 24, 8, 30, Gun, 3f);
                p.Oval(50, 56, 54, 30, p.Side);
                p.Box(78, 60, 36, 7, Gun);
                break;
            case "humanoid-tank":
                p.Box(38, 20, 12, 28, Gun, 3f);
                p.Box(62, 20, 12, 28, Gun, 3f);
                p.Box(50, 52, 46, 36, p.Side, 6f);
                p.Box(50, 76, 20, 12, p.SideDark, 3f);
                p.Box(82, 56, 30, 10, Gun, 3f);
                p.Box(20, 52, 12, 26, p.SideDark, 4f);
                break;
            case "humwee":
                p.Box(50, 40, 80, 24, p.Side, 8f);
                p.Box(44, 58, 40, 16, p.SideDark, 5f);
                p.Box(56, 70, 26, 5, Gun);
                p.Oval(28, 26, 22, 22, Gun);
                p.Oval(72, 26, 22, 22, Gun);
                break;
            case "drone":
                p.Box(50, 60, 82, 5, Gun);
                p.Oval(14, 66, 26, 8, Steel);
                p.Oval(86, 66, 26, 8, Steel);
                p.Box(50, 50, 36, 18, p.Side, 6f);
                p.Box(50, 36, 8, 12, Gun);
                break;
            case "turret":
                Turret(p);
                break;
            case "acid-tower":
                p.Box(50, 36, 28, 52, Steel, 4f);
                p.Oval(50, 68, 42, 28, Acid);
                p.Box(50, 82, 10, 10, Gun);
                p.Gem(76, 40, 12, 18, Acid);
                break;
            case "tesla-tower":
                p.Box(50, 36, 20, 52, Steel, 4f);
                p.Box(50, 48, 34, 6, p.Side, 2f);
                p.Box(50, 34, 34, 6, p.Side, 2f);
                p.Oval(50, 74, 26, 26, Spark);
                p.Gem(26, 78, 8, 22, Spark, 30f);
                p.Gem(74, 78, 8, 22, Spark, -30f);
                break;
            default:
                // Reached by a kind with no label: "medic-3" gives a grey soldier with three pips,
                // so a wrong name still shows something.
                Soldier(p, UIPalette.Grey);
                break;
        }
        // The tier: one gold pip per step.
        for (var i = 0; i < Math.Min(tier, 5); i++) p.Gem(90f - i * 12f, 90f, 10f, 14f, UIPalette.Gold);
    }

    /// <summary>
    /// Legs reach up to y 33 and the body starts at 30, so no gap shows; the head, from 61 to 83,
    /// overlaps the body's top at 62. Weapons and helmets are placed against these numbers, so
    /// moving the figure means moving them too.
    /// </summary>
    private static void Soldier(UnitIcon.Painter p, Color body)
    {
        p.Box(41, 20, 9, 26, Gun, 3f);
        p.Box(57, 20, 9, 26, Gun, 3f);
        p.Box(49, 46, 30, 32, body, 8f);
        p.Oval(49, 72, 22, 22, Skin);
    }

    private static void Helmet(UnitIcon.Painter p)
    {
        p.Oval(49, 78, 26, 14, UIPalette.Gold);
        p.Box(49, 87, 8, 10, p.SideDark, 3f);
    }

    /// <summary>
    /// The body's centre rises with size and carries arms and head along, while the legs stay
    /// fixed. At 1.16 the body centre is at 53.4 and the head at 83.5, its top near 96, still
    /// inside the box.
    /// </summary>
    private static void Zombie(UnitIcon.Painter p, float size, Color skin)
    {
        var h = 46f * size;
        p.Box(41, 20, 9, 26, Gun * 1.4f, 3f);
        p.Box(57, 20, 9, 26, Gun * 1.4f, 3f);
        p.Box(49, h, 30 * size, 32 * size, new Color(0.4f, 0.36f, 0.5f), 8f);
        p.Box(70, h + 8, 30, 8, skin, 3f);
        p.Box(68, h - 2, 28, 8, skin, 3f);
        p.Oval(47, h + 26 * size, 24 * size, 22 * size, skin);
    }

    private static void Tank(UnitIcon.Painter p)
    {
        p.Box(48, 26, 80, 20, Gun, 8f);
        p.Box(48, 42, 66, 16, p.Side, 4f);
        p.Box(42, 58, 32, 18, p.SideDark, 6f);
        p.Box(72, 60, 40, 7, Gun);
    }

    /// <summary>
    /// The dome reaches down to y 26, into a base whose top is at 31, and the barrel begins at x
    /// 56, within the dome.
    /// </summary>
    private static void Turret(UnitIcon.Painter p)
    {
        p.Box(50, 22, 62, 18, Steel, 4f);
        p.Oval(50, 44, 46, 36, p.Side);
        p.Box(76, 50, 40, 9, Gun, 2f);
    }
}
