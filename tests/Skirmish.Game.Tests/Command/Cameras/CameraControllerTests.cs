/*
 * Drives the rig that CameraRigBuilder makes in a bare world, with a gameplay controller but no
 * level. The constructor builds both between BeginBuild and EndBuild and steps one frame, so a
 * test meets a rig that has already run. Tests then switch, cloud or glide the cameras and advance
 * time only through the runner. xUnit creates a new instance for every case, so no camera state
 * carries over.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;
using static Skirmish.Game.Command.Cameras.CameraController;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards the rig on its own: priorities left other than 10 and 9 by some order of switches, a cloud camera
// left on by a second cloud or stopped by a paused clock, a glide of the game shot that misses its pose, and
// garbage made every frame while the camera moves.
[Collection("Allocation")]
public sealed class CameraControllerTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessRunner _runner;
    private readonly CameraController _rig;

    public CameraControllerTests()
    {
        _world.BeginBuild();
        var gameplay = _world.MainScene.CreateObject("GameplayController").AddComponent<GameplayController>();
        _rig = CameraRigBuilder.Build(_world.MainScene, gameplay);
        _world.EndBuild();
        _runner = new HeadlessRunner(_world);
        _runner.Step();
    }

    public void Dispose() => _world.TearDown();

    /// <summary>
    /// Each letter is one switch, G to the game shot and S to the start shot. A doubled letter asks
    /// again for the shot already preferred, which must change nothing: GSSG leaves the game shot
    /// at 10, 9, 9, 10.
    /// </summary>
    [Theory]
    [InlineData("G")]
    [InlineData("S")]
    [InlineData("GG")]
    [InlineData("GSG")]
    [InlineData("SSG")]
    [InlineData("GSSG")]
    [InlineData("GGSS")]
    public void After_every_switch_the_preferred_shot_has_priority_10_and_the_other_9(string switches)
    {
        foreach (var s in switches)
        {
            var type = s == 'G' ? CameraType.GameCamera : CameraType.StartCamera;
            _rig.ActivateCamera(type, s == 'G' ? -1f : 0f);
            var (preferred, other) = type == CameraType.GameCamera ? (_rig.gameCamera, _rig.startCamera) : (_rig.startCamera, _rig.gameCamera);
            Assert.Equal(type, _rig.activeCameraType);
            Assert.Equal(10, preferred.priority);
            Assert.Equal(9, other.priority);
            // Priorities are checked straight after the call, but the brain's choice only after a
            // frame has run.
            _runner.Step();
            Assert.Same(preferred, _rig.brain.ActiveVirtualCamera);
        }
    }

    [Fact]
    public void Two_clouds_a_second_apart_switch_the_cloud_camera_off_two_real_seconds_after_the_first()
    {
        Assert.False(_rig.cloudCam.enabled, "off until a cloud plays");
        _world.Clock.timeScale = 0f; // the cloud covers a paused game too

        _rig.PlayCloud();
        Assert.True(_rig.cloudCam.enabled);
        Assert.True(_rig.cloud.isPlaying);
        _runner.RunFor(1f);
        _rig.PlayCloud();
        // This is 1.9 s after the first cloud but only 0.9 s after the second.
        _runner.RunFor(0.9f);
        Assert.True(_rig.cloudCam.enabled, "still on 1.9 s after the first cloud");

        // Now 2.05 s after the first cloud and 1.05 s after the second; a timer restarted by the
        // second cloud would keep the camera on until 3 s.
        _runner.RunFor(0.15f);
        Assert.False(_rig.cloudCam.enabled, "the first cloud's switch-off holds although a second one played since");
    }

    [Fact]
    public void The_game_shot_glides_to_a_view_and_reaches_it_when_the_duration_is_over()
    {
        var view = _world.MainScene.CreateObject("View").transform;
        view.position = new Vector3(6f, 20f, -10f);
        view.LookAt(new Vector3(3f, 0f, 8f));
        var shot = _rig.gameCamera.transform;
        var from = shot.position;

        _rig.SetGameCamera(view, 1f);
        _runner.RunFor(0.5f);
        Assert.NotEqual(view.position, shot.position);
        Assert.NotEqual(from, shot.position);

        // Together 1.05 s, a little past the 1 s glide, so that frame rounding cannot leave the
        // last step out.
        _runner.RunFor(0.55f);
        Assert.True(Vector3.Distance(view.position, shot.position) < 1e-3f, $"at the view's position, was {shot.position}");
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(view.rotation, shot.rotation)) > 0.9999f, "turned as the view is");
    }

    [Fact]
    public void Blending_and_gliding_allocate_nothing_per_frame()
    {
        var view = _world.MainScene.CreateObject("View").transform;
        view.position = new Vector3(6f, 20f, -10f);
        // Glide and blend both get 3 s, long enough to outlast the 5 warm-up frames and the 60
        // measured ones.
        _rig.SetGameCamera(view, 3f);
        _rig.ActivateCamera(CameraType.GameCamera, 3f);
        _runner.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _runner.Step(60);
        // Taken before the assertions, whose message strings would themselves allocate on this
        // thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(_rig.brain.IsBlending, "still blending while measured");
        // Nothing: the warm-up frames compiled the blend once and for good (tiered compilation is off for the tests).
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 60 frames of camera moves");
    }
}
