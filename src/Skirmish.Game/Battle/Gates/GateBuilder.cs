/*
 * Turns a level's gate entry into a scene object: a trigger box, box-shaped frame parts, a raised
 * sign and the controller that multiplies units. The root stays inactive during assembly, because
 * the controller writes its factor to the sign as it awakes and needs both fields set by then.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Battle.Gates;

/// <summary>Assembles a multiplier gate: an arch of two posts and a lintel, its factor standing on top, a trigger across the opening.</summary>
public static class GateBuilder
{
    public const float ArchHeight = 2.6f;
    private const float Post = 0.4f;
    private static readonly Color Frame = Color.FromBytes(60, 140, 235);
    private static readonly Color Veil = Color.FromBytes(150, 205, 255);
    private static readonly Color Label = Color.FromBytes(250, 200, 60);

    /// <summary>
    /// With a null input the gate still stands, but its controller ignores whoever enters.
    /// </summary>
    public static MultiplierController Build(Scene scene, GateEntry entry, Transform parent, int index, PlayerInputController? input)
    {
        var root = scene.CreateObject($"Gate {index}");
        root.SetActive(false);
        root.transform.SetParent(parent, worldPositionStays: false);
        // This sets a world position after parenting, so the parent's own offset does not shift
        // the gate; the rotation below is relative to the parent.
        root.transform.position = new Vector3(entry.position[0], 0f, entry.position[1]);
        root.transform.localEulerAngles = new Vector3(0f, entry.rotation, 0f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(entry.width, ArchHeight, 0.6f);
        trigger.center = new Vector3(0f, ArchHeight / 2f, 0f);

        // Posts stand outside the opening: a width of 4 puts their centres at 2.2 and inner faces
        // at 2, and the lintel spans 4.8 to cover both.
        var half = entry.width / 2f + Post / 2f;
        Part(root, "Left", new Vector3(-half, ArchHeight / 2f, 0f), new Vector3(Post, ArchHeight, Post), Frame);
        Part(root, "Right", new Vector3(half, ArchHeight / 2f, 0f), new Vector3(Post, ArchHeight, Post), Frame);
        Part(root, "Lintel", new Vector3(0f, ArchHeight + Post / 2f, 0f), new Vector3(entry.width + 2f * Post, Post, Post), Frame);
        // A thin pale sill on the ground marks the line that copies.
        Part(root, "Sill", new Vector3(0f, 0.03f, 0f), new Vector3(entry.width, 0.06f, 0.5f), Veil);

        var sign = root.CreateChild("Factor");
        // The centre is at 4.1; the text, 1.8 tall once scaled, reaches down to about 3.2, above
        // the lintel's top at 3.
        sign.transform.localPosition = new Vector3(0f, ArchHeight + Post + 1.1f, 0f);
        // Leaning back toward the battle camera, which looks down on the field from behind the player.
        sign.transform.localEulerAngles = new Vector3(40f, 0f, 0f);
        sign.transform.localScale = new Vector3(1.8f, 1.8f, 1.8f);
        var text = sign.AddComponent<SegmentText>();
        // Bars take their colour when the text is built, so it must be set before the controller
        // awakes.
        text.color = Label;

        var gate = root.AddComponent<MultiplierController>();
        (gate.multiplierText, gate.multiplier, gate.playerInputController) = (text, entry.multiplier, input);
        root.SetActive(true);
        return gate;
    }

    private static void Part(GameObject root, string name, Vector3 at, Vector3 size, Color colour)
    {
        var part = root.CreateChild(name);
        part.transform.localPosition = at;
        Renderable.Add(part, PrimitiveShape.Box, colour, size);
    }
}
