/*
 * Starts battles at chosen window sizes and inspects the child named "Outskirts" that the level
 * gains. Battle sets the size, starts the fight and hands back the fixture, which the calling test
 * must dispose; Outskirts then finds the land by name. The last test needs no battle, as it calls
 * OutskirtsBuilder.Strew on a level made in memory.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards the land past the field in a wide window: sky at the sides of a landscape battle, land laid in a portrait
// window (whose scene must stay as it was built), scenery standing on the field or its border, and dressing the
// battle could collide with.
public sealed class BattleOutskirtsTests
{
    private static (ScreenFixture Game, GameObject Level) Battle(float width, float height)
    {
        // The size is set before the battle starts, so the level first appears under it; the half
        // second of frames lets the land settle before a test looks.
        var f = new ScreenFixture();
        f.Input.screenSize = new Vector2(width, height);
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(0.5f);
        return (f, f.Gameplay.levelController!.gameObject);
    }

    /// <summary>
    /// Looks only at direct children, and finds them active or not. Null therefore means land that
    /// was never built, while land that was merely hidden is still returned.
    /// </summary>
    private static GameObject? Outskirts(GameObject level) => level.transform.Children.Select(c => c.gameObject).FirstOrDefault(c => c.name == "Outskirts");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_wide_window_lays_land_and_scenery_past_the_border_and_nothing_the_battle_touches(int width, int height)
    {
        var (f, level) = Battle(width, height);
        using var _ = f;
        var land = Outskirts(level);
        Assert.True(land is { activeInHierarchy: true }, $"at {width}x{height} the land past the field shows");
        var file = level.GetComponent<LevelScene>()!.level;
        var colliders = new List<Collider>();
        // Inactive objects are searched too, so a collider on a hidden piece would also fail the
        // test.
        land!.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);

        var scenery = land.transform.Children.Single(c => c.gameObject.name == "Scenery").Children;
        Assert.True(scenery.Count >= 40, $"scenery stands beside the field ({scenery.Count} pieces)");
        // Half the ground plus the border, measured from the centre: a ground 20 wide gives 10 +
        // BorderWidth.
        var (halfW, halfD) = (file.ground.width / 2f + LevelSceneBuilder.BorderWidth, file.ground.depth / 2f + LevelSceneBuilder.BorderWidth);
        foreach (var piece in scenery)
        {
            var at = piece.position;
            // One axis is enough, since a piece beside the field may have any Z; asking for both
            // would allow only the corners.
            Assert.True(MathF.Abs(at.X) > halfW || MathF.Abs(at.Z) > halfD, $"{piece.gameObject.name} at {at} stands outside the field and its border");
        }
        var renderables = new List<Renderable>();
        land.transform.Children.Single(c => c.gameObject.name == "Plane").gameObject.GetComponentsInChildren(renderables);
        Assert.Single(renderables);
    }

    [Fact]
    public void A_portrait_window_builds_no_land_and_a_window_turned_portrait_hides_it_again()
    {
        var (f, level) = Battle(540, 960);
        using var _ = f;
        Assert.Null(Outskirts(level));

        // The same battle goes on, so land must be able to appear in a level that started without
        // it.
        f.Input.screenSize = new Vector2(1280, 720);
        f.Flow.Runner.RunFor(0.1f);
        Assert.True(Outskirts(level) is { activeInHierarchy: true }, "widening the window lays the land");
        f.Input.screenSize = new Vector2(720, 1280);
        f.Flow.Runner.RunFor(0.1f);
        // The land must still exist here: it is switched off, not removed.
        Assert.False(Outskirts(level)!.activeSelf, "a portrait window again shows the field as it was framed");
    }

    [Fact]
    public void The_scenery_is_strewn_from_the_level_alone_in_its_natural_kinds()
    {
        var level = new LevelFile
        {
            name = "Strewn",
            ground = new GroundEntry { width = 20, depth = 40 },
            decoration = [new DecorationEntry { kind = "cactus" }, new DecorationEntry { kind = "house" }, new DecorationEntry { kind = "rock" }],
        };
        var first = OutskirtsBuilder.Strew(level);
        var again = OutskirtsBuilder.Strew(level);
        Assert.Equal(first.Select(d => (d.kind, d.position[0], d.position[1], d.scale)), again.Select(d => (d.kind, d.position[0], d.position[1], d.scale)));
        // The level's house must not be strewn; sorting keeps the check independent of the order
        // of the pieces.
        Assert.Equal(["cactus", "rock"], first.Select(d => d.kind).Distinct().Order());
        Assert.All(first, d => Assert.False(d.blocks));
    }
}
