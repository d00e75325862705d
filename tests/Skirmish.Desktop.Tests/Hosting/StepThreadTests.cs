using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the window's second thread: a step that runs on the wrong frame, one left running while the window
// reads the world, and a failure in the step lost instead of reaching the window thread.
public class StepThreadTests
{
    [Fact]
    public void Each_step_runs_once_with_its_time_and_is_over_when_End_returns()
    {
        var steps = new List<float>();
        using var ending = new SemaphoreSlim(0);
        // The step finishes only once End has been called, so an End that did not wait would see it unfinished.
        using var stepper = new StepThread(dt =>
        {
            ending.Wait();
            steps.Add(dt);
        });
        stepper.End(); // none begun: returns at once

        for (var frame = 1; frame <= 3; frame++)
        {
            stepper.Begin(frame / 60f);
            ending.Release();
            stepper.End();
            Assert.Equal(frame, steps.Count);
        }
        Assert.Equal([1 / 60f, 2 / 60f, 3 / 60f], steps);
    }

    [Fact]
    public void A_failing_step_is_rethrown_on_the_waiting_thread_and_the_next_step_still_runs()
    {
        var fail = true;
        var ran = 0;
        using var stepper = new StepThread(_ =>
        {
            ran++;
            if (fail) throw new InvalidDataException("broken level");
        });

        stepper.Begin(1 / 60f);
        var thrown = Assert.Throws<InvalidDataException>(stepper.End);
        Assert.Equal("broken level", thrown.Message);

        fail = false;
        stepper.Begin(1 / 60f);
        stepper.End();
        Assert.Equal(2, ran);
    }
}
