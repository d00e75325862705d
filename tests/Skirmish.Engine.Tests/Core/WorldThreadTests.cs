using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tests.Core;

// Guards the debug check that one thread steps a world: nothing in a world is locked, so a host stepping it from
// a second thread (say the window thread for a first frame, then its step thread) would race every component.
public class WorldThreadTests
{
#if DEBUG
    [Fact]
    public void The_first_thread_to_step_a_world_owns_it_and_another_is_refused_in_debug_builds()
    {
        var world = new World();
        Exception? onOwner = null;
        var owner = new Thread(() => onOwner = Record.Exception(() =>
        {
            world.Step(1 / 60f);
            world.Step(1 / 60f);
        }));
        owner.Start();
        owner.Join();
        Assert.True(onOwner is null, $"the owning thread steps freely: {onOwner}");

        Assert.Throws<InvalidOperationException>(() => world.Step(1 / 60f));
        Assert.Equal(2, world.Clock.frameCount);
    }
#endif
}
