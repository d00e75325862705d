using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Battle;

/// <summary>Assembles a base from primitives: a building in each side's look, a flag, a territory disc.</summary>
public static class BaseBuilder
{
    private static readonly Color Blue = new(0.22f, 0.48f, 0.95f);
    private static readonly Color Red = new(0.9f, 0.25f, 0.22f);
    private static readonly Color Stone = Color.FromBytes(200, 196, 186);
    private static readonly Color Pole = Color.FromBytes(90, 80, 70);

    public static BaseController Build(Scene scene, BaseSpec spec, Transform parent, int index)
    {
        var root = scene.CreateObject($"Base {index}");
        root.SetActive(false);
        root.transform.SetParent(parent, worldPositionStays: false);
        root.transform.position = new Vector3(spec.position[0], 0f, spec.position[1]);

        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(3.2f, 3f, 3.2f);
        collider.center = new Vector3(0f, 1.5f, 0f);
        var health = root.AddComponent<BaseHealthController>();
        health.health = spec.health;

        var human = Building(root, "Human Mesh", Blue);
        var enemy = Building(root, "Enemy Mesh", Red);
        var humanFlag = Flag(root, "Human Flag", Blue);
        var enemyFlag = Flag(root, "Enemy Flag", Red);

        var disc = root.CreateChild("Territory");
        disc.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        Renderable.Add(disc, PrimitiveShape.Cylinder, Blue.WithAlpha(0.35f), new Vector3(spec.territoryRadius * 2f, 0.02f, spec.territoryRadius * 2f));
        var territory = disc.AddComponent<MaterialRenderer>();
        territory.material = new Material("Territory", Blue.WithAlpha(0.35f));

        var b = root.AddComponent<BaseController>();
        b.isEnemy = spec.owner == "opponent";
        b.collider = collider;
        b.healthController = health;
        b.humanMesh = human;
        b.enemyMesh = enemy;
        b.humanParent = humanFlag;
        b.enemyParent = enemyFlag;
        b.mapRenderer = territory;
        b.canStartSpawn = spec.canStartSpawn;
        b.changeAutoCamOnEnemy = spec.changeAutoCamOnEnemy;
        root.SetActive(true);
        return b;
    }

    private static GameObject Building(GameObject root, string name, Color trim)
    {
        var mesh = root.CreateChild(name);
        Part(mesh, PrimitiveShape.Box, Stone, new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2.2f, 3f));
        Part(mesh, PrimitiveShape.Box, trim, new Vector3(0f, 2.4f, 0f), new Vector3(3.3f, 0.4f, 3.3f));
        Part(mesh, PrimitiveShape.Box, trim, new Vector3(0f, 0.7f, -1.52f), new Vector3(0.9f, 1.4f, 0.05f));
        return mesh;
    }

    private static GameObject Flag(GameObject root, string name, Color colour)
    {
        var flag = root.CreateChild(name);
        Part(flag, PrimitiveShape.Cylinder, Pole, new Vector3(1.2f, 3.6f, 1.2f), new Vector3(0.1f, 2.6f, 0.1f));
        Part(flag, PrimitiveShape.Box, colour, new Vector3(1.65f, 4.5f, 1.2f), new Vector3(0.9f, 0.55f, 0.04f));
        return flag;
    }

    private static void Part(GameObject parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 size)
    {
        var part = parent.CreateChild(shape.ToString());
        part.transform.localPosition = position;
        Renderable.Add(part, shape, color, size);
    }
}
