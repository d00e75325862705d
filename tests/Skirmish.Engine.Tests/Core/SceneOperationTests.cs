/*
 * Queues two loads, cancels one before the step that would build them, and checks that the other
 * alone is built and completed.
 */
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tests.Core;

// Guards the asynchronous scene load: a cancelled load that still builds its scene or runs its completion.
public class SceneOperationTests
{
    [Fact]
    public void A_load_cancelled_before_its_frame_is_never_built_nor_completed_and_one_already_run_cannot_be_cancelled()
    {
        var world = new World(seed: 1);
        var built = new List<string>();
        var completed = new List<string>();
        var dropped = world.LoadSceneAsync("Dropped", s => built.Add(s.name));
        dropped.completed += op => completed.Add("Dropped");
        var kept = world.LoadSceneAsync("Kept", s => built.Add(s.name));
        kept.completed += op => completed.Add("Kept");

        Assert.True(world.CancelLoad(dropped));
        world.Step(1f / 60f);

        Assert.Equal(["Kept"], built);
        Assert.Equal(["Kept"], completed);
        // A cancelled load does not count as done, so code waiting for isDone would go on waiting.
        Assert.False(dropped.isDone);
        Assert.Null(world.GetScene("Dropped"));
        // The Step above both built and completed this load, so cancelling is refused and its
        // scene stays.
        Assert.False(world.CancelLoad(kept), "a load already built is not cancelled");
        Assert.NotNull(world.GetScene("Kept"));
        world.TearDown();
    }
}
