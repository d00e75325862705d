/*
 * Assembles one ready-to-fire projectile per call, as a root object with a trigger sphere and a
 * rigid body, plus child objects for the visible shot and the trail. The kind picks the look, the
 * trigger size and the controller class; explosive controllers also get a blast effect and the
 * sound sink. Build wires these parts into the controller's fields while the root is inactive,
 * then activates it. No state is kept between calls, so each call yields an independent object.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>Assembles a projectile of each kind from primitives: a trigger, a rigid body, the visible shot and its trail.</summary>
public static class ProjectileBuilder
{
    /// <summary>Projectiles live on their own layer, so unit searches on the sides' layers never find them.</summary>
    public const int ProjectileLayer = 12;

    /// <summary>
    /// Leaves damage at 0 and homePool null; both must be set before a shot can hurt anything or
    /// ReturnHomeLater can send it back to a pool.
    /// </summary>
    public static BulletController Build(Scene scene, ProjectileKind kind, Transform? parent, Audio.ISoundRequests? sound = null)
    {
        var root = scene.CreateObject($"{kind}");
        root.transform.SetParent(parent, worldPositionStays: false);
        root.layer = ProjectileLayer;
        root.SetActive(false);

        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = kind is ProjectileKind.TankBullet or ProjectileKind.ChemicalBullet ? 0.35f : 0.25f;

        var visual = root.CreateChild("Bullet");
        visual.layer = ProjectileLayer;
        var (shape, colour, size) = Look(kind);
        Renderable.Add(visual, shape, colour, size);

        // A sibling of the visible shot, not its child: Ground deactivates the shot at the end of
        // a flight, and the trail's last particles can still fade out.
        var trailObject = root.CreateChild("Trail");
        var trail = trailObject.AddComponent<ParticleEffect>();
        trail.loop = true;
        trail.emissionRate = 40f;
        trail.startLifetime = 0.25f;
        trail.startSpeed = 0.2f;
        trail.startSize = size.X * 0.8f;
        trail.endSize = 0.02f;
        trail.startColor = colour.WithAlpha(0.8f);
        trail.endColor = colour.WithAlpha(0f);

        // Kinds without a class of their own, SniperBullet among them, fly as a plain
        // BulletController.
        BulletController bullet = kind switch
        {
            ProjectileKind.Arrow => root.AddComponent<Arrow>(),
            ProjectileKind.TankBullet => root.AddComponent<TankBullet>(),
            ProjectileKind.BazookaBullet => root.AddComponent<BazookaBullet>(),
            ProjectileKind.ChemicalBullet => root.AddComponent<ChemicalBullet>(),
            _ => root.AddComponent<BulletController>(),
        };
        bullet.rigidbody = body;
        bullet.collider = trigger;
        bullet.bullet = visual;
        bullet.particleSystem = trail;
        // Against the defaults of 3 and 0.7, this doubles the speed yet lengthens the reach: Fire
        // with speed 10 covers 6 × 10 × 0.6 = 36 units instead of 21.
        if (kind == ProjectileKind.SniperBullet) { bullet.fireSpeed = 6f; bullet.time = 0.6f; }
        if (bullet is ExplosiveBullet explosive)
        {
            explosive.sound = sound;
            var blast = root.CreateChild("Explosion").AddComponent<ParticleEffect>();
            blast.burstCount = 24;
            blast.duration = 0.4f;
            blast.startLifetime = 0.6f;
            blast.startSpeed = 4f;
            blast.startSize = 0.6f;
            blast.endSize = 0.1f;
            blast.startColor = kind == ProjectileKind.ChemicalBullet ? Color.FromBytes(140, 230, 80) : Color.FromBytes(255, 170, 60);
            blast.endColor = Color.FromBytes(80, 70, 60, 0);
            explosive.explosionParticle = blast;
        }
        // The same effect as particleSystem, so StopFire and the explosion stop the burning trail
        // too.
        if (bullet is ChemicalBullet chemical) chemical.fireParticle = trail;
        // Built inactive so Awake sees every reference; handed out active, as a pool expects a fresh copy.
        root.SetActive(true);
        return bullet;
    }

    /// <summary>
    /// The size also sets the trail: its start width is 0.8 of X, so 0.28 for a 0.35 shell.
    /// </summary>
    private static (PrimitiveShape Shape, Color Colour, Vector3 Size) Look(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Arrow => (PrimitiveShape.Box, Color.FromBytes(120, 84, 50), new Vector3(0.06f, 0.06f, 0.9f)),
        ProjectileKind.TankBullet => (PrimitiveShape.Sphere, Color.FromBytes(60, 60, 64), new Vector3(0.35f)),
        ProjectileKind.BazookaBullet => (PrimitiveShape.Box, Color.FromBytes(90, 100, 70), new Vector3(0.15f, 0.15f, 0.6f)),
        ProjectileKind.ChemicalBullet => (PrimitiveShape.Sphere, Color.FromBytes(120, 220, 70), new Vector3(0.35f)),
        ProjectileKind.SniperBullet => (PrimitiveShape.Box, Color.FromBytes(255, 240, 200), new Vector3(0.05f, 0.05f, 0.7f)),
        _ => (PrimitiveShape.Box, Color.FromBytes(255, 214, 90), new Vector3(0.08f, 0.08f, 0.35f)),
    };
}
