/*
 * Turns one authored level entry into a hazard in the scene. The root carries the trigger that
 * ObstacleController answers to, while plate and spikes sit in a child group that the controller
 * can hide without disabling the trigger.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Battle;

/// <summary>Assembles a hazard: a trigger over the ground and a row of spikes to show it.</summary>
public static class ObstacleBuilder
{
    private static readonly Color Spike = Color.FromBytes(70, 70, 78);
    private static readonly Color Base = Color.FromBytes(150, 60, 40);

    public static ObstacleController Build(Scene scene, ObstacleEntry entry, Transform parent, int index)
    {
        var root = scene.CreateObject($"Obstacle {index}");
        // Kept inactive until the end, so that the controller's Awake finds its parent field
        // already set.
        root.SetActive(false);
        root.transform.SetParent(parent, worldPositionStays: false);
        // World position, set after parenting so the parent's offset doesn't shift it; the
        // rotation below is relative to the parent.
        root.transform.position = new Vector3(entry.position[0], 0f, entry.position[1]);
        root.transform.localEulerAngles = new Vector3(0f, entry.rotation, 0f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(entry.size[0], 1.2f, entry.size[1]);
        // Half the height, so the box stands on the ground.
        trigger.center = new Vector3(0f, 0.6f, 0f);

        var look = root.CreateChild("Spikes");
        var plate = look.CreateChild("Plate");
        plate.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        Renderable.Add(plate, PrimitiveShape.Box, Base, new Vector3(entry.size[0], 0.1f, entry.size[1]));
        // Rounds down, with at least one spike: width 2 gives 3, centred at -0.67, 0 and 0.67.
        var count = Math.Max(1, (int)(entry.size[0] / 0.6f));
        for (var i = 0; i < count; i++)
        {
            var spike = look.CreateChild("Spike");
            spike.transform.localPosition = new Vector3(-entry.size[0] / 2f + (i + 0.5f) * entry.size[0] / count, 0.4f, 0f);
            spike.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
            Renderable.Add(spike, PrimitiveShape.Box, Spike, new Vector3(0.18f, 0.7f, 0.18f));
        }

        var obstacle = root.AddComponent<ObstacleController>();
        obstacle.parent = look;
        root.SetActive(true);
        return obstacle;
    }
}
