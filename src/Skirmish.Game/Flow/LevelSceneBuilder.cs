/*
 * Turns a level file into the object tree of a playable scene, under one root named after the
 * level. SimpleLevelController calls Build from inside its scene load, after setting the series
 * and level number that the opponent's strength is worked out from. Build lays the ground, creates
 * the bases in file order, and only then wires stages and camera transitions, which find bases by
 * their index in that list. The builder keeps nothing of a level between calls, so one instance
 * serves successive loads.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>
/// Builds a level scene from its level file: the ground, its border, blocking terrain, environment dressing,
/// the walkable surface units walk on, and the bases with their opponent spawners, all joined to the battle
/// they are fought in.
/// </summary>
public sealed class LevelSceneBuilder
{
    private readonly GameplayController _gameplay;
    private readonly IReadOnlyList<UnitData> _units;
    private readonly IReadOnlyDictionary<string, AI.UnitFormation> _formations;
    private readonly Audio.IHaptics? _haptics;

    /// <param name="units">The unit records the opponent's spawners field.</param>
    /// <param name="formations">The formations the spawners place, by name.</param>
    /// <param name="haptics">What a capture and an obstacle's hit vibrate through; none for a field alone.</param>
    public LevelSceneBuilder(GameplayController gameplay, IReadOnlyList<UnitData> units, IReadOnlyDictionary<string, AI.UnitFormation> formations,
        Audio.IHaptics? haptics = null)
    {
        _haptics = haptics;
        // Missing collaborators fail here, at construction, rather than halfway through a scene
        // load; only haptics may be null.
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay), "A level scene needs the gameplay controller it is fought under.");
        _units = units ?? throw new ArgumentNullException(nameof(units), "A level scene needs the unit records its spawners field.");
        _formations = formations ?? throw new ArgumentNullException(nameof(formations), "A level scene needs the formations its spawners place.");
    }

    /// <summary>
    /// Width of the strip on each side of the field. OutskirtsBuilder also starts its scenery
    /// beyond it, so changing it moves both.
    /// </summary>
    public const float BorderWidth = 3f;

    /// <summary>The layer of the battlefield ground, where the player's finger places units.</summary>
    public const int GroundLayer = 8;

    // Each later stage opens when the player holds every base of the stage before it.
    private static void BuildStages(GameObject holder, List<BaseEntry> entries, List<BaseController> built)
    {
        // Max throws on an empty list, hence the 0, which also skips the loop. With stages 0, 0
        // and 1, last is 1 and a single gate is made; with all bases at stage 0, none is.
        var last = entries.Count == 0 ? 0 : entries.Max(b => b.stage);
        for (var stage = 1; stage <= last; stage++)
        {
            var gate = holder.CreateChild($"Stage {stage}").AddComponent<SequentialSpawnController>();
            for (var i = 0; i < entries.Count; i++)
            {
                // entries and built run in parallel, so index i is the same base in both. Only
                // bases the opponent owns in the level file are listed as the ones to take, while
                // the next stage's bases are listed whoever owns them.
                if (entries[i].stage == stage - 1 && entries[i].owner == "opponent") gate.bases.Add(built[i]);
                if (entries[i].stage == stage) gate.nextBases.Add(built[i]);
            }
        }
    }

    /// <summary>
    /// The entries name bases by index into the level's list; human and enemy are optional and stay
    /// null when the file leaves them out.
    /// </summary>
    private void BuildCameraTransitions(GameObject holder, List<CameraTransitionEntry> entries, List<BaseController> built)
    {
        if (entries.Count == 0) return;
        var tracker = holder.AddComponent<BaseTracker>();
        tracker.gameplayController = _gameplay;
        foreach (var t in entries)
            tracker.cameraTransitionsList.Add(new BaseTracker.CameraTransitions
            {
                current = built[t.current],
                human = t.human is { } human ? built[human] : null,
                enemy = t.enemy is { } enemy ? built[enemy] : null,
            });
    }

    public void Build(Scene scene, LevelFile level)
    {
        var root = scene.CreateObject(level.name);
        var levelScene = root.AddComponent<LevelScene>();
        levelScene.level = level;
        // LevelScene hands this surface to the navigation system in its Awake, and only if it is
        // set, so it must be assigned before Awake runs.
        levelScene.navSurface = LevelNavigation.BuildSurface(level);
        var controller = root.AddComponent<LevelController>();
        (controller.levelSettings, controller.gameplayController) = (level.levelSettings, _gameplay);

        var g = level.ground;
        Color.TryParseHex(g.color, out var groundColour);
        Color.TryParseHex(g.borderColor, out var borderColour);

        var border = root.CreateChild("Border");
        // Sits just under the ground plane, which hides its middle; at equal height the two would
        // flicker. A field 20 wide gets a border plane 26 wide, 3 showing on each side.
        border.transform.localPosition = new Vector3(0f, -0.02f, 0f);
        Renderable.Add(border, PrimitiveShape.Plane, borderColour, new Vector3(g.width + 2f * BorderWidth, 1f, g.depth + 2f * BorderWidth));

        var ground = root.CreateChild("Ground");
        Renderable.Add(ground, PrimitiveShape.Plane, groundColour, new Vector3(g.width, 1f, g.depth));
        ground.layer = GroundLayer;
        var floor = ground.AddComponent<Engine.Physics.BoxCollider>();
        floor.size = new Vector3(g.width, 0.2f, g.depth);
        // Half the 0.2 thickness down, so the collider's top face lies exactly at height 0.
        floor.center = new Vector3(0f, -0.1f, 0f);

        var bases = root.CreateChild("Bases");
        var built = new List<BaseController>();
        // Without a level loader the strength stays at 1.
        var strength = _gameplay.simpleLevelController is { } loader
            ? _gameplay.gameSettings.EnemyStrengthOn(loader.levelNumber, loader.SeriesLength) : 1f;
        for (var i = 0; i < level.bases.Count; i++)
        {
            var b = BaseBuilder.Build(scene, level.bases[i], bases.transform, i, level.bases, _gameplay, _haptics);
            if (level.bases[i].spawner is { } spawner)
                b.aiController = AI.SpawnerBuilder.Build(b.gameObject, spawner, _units, _formations, _gameplay, strength, _gameplay.enemyPools2);
            // Add exactly one base per entry, in order: stages and camera transitions index into
            // this list.
            built.Add(b);
        }
        BuildStages(bases, level.bases, built);
        if (level.bases.Count > 0 && _gameplay.cameraController is { } rig)
        {
            var (position, lookAt) = BaseCameraViews.Start(level);
            rig.SetStartView(position, lookAt);
            rig.SetLevel(root, level);
        }
        BuildCameraTransitions(bases, level.cameraTransitions, built);

        var obstacles = root.CreateChild("Obstacles");
        for (var i = 0; i < level.obstacles.Count; i++) ObstacleBuilder.Build(scene, level.obstacles[i], obstacles.transform, i).haptics = _haptics;

        var gates = root.CreateChild("Gates");
        for (var i = 0; i < level.gates.Count; i++) Battle.Gates.GateBuilder.Build(scene, level.gates[i], gates.transform, i, _gameplay.playerInputController);

        // Blocking pieces shape the field and always show; the rest is dressing the environment switch may hide.
        var terrain = root.CreateChild("Terrain");
        var environment = root.CreateChild("Environment");
        environment.AddComponent<EnvironmentController>();
        // LevelNavigation cuts a footprint for the same blocking pieces, so whatever units must
        // walk around stays out of the environment root.
        foreach (var entry in level.decoration)
        {
            var item = DecorationBuilder.Build(scene, entry);
            item.transform.SetParent(entry.blocks ? terrain.transform : environment.transform);
        }
    }
}
