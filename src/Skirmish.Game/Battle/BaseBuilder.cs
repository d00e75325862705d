/*
 * Builds one complete base from a level entry and returns its BaseController, with the health,
 * flag, health bar and hit feedback components already pointing at each other. Both sides'
 * buildings and flags are made every time; BaseController then shows the owner's and swaps them at
 * a capture, so nothing is built during battle. The root is inactive while it is wired and
 * activated as the last step, and any new wiring has to come before that.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Battle;

/// <summary>Assembles a base from primitives: a building in each side's look, a flag, a territory disc.</summary>
public static class BaseBuilder
{
    /// <summary>
    /// Blue and Red repeat the RGB values of BaseController's HumanTerritory and EnemyTerritory
    /// without their 0.35 alpha; change them together or a building stops matching its disc.
    /// </summary>
    private static readonly Color Blue = new(0.22f, 0.48f, 0.95f);
    private static readonly Color Red = new(0.9f, 0.25f, 0.22f);
    private static readonly Color Stone = Color.FromBytes(200, 196, 186);
    private static readonly Color Pole = Color.FromBytes(90, 80, 70);
    private static readonly Color HitFlash = Color.FromBytes(255, 240, 220);
    private static readonly Color BarTrack = Color.FromBytes(30, 30, 36);

    /// <param name="level">Every base of the level, which the base's camera views frame; none frames it alone.</param>
    /// <param name="gameplay">The battle the base stands in; none for a base on its own.</param>
    public static BaseController Build(Scene scene, BaseEntry entry, Transform parent, int index, IReadOnlyList<BaseEntry>? level = null, Flow.GameplayController? gameplay = null,
        Audio.IHaptics? haptics = null)
    {
        var root = scene.CreateObject($"Base {index}");
        // Wiring happens on an inactive object because the components' Awake methods read fields
        // assigned below: FlagController.Awake subscribes to objectiveController and would fail on
        // null, and BaseController.Awake moves the battle camera only if its rig and view are
        // already set.
        root.SetActive(false);
        root.transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so the entry's two numbers are world x and z wherever the parent
        // stands.
        root.transform.position = new Vector3(entry.position[0], 0f, entry.position[1]);

        // Spans y 0 to 3, enough to enclose the walls and the roof trim, whose top is at 2.6.
        // BaseController disables it while the base rebuilds.
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(3.2f, 3f, 3.2f);
        collider.center = new Vector3(0f, 1.5f, 0f);
        var health = root.AddComponent<BaseHealthController>();
        health.health = entry.health;

        // Only the two buildings hang from this object; flags, disc and health bar hang from the
        // root, so they stay out of the transform handed to the feedback component.
        var body = root.CreateChild("Building");
        var (human, humanWalls) = Building(body, "Human Mesh", Blue);
        var (enemy, enemyWalls) = Building(body, "Enemy Mesh", Red);
        var (humanFlag, humanCloth) = Flag(root, "Human Flag", Blue);
        var (enemyFlag, enemyCloth) = Flag(root, "Enemy Flag", Red);

        // The entry gives a radius and the shape takes a full width, so a radius of 5 makes a disc
        // 10 across. The small lift keeps it off the plane y = 0.
        var disc = root.CreateChild("Territory");
        disc.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        Renderable.Add(disc, PrimitiveShape.Cylinder, BaseController.HumanTerritory, new Vector3(entry.territoryRadius * 2f, 0.02f, entry.territoryRadius * 2f));
        var territory = disc.AddComponent<MaterialRenderer>();
        // Each base needs a material of its own, because BaseController writes the dissolve value
        // and colour into it; a shared one would recolour other bases' discs too. The human colour
        // is only a start: BaseController.Start applies the owner's.
        territory.material = new Material("Territory", BaseController.HumanTerritory);

        var b = root.AddComponent<BaseController>();
        // An exact, case-sensitive match: an entry with any other owner text becomes the player's
        // base.
        b.isEnemy = entry.owner == "opponent";
        (b.gameplayController, b.haptics) = (gameplay, haptics);
        b.collider = collider;
        b.healthController = health;
        b.humanMesh = human;
        b.enemyMesh = enemy;
        b.humanParent = humanFlag;
        b.enemyParent = enemyFlag;
        b.mapRenderer = territory;
        b.captureBurst = CaptureBurst(root);
        b.canStartSpawn = entry.canStartSpawn;
        b.changeAutoCamOnEnemy = entry.changeAutoCamOnEnemy;
        // With a level given, index must be this entry's place in that list, since the view is
        // computed for bases[self]. Without one, the list holds this entry alone and self is 0,
        // whatever index was passed for the name.
        var (bases, self) = level is null ? ([entry], 0) : (level, index);
        b.camera = BaseCameraViews.Place(root, "Camera View", BaseCameraViews.Pick(entry.camera, BaseCameraViews.View(bases, self)));
        b.finishCam = BaseCameraViews.Place(root, "Finish View", BaseCameraViews.Pick(entry.finishCamera, BaseCameraViews.Whole(bases)));

        var flag = root.AddComponent<FlagController>();
        flag.flag = root.AddComponent<Animator>();
        flag.flag.controller = FlagController.Controller;
        flag.objectiveController = b;
        flag.gameplayController = gameplay;
        flag.humanCloth = humanCloth;
        flag.enemyCloth = enemyCloth;

        // Hit points over the roof: a dark track with the owner-coloured fill in front of it.
        var bar = root.CreateChild("Health Bar");
        bar.transform.localPosition = new Vector3(0f, 5.6f, 0f);
        // The track is 0.1 larger than the fill in width and height, leaving a 0.05 rim all round,
        // and its front face lies 0.03 behind the fill's.
        Part(bar, PrimitiveShape.Box, BarTrack, new Vector3(0f, 0f, 0.03f), new Vector3(2.5f, 0.36f, 0.04f));
        var healthBar = root.AddComponent<HealthBarController>();
        healthBar.healthController = health;
        healthBar.objectiveController = b;
        healthBar.healthbar = Part(bar, PrimitiveShape.Box, Blue, Vector3.Zero, new Vector3(2.4f, 0.26f, 0.04f)).GetComponent<Renderable>()!;

        var feedback = root.AddComponent<BaseAnimationController>();
        feedback.parent = body.transform;
        feedback.healthController = health;
        feedback.defaultMaterial = new Material("Walls", Stone);
        feedback.hitMaterial = new Material("Hit", HitFlash);
        // Both sides' walls start with the same material, and only the walls are handed over, so
        // the coloured trim is out of the feedback's reach.
        feedback.humanRenderer = Renderer(humanWalls, feedback.defaultMaterial);
        feedback.enemyRenderer = Renderer(enemyWalls, feedback.defaultMaterial);

        bar.AddComponent<LookToCamera>().rig = gameplay?.cameraController;

        root.SetActive(true);
        return b;
    }

    // A fountain of soft puffs over the roof, coloured for the new owner when the base changes hands.
    private static ParticleEffect CaptureBurst(GameObject root)
    {
        // With no steady emission, all 64 particles come from the single burst, which is also the
        // maximum. No colour is set here because BaseController sets the new owner's just before
        // each restart. The height of 2.6 is the top of the roof trim.
        var burst = root.CreateChild("Capture Burst").AddComponent<ParticleEffect>();
        burst.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        burst.soft = true;
        (burst.duration, burst.emissionRate, burst.burstCount, burst.maxParticles) = (0.1f, 0f, 64, 64);
        (burst.startLifetime, burst.startSpeed, burst.spreadAngle, burst.shapeRadius) = (1.2f, 8f, 75f, 1.2f);
        (burst.startSize, burst.endSize, burst.gravityModifier) = (2.2f, 3.6f, 0.8f);
        return burst;
    }

    /// <summary>
    /// Returns the whole building, which is switched on and off by owner, and its walls apart,
    /// which take the hit material. Walls reach y 2.2 and the roof trim sits on them from 2.2 to
    /// 2.6.
    /// </summary>
    private static (GameObject Mesh, GameObject Walls) Building(GameObject root, string name, Color trim)
    {
        var mesh = root.CreateChild(name);
        var walls = Part(mesh, PrimitiveShape.Box, Stone, new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2.2f, 3f));
        Part(mesh, PrimitiveShape.Box, trim, new Vector3(0f, 2.4f, 0f), new Vector3(3.3f, 0.4f, 3.3f));
        // Stands 0.045 proud of the wall face at z -1.5, so the two surfaces do not coincide.
        Part(mesh, PrimitiveShape.Box, trim, new Vector3(0f, 0.7f, -1.52f), new Vector3(0.9f, 1.4f, 0.05f));
        return (mesh, walls);
    }

    private static (GameObject Flag, Transform Cloth) Flag(GameObject root, string name, Color colour)
    {
        var flag = root.CreateChild(name);
        Part(flag, PrimitiveShape.Cylinder, Pole, new Vector3(1.2f, 3.6f, 1.2f), new Vector3(0.1f, 2.6f, 0.1f));
        // The cloth's height equals FlagController's poleTop, where a raise ends; change both
        // together. Its centre lies half its width (0.45) from the pole's x of 1.2, so one edge
        // meets the pole.
        var cloth = Part(flag, PrimitiveShape.Box, colour, new Vector3(1.65f, 4.5f, 1.2f), new Vector3(0.9f, 0.55f, 0.04f));
        return (flag, cloth.transform);
    }

    private static MaterialRenderer Renderer(GameObject part, Material material)
    {
        var renderer = part.AddComponent<MaterialRenderer>();
        renderer.material = material;
        return renderer;
    }

    /// <summary>
    /// Parts are named after their shape, so siblings share names (a building has three called
    /// "Box"); use the returned object, not a lookup by name.
    /// </summary>
    private static GameObject Part(GameObject parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 size)
    {
        var part = parent.CreateChild(shape.ToString());
        part.transform.localPosition = position;
        Renderable.Add(part, shape, color, size);
        return part;
    }
}
