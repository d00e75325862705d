/*
 * Builds the visible shape of each unit by adding primitive parts to a ModelKit, then returns a
 * UnitModel with the footprint, the height and the renderers that UnitBodyBuilder needs. Soldiers
 * share one body and differ by the Gear delegate passed in; vehicles, towers and the drone have
 * recipes of their own. Parts added with Side take the normal, golden or hit material, while Fixed
 * parts keep their colour. Sizes are given for the lowest tier without enlargement: the builder
 * scales the model object afterwards and multiplies radius and height by the tier's growth.
 */
using System.Numerics;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>
/// The recipes unit kinds are built from (which kind uses which is in <see cref="UnitKinds"/>). Models face +Z. Tiers grow the model (see <see cref="UnitBodyBuilder"/>), add a trim
/// band each, and from the second tier on add pieces: shoulder plates, a crest, extra armour.
/// </summary>
public static class UnitModels
{
    /// <summary>What a soldier holds: drawn onto the body after the torso and head.</summary>
    public delegate void Gear(ModelKit kit);

    /// <summary>A foot soldier carrying <paramref name="gear"/>; zombies go bare-headed in rotten skin, paratroopers carry a folded chute.</summary>
    public static UnitModel Soldier(ModelKit kit, Gear gear, bool zombie = false, bool parachute = false)
    {
        var skin = zombie ? UnitLooks.ZombieSkin : UnitLooks.Skin;
        // A position is the centre of its part, so a leg 0.5 high centred at 0.25 stands on the
        // ground at 0 and ends at 0.5, where the torso begins. Changing a part's height means
        // moving its centre and whatever rests on it.
        kit.Fixed("Leg L", PrimitiveShape.Box, UnitLooks.Metal, new(-0.12f, 0.25f, 0f), new(0.16f, 0.5f, 0.18f));
        kit.Fixed("Leg R", PrimitiveShape.Box, UnitLooks.Metal, new(0.12f, 0.25f, 0f), new(0.16f, 0.5f, 0.18f));
        var torso = kit.Side("Torso", PrimitiveShape.Box, new(0f, 0.75f, 0f), new(0.5f, 0.5f, 0.3f));
        kit.Fixed("Head", PrimitiveShape.Sphere, skin, new(0f, 1.15f, 0f), new(0.3f, 0.3f, 0.3f));
        if (!zombie) kit.Side("Helmet", PrimitiveShape.Box, new(0f, 1.3f, 0f), new(0.32f, 0.1f, 0.32f));
        // The bands are 0.02 wider and deeper than the torso, so they stand out from its faces
        // instead of being buried inside. Tier 0 gets none; tier 2 gets two, at heights 0.58 and
        // 0.68.
        kit.TrimBands(new(0f, 0.58f, 0f), new(0.52f, 0.05f, 0.32f), 0.1f);
        // Tier counts from 0, so these plates start with the second tier. The checks add up: tier
        // 2 has the plates and the crest.
        if (kit.Tier >= 1)
        {
            kit.Side("Shoulder L", PrimitiveShape.Box, new(-0.32f, 0.95f, 0f), new(0.16f, 0.1f, 0.3f));
            kit.Side("Shoulder R", PrimitiveShape.Box, new(0.32f, 0.95f, 0f), new(0.16f, 0.1f, 0.3f));
        }
        if (kit.Tier >= 2) kit.Fixed("Crest", PrimitiveShape.Box, UnitLooks.Trim(kit.Tier), new(0f, 1.42f, 0f), new(0.06f, 0.14f, 0.3f));
        // Gear draws into the same kit, so its Side parts join SideParts and change material
        // together with the torso.
        gear(kit);
        var chute = parachute
            ? kit.Fixed("Parachute", PrimitiveShape.Sphere, Color.FromBytes(220, 220, 210), new(0f, 2.4f, 0f), new(1.8f, 0.6f, 1.8f))
            : null;
        // UnitBodyBuilder passes the chute on as body.parachute. Without one, chute is null, this
        // call is skipped and the model reports no parachute.
        chute?.SetActive(false);
        // The height is a constant rather than kit.Top, because the hidden chute reaches 2.4 + 0.3
        // = 2.7 and would make a paratrooper's collider far too tall.
        return new UnitModel(0.35f, 1.45f, walks: true, torso) { parachute = chute };
    }

    /// <summary>A rifle levelled forward and a pack on the back: a rifleman reads by the bulk behind him.</summary>
    public static void Rifle(ModelKit kit)
    {
        // The rifle is 0.75 long and centred at z 0.35, so it runs from just behind the body's
        // middle to 0.725 in front.
        kit.Fixed("Rifle", PrimitiveShape.Box, UnitLooks.Metal, new(0.2f, 0.85f, 0.35f), new(0.09f, 0.11f, 0.75f));
        kit.Fixed("Pack", PrimitiveShape.Box, UnitLooks.Wood, new(0f, 0.82f, -0.24f), new(0.4f, 0.4f, 0.18f));
    }

    /// <summary>A short carbine and goggles, no pack: the dropped special forces read apart from the rifleman.</summary>
    public static void Carbine(ModelKit kit)
    {
        // Ends at z 0.53, against 0.725 for the rifle, which keeps the two silhouettes apart.
        kit.Fixed("Carbine", PrimitiveShape.Box, UnitLooks.Metal, new(0.2f, 0.85f, 0.28f), new(0.1f, 0.12f, 0.5f));
        kit.Fixed("Goggles", PrimitiveShape.Box, UnitLooks.Energy, new(0f, 1.2f, 0.15f), new(0.3f, 0.07f, 0.05f));
    }

    /// <summary>
    /// The barrel reaches z 1.0, the furthest of the hand-held guns here, and the scope sits just
    /// above it: the gun's top is at 0.89 and the scope's underside at 0.92.
    /// </summary>
    public static void LongRifle(ModelKit kit)
    {
        kit.Fixed("Long rifle", PrimitiveShape.Box, UnitLooks.Metal, new(0.2f, 0.85f, 0.45f), new(0.06f, 0.08f, 1.1f));
        kit.Fixed("Scope", PrimitiveShape.Cylinder, UnitLooks.Track, new(0.2f, 0.95f, 0.3f), new(0.06f, 0.06f, 0.2f));
    }

    public static void FlameGear(ModelKit kit)
    {
        // Centred behind the torso, whose back face is at z -0.15; the tank's front edge at -0.14
        // just touches it, so it reads as worn on the back.
        kit.Fixed("Fuel tank", PrimitiveShape.Cylinder, UnitLooks.Wood, new(0f, 0.8f, -0.25f), new(0.22f, 0.45f, 0.22f));
        kit.Fixed("Nozzle", PrimitiveShape.Box, UnitLooks.Metal, new(0.2f, 0.75f, 0.35f), new(0.1f, 0.1f, 0.5f));
    }

    /// <summary>
    /// Added with Side, so the shield shows the side's colour and follows the golden and hit
    /// materials. At z 0.3 it stands clear of the torso's front face at 0.15.
    /// </summary>
    public static void BigShield(ModelKit kit) => kit.Side("Shield", PrimitiveShape.Box, new(0f, 0.7f, 0.3f), new(0.6f, 0.8f, 0.06f));

    public static void LaserGun(ModelKit kit) =>
        kit.Fixed("Laser", PrimitiveShape.Cylinder, UnitLooks.Energy, new(0.2f, 0.8f, 0.35f), new(0.1f, 0.1f, 0.6f));

    /// <summary>
    /// Rests at shoulder height: its underside at 0.98 meets the torso's top at 1.0, and it sticks
    /// out both behind (z -0.35) and in front (z 0.55).
    /// </summary>
    public static void Tube(ModelKit kit) =>
        kit.Fixed("Tube", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0.22f, 1.05f, 0.1f), new(0.14f, 0.14f, 0.9f));

    public static void Legionary(ModelKit kit)
    {
        kit.Fixed("Sword", PrimitiveShape.Box, UnitLooks.Metal, new(0.3f, 0.8f, 0.3f), new(0.05f, 0.05f, 0.6f));
        kit.Side("Round shield", PrimitiveShape.Cylinder, new(-0.32f, 0.75f, 0.1f), new(0.45f, 0.06f, 0.45f));
        // Starts at 1.36, just above the helmet's top at 1.35, and rises to 1.54, so it still
        // shows above the crest of tier 2, which ends at 1.49.
        kit.Side("Plume", PrimitiveShape.Box, new(0f, 1.45f, -0.02f), new(0.06f, 0.18f, 0.38f));
    }

    public static void Bow(ModelKit kit)
    {
        // A negative x puts the bow on the side opposite the guns, which are held at positive x.
        kit.Fixed("Bow", PrimitiveShape.Box, UnitLooks.Wood, new(-0.28f, 0.85f, 0.2f), new(0.04f, 0.8f, 0.06f));
        kit.Fixed("Quiver", PrimitiveShape.Cylinder, UnitLooks.Wood, new(0.1f, 0.9f, -0.22f), new(0.12f, 0.4f, 0.12f));
    }

    /// <summary>A sword raised over the head and a round buckler: a swordsman reads by the blade above his helmet.</summary>
    public static void Sword(ModelKit kit)
    {
        // Spans heights 0.9 to 1.7, so 0.35 of it shows above the helmet; the guard below is
        // centred on its lower end and must move with it.
        kit.Fixed("Blade", PrimitiveShape.Box, UnitLooks.Metal, new(0.33f, 1.3f, 0.12f), new(0.08f, 0.8f, 0.05f));
        kit.Fixed("Guard", PrimitiveShape.Box, UnitLooks.Wood, new(0.33f, 0.9f, 0.12f), new(0.24f, 0.06f, 0.08f));
        kit.Side("Buckler", PrimitiveShape.Cylinder, new(-0.33f, 0.75f, 0.12f), new(0.38f, 0.06f, 0.38f));
    }

    /// <summary>Zombies reach forward; each grade reaches further.</summary>
    public static Gear ZombieArms(int grade) => kit =>
    {
        // The arm's centre lies at half its reach, so the near end stays at z 0 and only the far
        // end moves: grade 0 reaches 0.35, grade 3 reaches 0.5.
        var reach = 0.35f + 0.05f * grade;
        kit.Fixed("Arm L", PrimitiveShape.Box, UnitLooks.ZombieSkin, new(-0.3f, 0.85f, reach * 0.5f), new(0.1f, 0.1f, reach));
        kit.Fixed("Arm R", PrimitiveShape.Box, UnitLooks.ZombieSkin, new(0.3f, 0.85f, reach * 0.5f), new(0.1f, 0.1f, reach));
    };

    public static UnitModel Tank(ModelKit kit)
    {
        kit.Fixed("Track L", PrimitiveShape.Box, UnitLooks.Track, new(-0.6f, 0.2f, 0f), new(0.3f, 0.4f, 1.6f));
        kit.Fixed("Track R", PrimitiveShape.Box, UnitLooks.Track, new(0.6f, 0.2f, 0f), new(0.3f, 0.4f, 1.6f));
        var hull = kit.Side("Hull", PrimitiveShape.Box, new(0f, 0.45f, 0f), new(1.0f, 0.4f, 1.5f));
        // Parts hung on the group are placed relative to it: the barrel's height of 0 means 0.8 on
        // the model. The turret head, 0.3 high, therefore starts at 0.65, exactly on the hull's
        // top.
        var head = kit.Group("Turret", new(0f, 0.8f, 0f));
        kit.Side("Turret head", PrimitiveShape.Box, Vector3.Zero, new(0.7f, 0.3f, 0.8f), head);
        kit.Fixed("Barrel", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0f, 0f, 0.75f), new(0.12f, 0.12f, 0.9f), head);
        kit.TrimBands(new(0f, 0.67f, 0f), new(1.02f, 0.04f, 1.52f), 0.06f);
        // As wide as the outer edges of the tracks (1.5), so it shows between them and bridges the
        // gap to the hull.
        if (kit.Tier >= 1) kit.Side("Side skirt", PrimitiveShape.Box, new(0f, 0.3f, 0f), new(1.5f, 0.12f, 1.2f));
        if (kit.Tier >= 2) kit.Fixed("Second barrel", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0.2f, 0f, 0.7f), new(0.1f, 0.1f, 0.8f), head);
        // The capsule is never shorter than twice its radius, so the builder raises this height of
        // 1.0 to 1.6 for the collider; the hit and death effects are still placed by the 1.0.
        return new UnitModel(0.8f, 1.0f, walks: true, hull);
    }

    public static UnitModel ThreeLeg(ModelKit kit)
    {
        for (var i = 0; i < 3; i++)
        {
            // Spaces the legs 120 degrees apart. Using sine for x points the first leg straight
            // ahead (x 0, z 0.45); the other two land at x 0.39 and -0.39, both at z -0.225.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 3f);
            kit.Fixed($"Leg {i + 1}", PrimitiveShape.Cylinder, UnitLooks.Metal, new(sin * 0.45f, 0.45f, cos * 0.45f), new(0.12f, 0.9f, 0.12f));
        }
        var body = kit.Side("Pod", PrimitiveShape.Sphere, new(0f, 1.1f, 0f), new(0.9f, 0.6f, 0.9f));
        kit.Fixed("Cannon", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0f, 1.1f, 0.65f), new(0.14f, 0.14f, 0.7f));
        // The pod's top is at 1.4, so the bands pile up on it like a cap rather than wrapping
        // round the body.
        kit.TrimBands(new(0f, 1.42f, 0f), new(0.5f, 0.05f, 0.5f), 0.07f);
        if (kit.Tier >= 1) kit.Side("Armour ring", PrimitiveShape.Cylinder, new(0f, 0.85f, 0f), new(1.0f, 0.08f, 1.0f));
        return new UnitModel(0.7f, 1.5f, walks: true, body);
    }

    public static UnitModel Mech(ModelKit kit)
    {
        // Legs end at 1.0, the torso fills 1.0 to 1.7 and the cockpit 1.7 to 2.0, so a change to
        // one height shifts all above it.
        kit.Fixed("Leg L", PrimitiveShape.Box, UnitLooks.Metal, new(-0.3f, 0.5f, 0f), new(0.3f, 1.0f, 0.35f));
        kit.Fixed("Leg R", PrimitiveShape.Box, UnitLooks.Metal, new(0.3f, 0.5f, 0f), new(0.3f, 1.0f, 0.35f));
        var torso = kit.Side("Torso", PrimitiveShape.Box, new(0f, 1.35f, 0f), new(1.0f, 0.7f, 0.6f));
        kit.Fixed("Cannon L", PrimitiveShape.Cylinder, UnitLooks.Metal, new(-0.65f, 1.35f, 0.3f), new(0.18f, 0.18f, 0.8f));
        kit.Fixed("Cannon R", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0.65f, 1.35f, 0.3f), new(0.18f, 0.18f, 0.8f));
        kit.Side("Cockpit", PrimitiveShape.Box, new(0f, 1.85f, 0.05f), new(0.45f, 0.3f, 0.4f));
        kit.TrimBands(new(0f, 1.05f, 0f), new(1.02f, 0.05f, 0.62f), 0.08f);
        if (kit.Tier >= 1) kit.Fixed("Antenna", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0.3f, 2.2f, -0.1f), new(0.04f, 0.5f, 0.04f));
        // The same size is reported for every tier, so the antenna, whose tip is at 2.45, does not
        // make the collider taller.
        return new UnitModel(0.75f, 2.1f, walks: true, torso);
    }

    public static UnitModel Humwee(ModelKit kit)
    {
        // One wheel per corner, front pair first; all four share the name "Wheel", so a lookup by
        // name cannot tell them apart.
        foreach (var (x, z) in new[] { (-0.5f, 0.55f), (0.5f, 0.55f), (-0.5f, -0.55f), (0.5f, -0.55f) })
            kit.Fixed("Wheel", PrimitiveShape.Cylinder, UnitLooks.Track, new(x, 0.22f, z), new(0.44f, 0.2f, 0.44f));
        var body = kit.Side("Body", PrimitiveShape.Box, new(0f, 0.55f, 0f), new(0.95f, 0.45f, 1.6f));
        kit.Side("Cabin", PrimitiveShape.Box, new(0f, 0.9f, -0.15f), new(0.85f, 0.3f, 0.8f));
        kit.Fixed("Roof gun", PrimitiveShape.Box, UnitLooks.Metal, new(0f, 1.15f, 0.1f), new(0.08f, 0.1f, 0.6f));
        kit.TrimBands(new(0f, 0.35f, 0.81f), new(0.9f, 0.05f, 0.04f), 0.08f);
        if (kit.Tier >= 1) kit.Side("Bull bar", PrimitiveShape.Box, new(0f, 0.45f, 0.85f), new(0.9f, 0.25f, 0.08f));
        return new UnitModel(0.75f, 1.2f, walks: true, body);
    }

    public static UnitModel Chariot(ModelKit kit)
    {
        kit.Fixed("Wheel L", PrimitiveShape.Cylinder, UnitLooks.Wood, new(-0.5f, 0.35f, -0.3f), new(0.7f, 0.08f, 0.7f));
        kit.Fixed("Wheel R", PrimitiveShape.Cylinder, UnitLooks.Wood, new(0.5f, 0.35f, -0.3f), new(0.7f, 0.08f, 0.7f));
        var cart = kit.Side("Cart", PrimitiveShape.Box, new(0f, 0.6f, -0.3f), new(0.9f, 0.4f, 0.7f));
        kit.Fixed("Horse", PrimitiveShape.Box, UnitLooks.Wood, new(0f, 0.75f, 0.7f), new(0.35f, 0.45f, 0.9f));
        kit.Fixed("Horse head", PrimitiveShape.Box, UnitLooks.Wood, new(0f, 1.1f, 1.15f), new(0.2f, 0.35f, 0.25f));
        kit.Fixed("Driver", PrimitiveShape.Sphere, UnitLooks.Skin, new(0f, 1.1f, -0.3f), new(0.28f, 0.28f, 0.28f));
        kit.TrimBands(new(0f, 0.82f, -0.3f), new(0.92f, 0.04f, 0.72f), 0.06f);
        if (kit.Tier >= 1) kit.Fixed("Scythe", PrimitiveShape.Box, UnitLooks.Metal, new(0f, 0.35f, -0.3f), new(1.6f, 0.04f, 0.08f));
        // The footprint is a circle round the model's origin, while the horse's head reaches z
        // 1.275, so the front of the team overhangs the collider.
        return new UnitModel(0.7f, 1.3f, walks: true, cart);
    }

    /// <summary>What sits on a tower's head.</summary>
    public enum TowerTop { Gun, Acid, Coil }

    /// <summary>
    /// Every tower has the same foot and differs in its head. Both are side-coloured main parts, so
    /// the recipe returns two renderers where the others return one.
    /// </summary>
    public static UnitModel Tower(ModelKit kit, TowerTop top)
    {
        var foot = kit.Side("Base", PrimitiveShape.Cylinder, new(0f, 0.3f, 0f), new(1.0f, 0.6f, 1.0f));
        var head = kit.Group("Head", new(0f, 0.85f, 0f));
        MaterialRenderer headRenderer;
        switch (top)
        {
            case TowerTop.Acid:
                headRenderer = kit.Side("Tank", PrimitiveShape.Cylinder, new(0f, 0.15f, 0f), new(0.6f, 0.5f, 0.6f), head);
                kit.Fixed("Acid", PrimitiveShape.Sphere, UnitLooks.Acid, new(0f, 0.55f, 0f), new(0.45f, 0.45f, 0.45f), head);
                break;
            case TowerTop.Coil:
                headRenderer = kit.Side("Coil", PrimitiveShape.Cylinder, new(0f, 0.4f, 0f), new(0.35f, 0.9f, 0.35f), head);
                kit.Fixed("Orb", PrimitiveShape.Sphere, UnitLooks.Energy, new(0f, 1.0f, 0f), new(0.4f, 0.4f, 0.4f), head);
                break;
            // Takes Gun and any value without a case of its own, so headRenderer is set on every
            // path.
            default:
                headRenderer = kit.Side("Gun head", PrimitiveShape.Box, Vector3.Zero, new(0.6f, 0.4f, 0.7f), head);
                kit.Fixed("Barrel", PrimitiveShape.Cylinder, UnitLooks.Metal, new(0f, 0.05f, 0.6f), new(0.12f, 0.12f, 0.7f), head);
                break;
        }
        kit.TrimBands(new(0f, 0.45f, 0f), new(1.02f, 0.05f, 1.02f), 0.08f);
        if (kit.Tier >= 1) kit.Fixed("Sandbag ring", PrimitiveShape.Cylinder, UnitLooks.Wood, new(0f, 0.1f, 0f), new(1.3f, 0.2f, 1.3f));
        // Top must be read after the last part is added, as it depends on the head: about 1.05 for
        // the gun, 1.63 for acid and 2.05 for the coil. A second renderer makes the builder choose
        // TurretParticleController, and walks: false selects the Stationary animator.
        return new UnitModel(0.6f, kit.Top, walks: false, foot) { secondRenderer = headRenderer };
    }

    public static UnitModel Drone(ModelKit kit)
    {
        // The drone floats only because its parts are placed high; the unit's root stays on the
        // ground.
        var body = kit.Side("Body", PrimitiveShape.Box, new(0f, 1.5f, 0f), new(0.8f, 0.3f, 0.8f));
        foreach (var (x, z) in new[] { (-0.55f, 0.55f), (0.55f, 0.55f), (-0.55f, -0.55f), (0.55f, -0.55f) })
            kit.Fixed("Rotor", PrimitiveShape.Cylinder, UnitLooks.Metal, new(x, 1.68f, z), new(0.55f, 0.04f, 0.55f));
        // Skids under the body give the floating drone a foot to read by.
        kit.Fixed("Skid L", PrimitiveShape.Box, UnitLooks.Track, new(-0.3f, 1.12f, 0f), new(0.06f, 0.06f, 0.9f));
        kit.Fixed("Skid R", PrimitiveShape.Box, UnitLooks.Track, new(0.3f, 1.12f, 0f), new(0.06f, 0.06f, 0.9f));
        kit.Fixed("Camera", PrimitiveShape.Sphere, UnitLooks.Track, new(0f, 1.3f, 0.25f), new(0.22f, 0.22f, 0.22f));
        kit.TrimBands(new(0f, 1.67f, 0f), new(0.3f, 0.04f, 0.3f), 0.05f);
        if (kit.Tier >= 1) kit.Fixed("Gun pod", PrimitiveShape.Box, UnitLooks.Metal, new(0f, 1.32f, 0.05f), new(0.1f, 0.1f, 0.5f));
        // The height of 1.7 is the rotors' top, so the collider stretches from the ground up to
        // the floating body. Although it flies, walks is true, which gives it the Walker animator.
        return new UnitModel(0.4f, 1.7f, walks: true, body);
    }
}
