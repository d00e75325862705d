/*
 * Turns one decoration record into a root object with coloured primitive children. Build sets the
 * root's position, rotation and scale from the entry, then picks a recipe by kind. Each recipe
 * calls Part with offsets and sizes in the root's space, so the entry's transform moves, turns and
 * scales the whole assembly. No state is kept between calls, and the caller gets the root back.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>Assembles a level's decoration from primitives, one small recipe per kind.</summary>
public static class DecorationBuilder
{
    private static readonly Color Trunk = Color.FromBytes(110, 78, 50);
    private static readonly Color Leaves = Color.FromBytes(62, 128, 58);
    private static readonly Color PineGreen = Color.FromBytes(40, 98, 64);
    private static readonly Color Stone = Color.FromBytes(138, 136, 130);
    private static readonly Color Wall = Color.FromBytes(214, 196, 160);
    private static readonly Color Roof = Color.FromBytes(168, 72, 56);
    private static readonly Color Canvas = Color.FromBytes(196, 184, 140);
    private static readonly Color Wood = Color.FromBytes(150, 110, 70);
    private static readonly Color Sand = Color.FromBytes(190, 170, 120);
    private static readonly Color Marble = Color.FromBytes(226, 222, 210);
    private static readonly Color Snow = Color.FromBytes(240, 244, 248);
    private static readonly Color Cactus = Color.FromBytes(86, 140, 70);
    private static readonly Color Rust = Color.FromBytes(140, 70, 46);

    public static GameObject Build(Scene scene, DecorationEntry entry)
    {
        var root = scene.CreateObject($"Decoration {entry.kind}");
        // The position is a point on the ground: its second number becomes z, not y, so [3, 7]
        // stands at (3, 0, 7). Both numbers must be present, or the indexing throws.
        root.transform.position = new Vector3(entry.position[0], 0f, entry.position[1]);
        root.transform.localEulerAngles = new Vector3(0f, entry.rotation, 0f);
        root.transform.localScale = new Vector3(entry.scale);
        // Null when the entry has no colour or its text does not parse; each "tint ??" below then
        // uses the recipe's own colour. Parts without it keep their fixed colour whatever the
        // entry says.
        Color? tint = entry.color is not null && Color.TryParseHex(entry.color, out var c) ? c : null;

        // Kinds match exactly, including case. A kind with no recipe passes through the switch and
        // returns a root with no parts.
        switch (entry.kind)
        {
            case "tree":
                Part(root, PrimitiveShape.Cylinder, Trunk, new(0, 0.6f, 0), new(0.3f, 1.2f, 0.3f));
                // Offsets are part centres: the trunk spans heights 0 to 1.2 and the crown 1.05 to
                // 2.35, so they overlap and show no gap. Resizing a part means moving its centre
                // too.
                Part(root, PrimitiveShape.Sphere, tint ?? Leaves, new(0, 1.7f, 0), new(1.4f, 1.3f, 1.4f));
                break;
            case "pine":
                Part(root, PrimitiveShape.Cylinder, Trunk, new(0, 0.4f, 0), new(0.25f, 0.8f, 0.25f));
                // The three tiers span 0.75 to 1.65, 1.5 to 2.3 and 2.15 to 2.85; each sinks 0.15
                // into the one below.
                Part(root, PrimitiveShape.Cylinder, tint ?? PineGreen, new(0, 1.2f, 0), new(1.3f, 0.9f, 1.3f));
                Part(root, PrimitiveShape.Cylinder, tint ?? PineGreen, new(0, 1.9f, 0), new(0.9f, 0.8f, 0.9f));
                Part(root, PrimitiveShape.Cylinder, tint ?? PineGreen, new(0, 2.5f, 0), new(0.5f, 0.7f, 0.5f));
                break;
            case "palm":
                Part(root, PrimitiveShape.Cylinder, Trunk, new(0, 1.2f, 0), new(0.25f, 2.4f, 0.25f));
                // Two slabs at one height, long in x and long in z, cross into a plus-shaped
                // crown.
                Part(root, PrimitiveShape.Box, tint ?? Leaves, new(0, 2.45f, 0), new(2.2f, 0.12f, 0.5f));
                Part(root, PrimitiveShape.Box, tint ?? Leaves, new(0, 2.45f, 0), new(0.5f, 0.12f, 2.2f));
                break;
            case "deadTree":
                Part(root, PrimitiveShape.Cylinder, tint ?? Trunk, new(0, 0.9f, 0), new(0.25f, 1.8f, 0.25f));
                Part(root, PrimitiveShape.Box, tint ?? Trunk, new(0.3f, 1.4f, 0), new(0.6f, 0.1f, 0.1f));
                break;
            case "rock":
                // The centre lies lower than half the height, so the bottom sinks 0.1 below the
                // ground and the rock looks embedded.
                Part(root, PrimitiveShape.Sphere, tint ?? Stone, new(0, 0.35f, 0), new(1.8f, 0.9f, 1.4f));
                Part(root, PrimitiveShape.Sphere, tint ?? Stone, new(0.5f, 0.25f, 0.4f), new(0.8f, 0.6f, 0.8f));
                break;
            case "bush":
                Part(root, PrimitiveShape.Sphere, tint ?? Leaves, new(0, 0.35f, 0), new(1.3f, 0.8f, 1.1f));
                break;
            case "house":
                Part(root, PrimitiveShape.Box, tint ?? Wall, new(0, 1f, 0), new(3f, 2f, 2.6f));
                Part(root, PrimitiveShape.Box, Roof, new(0, 2.25f, 0), new(3.3f, 0.5f, 2.9f));
                // The wall's face is at z = -1.3, and the door reaches from -1.285 to -1.335. It
                // must stick out, or the wall would hide it.
                Part(root, PrimitiveShape.Box, Wood, new(0, 0.6f, -1.31f), new(0.7f, 1.2f, 0.05f));
                break;
            case "tent":
                Part(root, PrimitiveShape.Box, tint ?? Canvas, new(0, 0.6f, 0), new(2.4f, 1.2f, 2f));
                Part(root, PrimitiveShape.Box, tint ?? Canvas, new(0, 1.3f, 0), new(1.6f, 0.3f, 2f));
                break;
            case "crates":
                Part(root, PrimitiveShape.Box, tint ?? Wood, new(0, 0.4f, 0), new(0.8f, 0.8f, 0.8f));
                Part(root, PrimitiveShape.Box, tint ?? Wood, new(0.7f, 0.3f, 0.2f), new(0.6f, 0.6f, 0.6f));
                // Its bottom is at 1.05 - 0.25 = 0.8, exactly the top of the first crate, which
                // carries it.
                Part(root, PrimitiveShape.Box, tint ?? Wood, new(0.2f, 1.05f, 0.1f), new(0.5f, 0.5f, 0.5f));
                break;
            case "sandbags":
                // Bags 0.58 wide at a spacing of 0.6 leave a 0.02 gap that keeps them distinct.
                for (var i = 0; i < 4; i++)
                    Part(root, PrimitiveShape.Box, tint ?? Sand, new(-0.9f + i * 0.6f, 0.2f, 0), new(0.58f, 0.4f, 0.5f));
                // Centres at -0.6, 0 and 0.6 lie over the joints of the lower row, and the bottom,
                // 0.58 - 0.18 = 0.4, meets that row's top.
                for (var i = 0; i < 3; i++)
                    Part(root, PrimitiveShape.Box, tint ?? Sand, new(-0.6f + i * 0.6f, 0.58f, 0), new(0.58f, 0.36f, 0.5f));
                break;
            case "column":
                Part(root, PrimitiveShape.Cylinder, tint ?? Marble, new(0, 1.5f, 0), new(0.6f, 3f, 0.6f));
                Part(root, PrimitiveShape.Box, tint ?? Marble, new(0, 3.05f, 0), new(0.9f, 0.2f, 0.9f));
                break;
            case "ruin":
                Part(root, PrimitiveShape.Box, tint ?? Marble, new(0, 0.6f, 0), new(3f, 1.2f, 0.4f));
                // Spans x from -1.5 to -0.9 and starts at height 1.2, so it sits flush on the
                // wall's left end.
                Part(root, PrimitiveShape.Box, tint ?? Marble, new(-1.2f, 1.4f, 0), new(0.6f, 0.4f, 0.4f));
                Part(root, PrimitiveShape.Box, tint ?? Stone, new(0.8f, 0.15f, 0.6f), new(0.6f, 0.3f, 0.5f));
                break;
            case "grave":
                Part(root, PrimitiveShape.Box, tint ?? Stone, new(0, 0.45f, 0), new(0.6f, 0.9f, 0.15f));
                Part(root, PrimitiveShape.Box, Color.FromBytes(86, 70, 52), new(0, 0.05f, -0.5f), new(0.6f, 0.1f, 1f));
                break;
            case "barrel":
                Part(root, PrimitiveShape.Cylinder, tint ?? Rust, new(0, 0.45f, 0), new(0.6f, 0.9f, 0.6f));
                break;
            case "cactus":
                Part(root, PrimitiveShape.Cylinder, tint ?? Cactus, new(0, 0.9f, 0), new(0.35f, 1.8f, 0.35f));
                Part(root, PrimitiveShape.Cylinder, tint ?? Cactus, new(0.35f, 1.1f, 0), new(0.22f, 0.7f, 0.22f));
                break;
            case "snowman":
                // Neither ball reads the tint, so an entry's colour has no effect on this kind.
                Part(root, PrimitiveShape.Sphere, Snow, new(0, 0.45f, 0), new(0.9f, 0.9f, 0.9f));
                Part(root, PrimitiveShape.Sphere, Snow, new(0, 1.1f, 0), new(0.6f, 0.6f, 0.6f));
                break;
            case "fence":
                for (var i = 0; i < 4; i++)
                    Part(root, PrimitiveShape.Box, tint ?? Wood, new(-1.2f + i * 0.8f, 0.45f, 0), new(0.12f, 0.9f, 0.12f));
                // The rails reach 1.3 to each side, just past the outer posts, whose edges are at
                // 1.26.
                Part(root, PrimitiveShape.Box, tint ?? Wood, new(0, 0.65f, 0), new(2.6f, 0.1f, 0.06f));
                Part(root, PrimitiveShape.Box, tint ?? Wood, new(0, 0.3f, 0), new(2.6f, 0.1f, 0.06f));
                break;
        }
        return root;
    }

    /// <summary>
    /// The part is a child of the root, so its offset is relative to the root. It is named after
    /// its shape, so names repeat: a pine has four children called Cylinder.
    /// </summary>
    private static void Part(GameObject root, PrimitiveShape shape, Color color, Vector3 localPosition, Vector3 size)
    {
        var part = root.CreateChild(shape.ToString());
        part.transform.localPosition = localPosition;
        Renderable.Add(part, shape, color, size);
    }
}
