using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Composition;
using Skirmish.Game.Content.Maps;
using Skirmish.Game.Flow;
using Color = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Game.Map;

/// <summary>
/// Builds the chapter maps from content, far from the battlefield so neither camera sees the other's world, each
/// with its own camera, squads, fight icon and conquest record, and the map manager that picks among them.
/// </summary>
public static class MapBuilder
{
    /// <summary>Every map is laid out around this point; only one shows at a time.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 4000f);

    private const float SquadScale = 0.45f;
    private const int SquadSize = 3;
    private const float FightIconScale = 1.8f;

    /// <summary>Land rises in three steps, so neighbouring regions show an edge where they meet.</summary>
    private static readonly float[] LandHeights = [0.3f, 0.42f, 0.54f];

    public static MapManager Build(GameContext context, GameManager gameManager, GameplayController gameplay)
    {
        var scene = context.World.MainScene;
        var maps = context.Content.Maps;
        var humanMat = new Material("Map Human", UnitLooks.Human);
        var enemyMat = new Material("Map Enemy", UnitLooks.Enemy);
        var records = new List<MapSaveData>();
        // Records first: they load their flags when created, before the maps read them.
        for (var m = 0; m < Math.Max(1, maps.Count); m++)
            records.Add(scene.CreateObject($"Map{m + 1}SaveData").AddComponent<MapSaveData>());

        var manager = scene.CreateObject("MapManager");
        var controllers = new List<MenuMapController>();
        if (maps.Count == 0) controllers.Add(BuildMap(scene, new MapEntry { mapName = "Empty" }, records[0], humanMat, enemyMat, gameplay));
        for (var m = 0; m < maps.Count; m++) controllers.Add(BuildMap(scene, maps[m], records[m], humanMat, enemyMat, gameplay));

        var mapManager = manager.AddComponent<MapManager>();
        mapManager.gameManager = gameManager;
        mapManager.gameplayController = gameplay;
        foreach (var c in controllers) mapManager.mapData.Add(new MapManager.MapData { menuMapController = c });
        return mapManager;
    }

    private static MenuMapController BuildMap(Scene scene, MapEntry entry, MapSaveData record, Material humanMat, Material enemyMat, GameplayController gameplay)
    {
        var root = scene.CreateObject($"Map {entry.mapName}");
        root.transform.position = Origin;
        Color.TryParseHex(entry.sea, out var sea);

        var water = root.CreateChild("Sea");
        Renderable.Add(water, PrimitiveShape.Plane, sea, new Vector3(600f, 1f, 600f));

        var cameraObject = root.CreateChild("Map Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.depth = -1f;
        camera.backgroundColor = sea;
        camera.cullingMask = ~(1 << CameraController.CloudLayer);
        camera.enabled = false;
        Pose(cameraObject.transform, entry.camera);

        var map = root.AddComponent<MenuMapController>();
        (map.mapName, map.humanMat, map.enemyMat, map.mapSaveData, map.camera) = (entry.mapName, humanMat, enemyMat, record, camera);
        map.gameplayController = gameplay;

        for (var i = 0; i < entry.regions.Count; i++)
        {
            var region = entry.regions[i];
            var land = root.CreateChild($"Region {region.level}");
            var height = LandHeights[i % LandHeights.Length];
            var item = new MenuMapController.MapItem
            {
                closeCam = Pose(land.CreateChild("Close Cam").transform, region.closeCam),
                enemyPosition = Pose(land.CreateChild("Enemy Position").transform, region.enemyPosition),
                humanPosition = Pose(land.CreateChild("Human Position").transform, region.humanPosition),
            };
            for (var s = 0; s < region.seeds.Count; s++)
            {
                var seed = region.seeds[s];
                var disc = land.CreateChild($"Land {s}");
                disc.transform.localPosition = new Vector3(seed.at[0], height / 2f, seed.at[1]);
                Renderable.Add(disc, PrimitiveShape.Cylinder, enemyMat.color, new Vector3(seed.radius * 2f, height, seed.radius * 2f));
                var surface = disc.AddComponent<MaterialRenderer>();
                surface.material = enemyMat;
                if (s == 0) item.renderer = surface;
                else item.secondaryRenderers.Add(surface);
            }
            map.mapLevelDictionary.AddRegion(region.level, item);
        }

        map.humanUnits = Squad(scene, root, "Human Squad", isEnemy: false);
        map.enemyUnits = Squad(scene, root, "Enemy Squad", isEnemy: true);
        (map.fightIcon, map.fightImage) = FightIcon(root);
        return map;
    }

    private static Transform Pose(Transform t, MapPoseEntry pose)
    {
        var at = Origin + new Vector3(pose.position[0], pose.position[1], pose.position[2]);
        var look = Origin + new Vector3(pose.lookAt[0], pose.lookAt[1], pose.lookAt[2]);
        t.position = at;
        t.rotation = MathUtil.LookRotation(Vector3.Normalize(look - at), Vector3.UnitY);
        return t;
    }

    // A few small soldiers in a row that fire empty shots: bodies without physics or navigation, so nothing of
    // the battle ever meets them.
    private static MapUnitController Squad(Scene scene, GameObject root, string name, bool isEnemy)
    {
        var squadObject = root.CreateChild(name);
        var squad = squadObject.AddComponent<MapUnitController>();
        for (var i = 0; i < SquadSize; i++)
        {
            var body = UnitBodyBuilder.Build(scene, SubUnitType.Infantry, 0, isEnemy, squadObject.transform,
                b => b.gameObject.AddComponent<UnitFireController>());
            body.transform.localPosition = new Vector3((i - (SquadSize - 1) / 2f) * 0.6f, 0f, 0f);
            body.transform.localScale = new Vector3(SquadScale);
            body.GetComponent<Collider>()!.enabled = false;
            body.GetComponent<NavMeshAgent>()!.enabled = false;
            squad.fireControllers.Add(body.GetComponent<UnitFireController>()!);
        }
        return squad;
    }

    // Two crossed blades over the next region; their shared material's alpha fades as the battle starts.
    private static (GameObject Icon, Material Image) FightIcon(GameObject root)
    {
        var icon = root.CreateChild("Fight Icon");
        icon.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        icon.transform.localScale = new Vector3(FightIconScale);
        var image = new Material("Fight Icon", new Color(0.98f, 0.82f, 0.3f));
        foreach (var angle in new[] { 45f, -45f })
        {
            var blade = icon.CreateChild("Blade");
            blade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
            Renderable.Add(blade, PrimitiveShape.Box, image.color, new Vector3(0.25f, 1.6f, 0.25f));
            blade.AddComponent<MaterialRenderer>().material = image;
        }
        icon.SetActive(false);
        return (icon, image);
    }
}
