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
using Skirmish.Game.UI;
using Color = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Game.Map;

/// <summary>
/// Builds the chapter maps from content, far from the battlefield so neither camera sees the other's world, each
/// with its own camera, squads, fight icon and conquest record, and the map manager that picks among them; the main
/// menu announces its map changes.
/// </summary>
public static class MapBuilder
{
    /// <summary>Every map is laid out around this point; only one shows at a time.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 4000f);

    private const float SquadScale = 0.45f;
    private const int SquadSize = 3;
    private const float FightIconScale = 1.8f;

    private const float LandHeight = 0.3f;
    private const float BeachHeight = 0.12f;
    private const float BeachGrowth = 1.18f;
    private const float BorderWidth = 0.16f;
    private const float BorderHeight = 0.05f;
    private static readonly Color Beach = new(0.86f, 0.78f, 0.56f);
    private static readonly Color Border = new(0.16f, 0.12f, 0.1f);

    /// <summary>Where a map change is announced: the main menu's conquest line, as a player sees it.</summary>
    public static readonly ScreenName Conquered = new("conquered");

    public static MapParts Build(GameContext context, GameManager gameManager, IBattleCycle battle, SimpleLevelController levelLoader, CameraController cameras, ScreenSet screens)
    {
        var scene = context.World.MainScene;
        var maps = context.Content.Maps;
        var humanMat = new Material("Map Human", UnitLooks.Human);
        var enemyMat = new Material("Map Enemy", UnitLooks.Enemy);
        var records = new List<MapSaveData>();
        // Records first: they load their flags when created, before the maps read them.
        for (var m = 0; m < Math.Max(1, maps.Count); m++)
            records.Add(scene.CreateObject(MapKeys.Record(m)).AddComponent<MapSaveData>());

        var manager = scene.CreateObject("MapManager");
        var controllers = new List<MenuMapController>();
        if (maps.Count == 0) controllers.Add(BuildMap(scene, new MapEntry { mapName = "Empty" }, records[0], humanMat, enemyMat, battle, cameras));
        for (var m = 0; m < maps.Count; m++) controllers.Add(BuildMap(scene, maps[m], records[m], humanMat, enemyMat, battle, cameras));

        var mapManager = manager.AddComponent<MapManager>();
        (mapManager.gameManager, mapManager.gameplayController, mapManager.levelLoader, mapManager.cameras) = (gameManager, battle, levelLoader, cameras);
        foreach (var c in controllers) mapManager.mapData.Add(new MapManager.MapData { menuMapController = c });

        var menu = screens.MainMenu;
        // A wide window shows the map beside the main menu's strip.
        foreach (var c in controllers)
            if (c.camera.gameObject.GetComponent<MapFraming>() is { } framing) (framing.beside, framing.map) = (menu.GetComponent<Engine.UI.RectTransform>(), c);
        MapManager.OnMapCompleted += menu.OnMapCompleted;
        MapManager.OnMapStarted += menu.OnMapStarted;
        screens.Registry.Register(Conquered, () => menu.OnMapCompleted(mapManager.mapData[0].menuMapController.mapName));
        return new MapParts(mapManager);
    }

    private static MenuMapController BuildMap(Scene scene, MapEntry entry, MapSaveData record, Material humanMat, Material enemyMat, IBattleCycle battle, CameraController cameras)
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
        (map.gameplayController, map.cameras) = (battle, cameras);

        var (cells, regionOf) = Cells(entry);
        var land = new List<Vector2[]>();
        for (var i = 0; i < entry.regions.Count; i++)
        {
            var region = entry.regions[i];
            var regionObject = root.CreateChild($"Region {region.level}");
            var item = new MenuMapController.MapItem
            {
                closeCam = Pose(regionObject.CreateChild("Close Cam").transform, region.closeCam),
                enemyPosition = Pose(regionObject.CreateChild("Enemy Position").transform, region.enemyPosition),
                humanPosition = Pose(regionObject.CreateChild("Human Position").transform, region.humanPosition),
            };
            var own = cells.Where(c => regionOf[c.Site] == i).ToList();
            // The region's cells share one origin in its middle, so a dissolve grows from there over all of them.
            var middle = own.Aggregate(Vector2.Zero, (sum, c) => sum + c.Centre) / Math.Max(1, own.Count);
            var surface = regionObject.CreateChild("Land");
            surface.transform.localPosition = new Vector3(middle.X, LandHeight / 2f, middle.Y);
            var prism = Renderable.Add(surface, PrimitiveShape.Prism, enemyMat.color, new Vector3(1f, LandHeight, 1f));
            prism.outlines = own.Select(c => c.Corners.Select(p => p - middle).ToArray()).ToArray();
            item.renderer = surface.AddComponent<MaterialRenderer>();
            item.renderer.material = enemyMat;
            land.AddRange(own.Select(c => c.Corners));
            map.mapLevelDictionary.AddRegion(region.level, item);
        }
        Coast(root, land);
        Borders(root, cells, regionOf);
        Framing(cameraObject, camera, land);
        map.cameraStart = (cameraObject.transform.position, cameraObject.transform.rotation);

        map.humanUnits = Squad(scene, root, "Human Squad", isEnemy: false);
        map.enemyUnits = Squad(scene, root, "Enemy Squad", isEnemy: true);
        (map.fightIcon, map.fightImage) = FightIcon(root);
        return map;
    }

    /// <summary>Every site's cell, and the region of each site (-1 for the sea).</summary>
    private static (List<ProvinceCells.Cell> Land, int[] RegionOf) Cells(MapEntry entry)
    {
        var sites = new List<Vector2>();
        var regionOf = new List<int>();
        for (var i = 0; i < entry.regions.Count; i++)
            foreach (var p in entry.regions[i].sites) { sites.Add(new Vector2(p[0], p[1])); regionOf.Add(i); }
        foreach (var p in entry.seaSites) { sites.Add(new Vector2(p[0], p[1])); regionOf.Add(-1); }
        var cells = ProvinceCells.Build(sites, MapFile.MaxCoordinate * 1.5f);
        // Neighbours reach a shared corner by different cuts; snapped, they meet without a crack.
        var land = cells.Where(c => regionOf[c.Site] >= 0 && c.Corners.Length >= 3)
            .Select(c => c with { Corners = c.Corners.Select(Snap).ToArray() }).ToList();
        return (land, regionOf.ToArray());
    }

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 1000f) / 1000f, MathF.Round(p.Y * 1000f) / 1000f);

    // A low sand shelf a little wider than the land: each cell grown about its middle, so it shows only at the coast.
    private static void Coast(GameObject root, List<Vector2[]> land)
    {
        var shelf = root.CreateChild("Beach");
        shelf.transform.localPosition = new Vector3(0f, BeachHeight / 2f, 0f);
        var prism = Renderable.Add(shelf, PrimitiveShape.Prism, Beach, new Vector3(1f, BeachHeight, 1f));
        prism.outlines = land.Select(corners =>
        {
            var middle = corners.Aggregate(Vector2.Zero, (sum, p) => sum + p) / corners.Length;
            return corners.Select(p => middle + (p - middle) * BeachGrowth).ToArray();
        }).ToArray();
    }

    // A dark ridge along every edge where two regions, or land and sea, meet; cells of one region join unmarked.
    private static void Borders(GameObject root, List<ProvinceCells.Cell> cells, int[] regionOf)
    {
        var borders = root.CreateChild("Borders");
        foreach (var cell in cells)
            for (var k = 0; k < cell.Corners.Length; k++)
            {
                var other = cell.Across[k];
                var otherRegion = other < 0 ? -1 : regionOf[other];
                if (otherRegion == regionOf[cell.Site] || (otherRegion >= 0 && other < cell.Site)) continue;
                var (a, b) = (cell.Corners[k], cell.Corners[(k + 1) % cell.Corners.Length]);
                var length = Vector2.Distance(a, b);
                if (length < 1e-3f) continue;
                var ridge = borders.CreateChild("Border");
                var mid = (a + b) / 2f;
                ridge.transform.localPosition = new Vector3(mid.X, LandHeight + BorderHeight / 2f - 0.02f, mid.Y);
                ridge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(b.X - a.X, b.Y - a.Y));
                Renderable.Add(ridge, PrimitiveShape.Box, Border, new Vector3(BorderWidth, BorderHeight, length + BorderWidth));
            }
    }

    // Turns the resting camera to the middle of the land and measures the land's outline from there, for fitting
    // the view to the window's shape.
    private static void Framing(GameObject cameraObject, Camera camera, List<Vector2[]> land)
    {
        var t = cameraObject.transform;
        var corners = land.SelectMany(c => c).Select(p => Origin + new Vector3(p.X * BeachGrowth, LandHeight, p.Y * BeachGrowth)).ToList();
        var framing = cameraObject.AddComponent<MapFraming>();
        framing.camera = camera;
        if (corners.Count == 0) return;
        var (min, max) = Extents(t, corners);
        var middle = Vector3.Transform(Vector3.Normalize(new Vector3((min.X + max.X) / 2f, (min.Y + max.Y) / 2f, 1f)), t.rotation);
        t.rotation = MathUtil.LookRotation(middle, Vector3.UnitY);
        (min, max) = Extents(t, corners);
        (framing.halfWidth, framing.halfHeight) = (MathF.Max(-min.X, max.X), MathF.Max(-min.Y, max.Y));
        var forward = t.forward;
        framing.depth = MathF.Abs(forward.Y) > 1e-4f ? MathF.Max(1f, (t.position.Y - LandHeight) / -forward.Y) : 1f;
    }

    // The smallest and largest x / depth and y / depth of the points seen from the transform.
    private static (Vector2 Min, Vector2 Max) Extents(Transform eye, List<Vector3> points)
    {
        var turn = Quaternion.Inverse(eye.rotation);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var p in points)
        {
            var local = Vector3.Transform(p - eye.position, turn);
            if (local.Z <= 0.1f) continue;
            var seen = new Vector2(local.X / local.Z, local.Y / local.Z);
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return (min, max);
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
