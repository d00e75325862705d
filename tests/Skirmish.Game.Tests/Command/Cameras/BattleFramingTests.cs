using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards what the player sees of a battle through the shipped game: rear bases under the top bar, a flank base
// under the money counter or off the edge, in portrait and landscape, and units too small to tell apart.
public sealed class BattleFramingTests
{
    /// <summary>Every shipped level of every series.</summary>
    public static TheoryData<LevelType, int> Levels
    {
        get
        {
            var series = GameContent.Load(ContentFolder.Shipped).Levels.Series;
            var data = new TheoryData<LevelType, int>();
            foreach (var (type, names) in new[] { (LevelType.Default, series.levels), (LevelType.Zombie, series.zombieLevels), (LevelType.AncientWar, series.ancientWarLevels) })
                for (var level = 1; level <= names.Count; level++) data.Add(type, level);
            return data;
        }
    }

    // Portrait at two sizes, 16:9 and 21:9: the views are framed for the narrowest, and a wider window must show the same band.
    private static readonly Vector2[] Screens = [new(540f, 960f), new(720f, 1280f), new(1280f, 720f), new(1920f, 1080f), new(2560f, 1080f)];

    /// <summary>The battle of a shipped level, prepared as the game prepares it, with its bases in the file's order.</summary>
    private static (FlowFixture Game, List<BaseController> Bases) Prepare(LevelType series, int level)
    {
        var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        Assert.True(f.RunUntil(() => f.State == GameState.Menu), "the menu opens");
        // Without a callback the level is loaded but no battle starts, so the bases keep the
        // positions and owners they were laid out with.
        f.Parts.LevelLoader.PrepareLevel(series, level, null);
        Assert.True(f.RunUntil(() => f.Gameplay.levelController is not null, 10f), "the level loads");
        var bases = new List<BaseController>();
        // Inactive bases are included, because a missing one would shift the indexes that pair
        // this list with the level's entries.
        f.Gameplay.levelController!.gameObject.GetComponentsInChildren(bases, includeInactive: true);
        return (f, bases);
    }

    /// <summary>
    /// Uses the rig's field of view, so the probe sees what the game camera would at that view,
    /// without blending there first.
    /// </summary>
    private static Camera Probe(FlowFixture f, Transform view)
    {
        var probe = f.World.MainScene.CreateObject("Probe").AddComponent<Camera>();
        probe.fieldOfView = CameraRigBuilder.FieldOfView;
        probe.transform.SetPositionAndRotation(view.position, view.rotation);
        return probe;
    }

    // The building's foot corners and the hit-point bar over its roof, as the player must see them.
    private static IEnumerable<Vector3> Outline(BaseController b)
    {
        var at = b.transform.position;
        // The offsets run along the world axes and ignore the base's rotation. A base at (0, 0,
        // 10) gives foot corners at x -1.6 and 1.6 and z 8.4 and 11.6.
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) }) yield return at + new Vector3(x, 0f, z);
        yield return at + new Vector3(-1.25f, 5.8f, 0f);
        yield return at + new Vector3(1.25f, 5.8f, 0f);
    }

    private static void AssertInside(Camera camera, IEnumerable<BaseController> bases, string view)
    {
        foreach (var screen in Screens)
        {
            var (x, y, w, h) = BattleSafeArea.For(screen);
            foreach (var b in bases)
                foreach (var point in Outline(b))
                {
                    // A point behind the camera can still project to coordinates inside the
                    // screen, so inFront is checked along with the four edges.
                    var (p, inFront) = camera.WorldToScreenPoint(point, screen);
                    Assert.True(inFront && p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h,
                        $"{view} at {screen.X}x{screen.Y}: {b.gameObject.name} point {point} shows at {p}, outside the band {x},{y} {w}x{h}");
                }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_view_of_a_level_shows_the_bases_it_frames_between_the_top_bar_and_the_unit_row(LevelType series, int level)
    {
        var (f, bases) = Prepare(series, level);
        using var _ = f;
        AssertInside(Probe(f, f.Gameplay.cameraController!.startCamera.transform), bases, "the start view");
        foreach (var b in bases)
        {
            AssertInside(Probe(f, b.finishCam!), bases, $"the finish view of {b.gameObject.name}");
            var picked = BaseCameraViews.Framed(Entries(f), bases.IndexOf(b));
            var framed = bases.Where(o => picked.Contains(Flat(o))).ToList();
            Assert.Contains(b, framed);
            Assert.True(framed.Count >= 2, $"{b.gameObject.name}'s view frames a base it fights too");
            // The player's own ground stays in sight whichever base the camera goes to.
            if (BaseCameraViews.NearestOwn(Entries(f), bases.IndexOf(b)) is { } own) Assert.Contains(bases.Single(o => Flat(o) == own), framed);
            AssertInside(Probe(f, b.camera!), framed, $"the view of {b.gameObject.name}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_unit_of_every_kind_stands_at_least_24_pixels_tall_in_portrait_in_every_base_view_not_pulled_back_for_the_players_base(LevelType series, int level)
    {
        var (f, bases) = Prepare(series, level);
        using var _ = f;
        var screen = new Vector2(540f, 960f);
        foreach (var b in bases)
        {
            var camera = Probe(f, b.camera!);
            // Where the fight runs: halfway to the nearest base it fights.
            var opposing = BaseCameraViews.Opposing(Entries(f), bases.IndexOf(b)).First();
            var far = new Vector3(opposing.X, 0f, opposing.Y);
            var spot = Vector3.Lerp(b.transform.position, far, 0.5f);
            foreach (var kind in Enum.GetValues<SubUnitType>())
            {
                var unit = UnitBodyBuilder.Build(f.World.MainScene, kind, 0, isEnemy: true);
                unit.transform.position = spot;
                var box = BoundCalculator.GetBounds(unit.renderParent);
                var (top, bottom) = (float.MaxValue, float.MinValue);
                foreach (var corner in Corners(box))
                {
                    var y = camera.WorldToScreenPoint(corner, screen).Point.Y;
                    (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y));
                }
                // Where the player's nearest base lies too far from the fight for both, the base is kept in sight.
                Assert.True(bottom - top >= 24f || BaseCameraViews.PullsBack(Entries(f), bases.IndexOf(b)),
                    $"a {kind} in the view of {b.gameObject.name} is {bottom - top:0.0} px tall");
                unit.gameObject.Destroy();
            }
        }
    }

    [Fact]
    public void After_a_capture_far_forward_the_battle_is_seen_with_the_players_nearest_base_in_the_band()
    {
        // Campaign 7: two player bases side by side at the near end, three of the opponent's at the far end.
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown), "the menu opens");
        f.Parts.LevelLoader.PrepareLevel(LevelType.Default, 7, null);
        Assert.True(f.RunUntil(() => f.Gameplay.levelController is not null, 10f), "the level loads");
        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 30f), "the battle starts");
        var bases = new List<BaseController>();
        f.Gameplay.levelController!.gameObject.GetComponentsInChildren(bases);
        var rig = f.Gameplay.cameraController!;
        f.Runner.RunFor(1.2f);
        AssertInside(rig.OutputCamera, bases.Where(b => !b.isEnemy), "the battle's first view");

        var taken = bases.Where(b => b.isEnemy).MaxBy(b => b.transform.position.Z)!;
        taken.healthController.GetDamage(taken.healthController.startHealth + 1f);
        Assert.False(taken.isEnemy);
        f.Runner.RunFor(BaseController.CameraBlendSeconds + 0.1f);
        var own = BaseCameraViews.NearestOwn(Entries(f), bases.IndexOf(taken))!.Value;
        AssertInside(rig.OutputCamera, bases.Where(b => Flat(b) == own || b == taken), "the view after the capture");
    }

    /// <summary>
    /// The level's own entries in file order, available once Prepare has loaded the level.
    /// </summary>
    private static IReadOnlyList<Skirmish.Game.Content.Levels.BaseEntry> Entries(FlowFixture f) =>
        f.Gameplay.levelController!.GetComponent<LevelScene>()!.level.bases;

    /// <summary>
    /// Drops the height and puts Z into Y, the same form in which BaseCameraViews returns its
    /// points.
    /// </summary>
    private static Vector2 Flat(BaseController b) => new(b.transform.position.X, b.transform.position.Z);

    /// <summary>
    /// The three low bits of i choose min or max for X, Y and Z, which covers all eight corners.
    /// For i = 5, binary 101, that is max X, min Y, max Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
    }
}
