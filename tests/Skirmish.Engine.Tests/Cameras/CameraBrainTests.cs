/*
 * Lets two virtual cameras compete and reads where the brain puts its output camera, then checks a
 * camera's two screen conversions against each other. Rig gives Start the higher priority; the
 * tests change priorities between steps, and the brain acts on them in the next Step. blendTime
 * has to be set before the step that makes the switch. The ray test uses a Camera without a brain.
 */
using System.Numerics;
using Skirmish.Engine.Cameras;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Cameras;

// Guards shot choice by priority, the blend length read at the switch, cuts, and screen/world conversions.
public class CameraBrainTests
{
    private static (World, HeadlessRunner, CameraBrain, VirtualCamera Start, VirtualCamera Game) Rig()
    {
        var world = new World(seed: 1);
        var brain = world.MainScene.CreateObject("Output").AddComponent<CameraBrain>();
        var start = world.MainScene.CreateObject("Start").AddComponent<VirtualCamera>();
        start.transform.position = new Vector3(0, 10, -10);
        start.priority = 10;
        var game = world.MainScene.CreateObject("Game").AddComponent<VirtualCamera>();
        // Start is at height 10 and Game at 20, so the output's Y alone tells how far a blend has
        // come.
        game.transform.position = new Vector3(0, 20, -30);
        game.priority = 9;
        return (world, new HeadlessRunner(world), brain, start, game);
    }

    [Fact]
    public void The_higher_priority_shot_shows_and_a_switch_blends_over_the_blend_time()
    {
        var (_, runner, brain, start, game) = Rig();
        runner.Step();
        Assert.Same(start, brain.ActiveVirtualCamera);
        Assert.Equal(start.transform.position, brain.OutputCamera.transform.position);

        brain.blendTime = 1f;
        start.priority = 9;
        game.priority = 10;
        runner.Step(30);
        var halfway = brain.OutputCamera.transform.position;
        Assert.True(brain.IsBlending);
        // Thirty of the blend's sixty frames put Y near 15; the range does not demand a linear
        // blend.
        Assert.InRange(halfway.Y, 13f, 17f);

        // Makes 61 frames with the 30 before, one more than the blend needs, so the output must
        // sit exactly on Game.
        runner.Step(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(game.transform.position, brain.OutputCamera.transform.position);
    }

    [Fact]
    public void A_zero_blend_time_cuts_at_once()
    {
        var (_, runner, brain, start, game) = Rig();
        runner.Step();
        brain.blendTime = 0f;
        game.priority = 11;
        runner.Step();
        Assert.Equal(game.transform.position, brain.OutputCamera.transform.position);

        // Outbids Game's 11, so the cut is tried in the other direction too.
        start.priority = 12;
        runner.Step();
        Assert.Equal(start.transform.position, brain.OutputCamera.transform.position);
    }

    /// <summary>
    /// On the 540 by 960 screen these are the centre and two points near opposite corners, where a
    /// wrong aspect or a flipped axis would show.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(10f, 20f)]
    [InlineData(530f, 900f)]
    public void A_screen_point_ray_hits_the_world_point_that_projects_back_to_it(float x, float y)
    {
        var world = new World(seed: 1);
        var camera = world.MainScene.CreateObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.transform.position = new Vector3(2, 14, -16);
        camera.transform.LookAt(new Vector3(0, 0, 2));
        var screen = new Vector2(540, 960);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y), screen);
        // Follows the ray to the plane y = 0: from height 14 with a direction.Y of -0.5 the factor
        // is 28. The camera looks down, so the factor is positive.
        var ground = origin + direction * (-origin.Y / direction.Y);
        var (back, inFront) = camera.WorldToScreenPoint(ground, screen);

        Assert.True(inFront);
        Assert.True(Vector2.Distance(new Vector2(x, y), back) < 0.05f, $"{back}");
        // Two conversions that both mirrored x would still agree with each other, so the screen
        // side of +right is checked on its own.
        var (rightward, _) = camera.WorldToScreenPoint(ground + camera.transform.right, screen);
        Assert.True(rightward.X > back.X, "+right appears to the right on screen");
    }
}
