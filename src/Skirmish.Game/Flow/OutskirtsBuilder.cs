using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>
/// Lays land past a field's border: a wide plane in a shade between the ground and the border, and scenery of the
/// level's own natural kinds strewn beside the field, so a wide window's sides show country rather than sky. It
/// is dressing only: no collider, no footprint, nothing the battle reads, and laid from the level's name, not the
/// world's random source, so a seeded battle repeats with or without it. The camera rig lays it when a window
/// wider than the portrait canvas first shows the level (<see cref="CameraController"/>), so a portrait window's
/// scene stays exactly what it was.
/// </summary>
public static class OutskirtsBuilder
{
    /// <summary>How far the land reaches past the border: beyond what a 21:9 window sees from the highest view.</summary>
    public const float Reach = 240f;

    /// <summary>How far past the border the scenery is strewn; further out the land alone reads at that size.</summary>
    public const float Spread = 60f;

    /// <summary>Room left clear along the border, so nothing stands where a base's view shows the field's edge.</summary>
    public const float Clearance = 2.5f;

    private const float Cell = 7f;

    // Kinds that grow or lie about; built ones (houses, fences, crates) belong to the field's own story.
    private static readonly ImmutableArray<string> Natural = ["tree", "pine", "palm", "deadTree", "rock", "bush", "cactus", "grave", "ruin"];
    private static readonly ImmutableArray<string> Fallback = ["tree", "bush", "rock", "tree", "pine"];

    /// <summary>Whether a window of this width-to-height ratio sees past the field's sides: any wider than the portrait canvas.</summary>
    public static bool Shows(float aspect) => aspect > BaseCameraViews.FitAspect * 1.01f;

    public static GameObject Build(GameObject levelRoot, LevelFile level)
    {
        var g = level.ground;
        Color.TryParseHex(g.color, out var ground);
        Color.TryParseHex(g.borderColor, out var border);
        var land = levelRoot.CreateChild("Outskirts");
        var plane = land.CreateChild("Plane");
        plane.transform.localPosition = new Vector3(0f, -0.06f, 0f);
        Renderable.Add(plane, PrimitiveShape.Plane, Color.Lerp(ground, border, 0.55f), new Vector3(g.width + 2f * Reach, 1f, g.depth + 2f * Reach));

        var scenery = land.CreateChild("Scenery");
        scenery.AddComponent<EnvironmentController>();
        foreach (var entry in Strew(level)) DecorationBuilder.Build(levelRoot.Scene, entry).transform.SetParent(scenery.transform, worldPositionStays: true);
        return land;
    }

    /// <summary>The scenery beside a field: a jittered grid past its border, the same for the same level every time.</summary>
    public static List<DecorationEntry> Strew(LevelFile level)
    {
        var kinds = level.decoration.Where(d => Natural.Contains(d.kind)).Select(d => d.kind).ToArray();
        if (kinds.Length == 0) kinds = [.. Fallback];
        var (halfW, halfD) = (level.ground.width / 2f + LevelSceneBuilder.BorderWidth + Clearance, level.ground.depth / 2f + LevelSceneBuilder.BorderWidth + Clearance);
        var random = new Random(Seed(level.name));
        var strewn = new List<DecorationEntry>();
        for (var x = -halfW - Spread; x < halfW + Spread; x += Cell)
            for (var z = -halfD - Spread; z < halfD + Spread; z += Cell)
            {
                var at = new Vector2(x + random.NextSingle() * Cell, z + random.NextSingle() * Cell);
                var (kind, keep, scale, turn) = (kinds[random.Next(kinds.Length)], random.NextSingle(), 0.9f + random.NextSingle() * 0.8f, random.NextSingle() * 360f);
                if (MathF.Abs(at.X) < halfW + scale && MathF.Abs(at.Y) < halfD + scale) continue;
                if (keep > 0.55f) continue;
                strewn.Add(new DecorationEntry { kind = kind, position = [at.X, at.Y], scale = scale, rotation = turn });
            }
        return strewn;
    }

    // FNV-1a of the name: the string's own hash changes from one process to the next.
    private static int Seed(string name)
    {
        var hash = 2166136261;
        foreach (var c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
