/*
 * Supplies the colours and materials that units are drawn with. Model recipes use the fixed
 * colours directly, while UnitBodyBuilder fetches the side, golden and hit materials and hands
 * them to the unit's particle controller.
 */
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>The unit palette: side colours, the golden look, the hit flash and the neutral parts.</summary>
public static class UnitLooks
{
    public static readonly Color Human = Color.FromBytes(58, 120, 220);
    public static readonly Color Enemy = Color.FromBytes(214, 64, 58);
    public static readonly Color Golden = Color.FromBytes(236, 186, 64);
    public static readonly Color Hit = Color.FromBytes(255, 255, 255);
    public static readonly Color Skin = Color.FromBytes(236, 196, 160);
    public static readonly Color ZombieSkin = Color.FromBytes(132, 170, 96);
    public static readonly Color Metal = Color.FromBytes(70, 72, 80);
    public static readonly Color Wood = Color.FromBytes(140, 100, 62);
    public static readonly Color Track = Color.FromBytes(44, 44, 48);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Acid = Color.FromBytes(120, 230, 80);
    public static readonly Color Energy = Color.FromBytes(120, 220, 255);

    /// <summary>Trim bands that mark a unit's tier: brighter with every tier.</summary>
    public static Color Trim(int tier) => tier switch
    {
        0 => Color.FromBytes(200, 200, 200),
        1 => Color.FromBytes(230, 200, 90),
        _ => Color.FromBytes(255, 240, 150),
    };

    /// <summary>
    /// Colours both the side material and the death burst in UnitBodyBuilder, so a change to Human
    /// or Enemy shows in both.
    /// </summary>
    public static Color SideColour(bool isEnemy) => isEnemy ? Enemy : Human;

    /// <summary>
    /// Every call makes a new Material, so each unit built gets its own instance and shares none
    /// with the rest of its side.
    /// </summary>
    public static Material SideMaterial(bool isEnemy) => new(isEnemy ? "Enemy" : "Human", SideColour(isEnemy));

    public static Material GoldenMaterial() => new("Golden", Golden);

    public static Material HitMaterial() => new("Hit", Hit);
}
