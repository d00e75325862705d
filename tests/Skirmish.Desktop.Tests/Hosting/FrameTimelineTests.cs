using System.Diagnostics;
using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the --frame-stats timeline: the slowest frames mixed up with the others, a phase's time credited to
// another, and garbage reported per phase that does not add up per frame.
public class FrameTimelineTests
{
    private static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void The_slowest_frames_phases_are_told_apart_from_the_median_frames()
    {
        var timeline = new FrameTimeline(capacity: 1000);
        for (var frame = 0; frame < 200; frame++)
        {
            // Two frames in a hundred wait long on the step; the others spend most of their time submitting.
            var slow = frame % 100 == 7;
            timeline.Add(FramePhase.Submit, Ticks(8), bytes: 0);
            timeline.Add(FramePhase.Step, Ticks(slow ? 30 : 4), bytes: 64);
            timeline.Add(FramePhase.Wait, Ticks(slow ? 25 : 0), bytes: 0);
            timeline.Add(FramePhase.Swap, Ticks(3), bytes: 0);
            timeline.EndFrame(slow ? 36 : 11);
        }

        var output = new StringWriter();
        timeline.Report(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal(2, lines.Length);
        Assert.Equal("slowest-1% ms 36: input 0 step 30 collect 0 submit 8 wait 25 ui 0 swap 3 | " +
                     "median ms 11: input 0 step 4 collect 0 submit 8 wait 0 ui 0 swap 3", lines[0]);
        Assert.Equal("phase-bytes/frame input 0 step 64 collect 0 submit 0 wait 0 ui 0 swap 0", lines[1]);
    }

    [Fact]
    public void No_frames_report_nothing_and_frames_past_the_capacity_are_not_recorded()
    {
        var empty = new StringWriter();
        new FrameTimeline(capacity: 4).Report(empty);
        Assert.Equal("", empty.ToString());

        var full = new FrameTimeline(capacity: 2);
        for (var i = 0; i < 5; i++)
        {
            full.Add(FramePhase.Ui, Ticks(1), bytes: 10);
            full.EndFrame(1);
        }
        Assert.Equal(2, full.Frames);
        var output = new StringWriter();
        full.Report(output);
        Assert.Contains("phase-bytes/frame input 0 step 0 collect 0 submit 0 wait 0 ui 10 swap 0", output.ToString());
    }
}
