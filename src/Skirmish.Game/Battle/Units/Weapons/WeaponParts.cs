using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Splines;
using Skirmish.Game.Battle.Units.Bodies;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>
/// Gives each unit kind its weapon and the parts that weapon needs on the body: a flame or beam volume, a
/// beam line, a second muzzle, arc paths, spark effects. Called while the body is built, before anything wakes.
/// </summary>
public static class WeaponParts
{
    public const int VolleyPaths = 3;

    /// <summary>How far the laser's damage volume reaches ahead of the muzzle.</summary>
    public const float LaserReach = 10f;

    /// <summary>The turret tier from which turrets carry two barrels.</summary>
    public const int TwinTurretTier = 2;

    /// <summary>The tier from which ancient-war ranged units field a ballista instead of archers.</summary>
    public const int BallistaTier = 1;

    private static readonly Color FlameColour = Color.FromBytes(255, 140, 40);

    /// <summary>The weapon of <paramref name="body"/>'s kind, as its entry in <see cref="UnitKinds"/> builds it.</summary>
    public static UnitFireController Add(UnitBody body) => UnitKinds.Of(body.subType).Weapon(body);

    /// <summary>The plain attack: one projectile per shot, or a blow for a melee unit.</summary>
    public static UnitFireController Plain(UnitBody body) => body.gameObject.AddComponent<UnitFireController>();

    public static UnitFireController Turret(UnitBody body) => body.tier >= TwinTurretTier ? TwinTurret(body) : Plain(body);

    public static UnitFireController Archers(UnitBody body) =>
        body.tier >= BallistaTier ? body.gameObject.AddComponent<RomanBalistaFireController>() : Plain(body);

    public static UnitFireController Of<T>(UnitBody body) where T : UnitFireController, new() => body.gameObject.AddComponent<T>();

    public static FlameThrowFire Flamer(UnitBody body)
    {
        var weapon = body.gameObject.AddComponent<FlameThrowFire>();
        weapon.firePoint = UnitFireController.MakeFirePoint(body);
        weapon.flame = Volume(body, "Flame volume", new Vector3(1.2f, 1.5f, 1f));
        weapon.hitBody = weapon.flame.transform;
        weapon.flameParticle = Effect(weapon.firePoint.gameObject, "Flame", FlameColour, rate: 60f, lifetime: 0.35f, speed: 9f, spread: 12f);
        weapon.flameParticle.loop = true;
        weapon.flameSub = Effect(weapon.firePoint.gameObject, "Inner flame", Color.FromBytes(255, 230, 120), rate: 40f, lifetime: 0.06f, speed: 10f, spread: 6f);
        weapon.flameSub.loop = true;
        return weapon;
    }

    public static LaserFire Laser(UnitBody body)
    {
        var weapon = body.gameObject.AddComponent<LaserFire>();
        weapon.firePoint = UnitFireController.MakeFirePoint(body);
        weapon.laser = Volume(body, "Laser volume", new Vector3(0.4f, 1f, LaserReach));
        weapon.hitBody = weapon.laser.transform;

        var beamObject = body.renderParent.CreateChild("Beam");
        var line = beamObject.AddComponent<LineRenderer>();
        line.startWidth = 0.08f;
        line.endWidth = 0.05f;
        line.startColor = line.endColor = UnitLooks.Energy;
        line.material = new Material("Laser", UnitLooks.Energy);
        var beam = beamObject.AddComponent<BeamController>();
        beam.beam = line;
        beam.beamStart = Effect(weapon.firePoint.gameObject, "Beam start", UnitLooks.Energy, rate: 30f, lifetime: 0.2f, speed: 0.5f, spread: 180f);
        beam.beamEnd = Effect(body.renderParent, "Beam end", UnitLooks.Energy, rate: 0f, lifetime: 0.3f, speed: 2f, spread: 180f, burst: 12);
        beam.unitBase = body.GetComponent<UnitBase>()!;
        weapon.beamController = beam;
        return weapon;
    }

    public static TeslaTowerFire Tesla(UnitBody body)
    {
        var weapon = body.gameObject.AddComponent<TeslaTowerFire>();
        weapon.firePoint = UnitFireController.MakeFirePoint(body);
        weapon.fireSpawn = Effect(weapon.firePoint.gameObject, "Spark", UnitLooks.Energy, rate: 0f, lifetime: 0.25f, speed: 1.5f, spread: 180f, burst: 10);
        weapon.fireParticle = Effect(weapon.firePoint.gameObject, "Arc", UnitLooks.Energy, rate: 0f, lifetime: 0.3f, speed: 25f, spread: 4f, burst: 16);
        weapon.hitParticle = Effect(body.gameObject, "Shock", Color.White, rate: 0f, lifetime: 0.3f, speed: 2.5f, spread: 180f, burst: 14);
        return weapon;
    }

    public static ThreeLegFire ThreeLeg(UnitBody body)
    {
        var weapon = body.gameObject.AddComponent<ThreeLegFire>();
        for (var i = 0; i < VolleyPaths; i++)
        {
            var pathObject = body.gameObject.CreateChild($"Volley path {i + 1}");
            var path = pathObject.AddComponent<SplinePath>();
            for (var n = 0; n < 4; n++) path.nodes.Add(pathObject.CreateChild($"Node {n + 1}").transform);
            weapon.paths.Add(path);
        }
        return weapon;
    }

    private static TurretFireLV3 TwinTurret(UnitBody body)
    {
        var weapon = body.gameObject.AddComponent<TurretFireLV3>();
        weapon.firePoint = UnitFireController.MakeFirePoint(body);
        weapon.firePoint2 = UnitFireController.MakeFirePoint(body);
        var apart = body.renderParent.transform.right * 0.15f;
        weapon.firePoint.position -= apart;
        weapon.firePoint2.position += apart;
        return weapon;
    }

    /// <summary>
    /// A trigger box from the muzzle forward; its local scale is its size in world units, so a depth of n reaches
    /// n units ahead. It hangs on the unscaled root, not on the model that grows in at spawn, and its weapon keeps
    /// it on the muzzle and the model's facing while it shows.
    /// </summary>
    private static Flame Volume(UnitBody body, string name, Vector3 scale)
    {
        var volume = body.gameObject.CreateChild(name);
        volume.transform.localScale = scale;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0f, 0.5f);
        return volume.AddComponent<Flame>();
    }

    private static ParticleEffect Effect(GameObject parent, string name, Color colour, float rate, float lifetime, float speed, float spread, int burst = 0)
    {
        var effect = parent.CreateChild(name).AddComponent<ParticleEffect>();
        effect.emissionRate = rate;
        effect.burstCount = burst;
        effect.duration = 0.2f;
        effect.startLifetime = lifetime;
        effect.startSpeed = speed;
        effect.spreadAngle = spread;
        effect.startSize = 0.25f;
        effect.endSize = 0.05f;
        effect.startColor = colour;
        effect.endColor = colour.WithAlpha(0f);
        effect.maxParticles = Math.Max(burst, (int)(rate * lifetime) + 8);
        return effect;
    }
}
