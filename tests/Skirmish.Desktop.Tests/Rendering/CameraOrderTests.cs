/*
 * Lets CameraOrder fill a list from the cameras of one world and compares it with the expected
 * drawing order.
 */
using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

// Guards the order cameras draw in: an overlay drawn before the picture it covers, a switched-off camera drawn.
public class CameraOrderTests
{
    [Fact]
    public void Enabled_cameras_draw_in_ascending_depth_and_equal_depths_in_creation_order()
    {
        var world = new World(seed: 1);
        Camera Make(string name, float depth, bool enabled = true)
        {
            var camera = world.MainScene.CreateObject(name).AddComponent<Camera>();
            camera.depth = depth;
            camera.enabled = enabled;
            return camera;
        }
        // Creation order differs from depth order, so an unsorted list would fail. The depths come
        // out as -1, 0, 0, 10, main before map because it was made first; the disabled camera at
        // -5 would lead if let through.
        var cloud = Make("Cloud Camera", 10f);
        var main = Make("Main Camera", 0f);
        Make("Switched off", -5f, enabled: false);
        var map = Make("Map Camera", 0f);
        var back = Make("Backdrop", -1f);

        var ordered = new List<Camera>();
        CameraOrder.Fill(world.Rendering.Cameras, ordered);

        Assert.Equal(new[] { back, main, map, cloud }, ordered);
        world.TearDown();
    }
}
