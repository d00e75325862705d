using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// Where the game's own camera views put a shipped level's bases on a screen, so a picture can be checked where
/// a base must be rather than at pixels fixed for one framing.
/// </summary>
internal static class BattleViews
{
    private static readonly Lazy<LevelContent> Shipped = new(() => LevelContent.Load(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>Level <paramref name="number"/> (1-based, repeating) of a series: "campaign", "zombie" or "ancient".</summary>
    public static LevelFile Level(string series, int number)
    {
        var lists = Shipped.Value.Series;
        var names = series switch { "zombie" => lists.zombieLevels, "ancient" => lists.ancientWarLevels, _ => lists.levels };
        return Shipped.Value.Levels[names[(number - 1) % names.Count]];
    }

    /// <summary>The index of the base whose battle view the camera takes when the battle starts: the last of the player's.</summary>
    public static int StartingBase(LevelFile level) => level.bases.FindLastIndex(b => b.owner == "player");

    /// <summary>The screen box (x0, y0, x1, y1) around base <paramref name="index"/>'s building seen through <paramref name="pose"/>.</summary>
    public static (int X0, int Y0, int X1, int Y1) Box(LevelFile level, int index, (Vector3 Position, Vector3 LookAt) pose, Vector2 screen) =>
        Box(level, index, pose, screen, new(-1.4f, 0f, -1.4f), new(1.4f, 2.8f, 1.4f));

    /// <summary>The screen box around the part of the world between two corners given relative to base <paramref name="index"/>.</summary>
    public static (int X0, int Y0, int X1, int Y1) Box(LevelFile level, int index, (Vector3 Position, Vector3 LookAt) pose, Vector2 screen, Vector3 from, Vector3 to)
    {
        var world = new World(seed: 1);
        try
        {
            var camera = world.MainScene.CreateObject("Probe").AddComponent<Camera>();
            camera.fieldOfView = CameraRigBuilder.FieldOfView;
            camera.transform.position = pose.Position;
            camera.transform.LookAt(pose.LookAt);
            var at = new Vector3(level.bases[index].position[0], 0f, level.bases[index].position[1]);
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? from.X : to.X, (i & 2) == 0 ? from.Y : to.Y, (i & 4) == 0 ? from.Z : to.Z);
                var p = camera.WorldToScreenPoint(at + corner, screen).Point;
                (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
            }
            return ((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
        }
        finally
        {
            world.TearDown();
        }
    }

    public static int Area((int X0, int Y0, int X1, int Y1) box) => (box.X1 - box.X0) * (box.Y1 - box.Y0);
}
