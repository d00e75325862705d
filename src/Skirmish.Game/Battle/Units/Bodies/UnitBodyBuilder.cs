using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>
/// Assembles one unit of a kind, tier and side from primitives, with every part a unit needs except its brain:
/// navigation agent, hit points, movement, animation state machine, effects, a collider on the side's layer and
/// the renderers the effects switch between the normal, golden and hit materials.
/// </summary>
public static class UnitBodyBuilder
{
    public const string UnitTag = "Unit";

    /// <summary>How much bigger each tier is than the one below.</summary>
    public const float TierGrowth = 0.15f;

    /// <summary>
    /// How much larger a model is drawn than the body it stands for, so a unit reads on a phone-sized screen;
    /// its collider and footprint keep the body's size, so crowds walk and fight as before.
    /// </summary>
    public const float DrawnScale = 1.3f;

    /// <summary>
    /// Builds the unit under <paramref name="parent"/> (a root when null). <paramref name="addBrain"/> may add
    /// components before any part wakes, so a brain added there is found by the effects at creation.
    /// </summary>
    public static UnitBody Build(Scene scene, SubUnitType kind, int tier, bool isEnemy, Transform? parent = null, Action<UnitBody>? addBrain = null)
    {
        if (tier < 0) throw new ArgumentOutOfRangeException(nameof(tier), tier, "A unit tier cannot be negative.");
        var world = scene.World;
        world.BeginBuild();
        try
        {
            var root = scene.CreateObject($"{kind} {tier + 1} {(isEnemy ? "Enemy" : "Human")}");
            root.transform.SetParent(parent, worldPositionStays: false);
            root.layer = SideLayer.Of(isEnemy);
            root.tag = UnitTag;

            var growth = 1f + TierGrowth * tier;
            var modelObject = root.CreateChild("Model");
            modelObject.transform.localScale = new Vector3(growth * DrawnScale);
            var kit = new ModelKit(modelObject, tier);
            var model = UnitKinds.Of(kind).Body(kit);
            var radius = model.radius * growth;
            var height = model.height * growth;

            var body = root.AddComponent<UnitBody>();
            body.subType = kind;
            body.tier = tier;
            body.isEnemy = isEnemy;
            body.renderParent = modelObject;
            body.parachute = model.parachute;

            var collider = root.AddComponent<CapsuleCollider>();
            collider.radius = radius;
            collider.height = MathF.Max(height, 2f * radius);
            collider.center = new Vector3(0f, collider.height * 0.5f, 0f);
            body.collider = collider;

            var agent = root.AddComponent<NavMeshAgent>();
            agent.radius = radius;
            agent.acceleration = 12f;
            agent.angularSpeed = 360f;
            body.navMeshAgent = agent;

            var health = root.AddComponent<UnitHealthController>();
            body.healthController = health;

            var animator = modelObject.AddComponent<Engine.Animation.Animator>();
            animator.controller = model.walks ? UnitAnimatorControllers.Walker : UnitAnimatorControllers.Stationary;
            var animation = root.AddComponent<UnitBaseAnimationController>();
            animation.animator = animator;
            body.unitAnimationController = animation;

            var movement = root.AddComponent<UnitBaseMovementController>();
            movement.navMeshAgent = agent;
            movement.animationController = animation;
            movement.lookAt = modelObject.transform;
            body.unitMovement = movement;

            body.spawnParticle = Effect(root, "Spawn effect", new Vector3(0f, 0.1f, 0f), radius, Color.White, 16, 0.5f);
            var sideColour = UnitLooks.SideColour(isEnemy);
            var hit = Effect(root, "Hit effect", new Vector3(0f, height * 0.6f, 0f), radius * 0.3f, Color.FromBytes(255, 220, 120), 6, 0.25f);
            var death = Effect(root, "Death effect", new Vector3(0f, height * 0.4f, 0f), radius, sideColour, 24, 0.9f);

            var shadowObject = root.CreateChild("Shadow");
            shadowObject.transform.localPosition = new Vector3(0f, 0.01f, 0f);
            Renderable.Add(shadowObject, PrimitiveShape.Plane, UnitLooks.Shadow, new Vector3(2.2f * radius, 1f, 2.2f * radius));
            var shadow = shadowObject.AddComponent<MaterialRenderer>();
            shadow.material = new Material("Shadow", UnitLooks.Shadow);

            // The range ring is a hint for the player's own painting, so only the player's units carry one.
            if (!isEnemy)
            {
                var ring = root.CreateChild("Range ring");
                ring.transform.localPosition = new Vector3(0f, 0.06f, 0f);
                FireDistanceDisplayer.AddOutline(ring);
                ring.AddComponent<FireDistanceDisplayer>();
            }

            UnitBaseParticleController particles;
            if (model.secondRenderer is { } second)
            {
                var turret = root.AddComponent<TurretParticleController>();
                turret.humanRenderer2 = second;
                particles = turret;
            }
            else
            {
                particles = root.AddComponent<UnitBaseParticleController>();
            }
            particles.healthController = health;
            particles.hitParticle = hit;
            particles.deathParticle = death;
            particles.shadow = shadow;
            particles.humanRenderer = model.mainRenderer;
            particles.allRenderers = kit.SideParts.ToArray();
            particles.defaultMaterial = UnitLooks.SideMaterial(isEnemy);
            particles.goldenMaterial = UnitLooks.GoldenMaterial();
            particles.hitMaterial = UnitLooks.HitMaterial();
            body.particleController = particles;

            addBrain?.Invoke(body);
            return body;
        }
        finally
        {
            world.EndBuild();
        }
    }

    private static ParticleEffect Effect(GameObject root, string name, Vector3 position, float spread, Color colour, int burst, float lifetime)
    {
        var obj = root.CreateChild(name);
        obj.transform.localPosition = position;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.burstCount = burst;
        effect.emissionRate = 0f;
        effect.duration = 0.1f;
        effect.startLifetime = lifetime;
        effect.startSpeed = 2.5f;
        effect.shapeRadius = spread;
        effect.startColor = colour;
        effect.endColor = colour.WithAlpha(0f);
        effect.gravityModifier = 0.3f;
        effect.maxParticles = burst;
        return effect;
    }
}
