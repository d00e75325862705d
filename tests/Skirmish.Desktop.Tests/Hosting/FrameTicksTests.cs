using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the window's accumulator: frames faster than a tick must save their time up rather than lose it, a slow
// frame must catch up but only so far, and time past that bound must not be carried into later frames.
public class FrameTicksTests
{
    private const double Tick = 1.0 / 60;

    public static TheoryData<string, double[], int[]> Frames => new()
    {
        { "a frame a tick long runs one", [Tick, Tick, Tick], [1, 1, 1] },
        { "a frame a hair short still runs one", [Tick * 0.95, Tick * 0.95, Tick * 1.05], [1, 1, 1] },
        { "120 frames a second run a tick every other frame", [Tick / 2, Tick / 2, Tick / 2, Tick / 2], [0, 1, 0, 1] },
        { "30 frames a second run two a frame", [Tick * 2, Tick * 2], [2, 2] },
        { "a slow frame catches up to the bound", [Tick * 2.5, Tick * 0.5], [2, 1] },
        { "past the bound the rest is dropped", [Tick * 10, Tick / 2, Tick / 2], [3, 0, 1] },
        { "a stall of hours is one bounded frame", [3600 * 5, Tick], [3, 1] },
        { "a clock going back or broken counts nothing", [-1, double.NaN, double.PositiveInfinity, Tick], [0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_runs_the_whole_ticks_its_time_owes_up_to_the_bound(string why, double[] seconds, int[] ticks)
    {
        var frames = new FrameTicks(Tick, maxTicks: 3);
        Assert.True(ticks.SequenceEqual(seconds.Select(frames.Take)), why);
    }

    [Fact]
    public void Over_a_minute_of_uneven_frames_the_ticks_keep_to_real_time()
    {
        var frames = new FrameTicks(Tick, GameWindow.MaxTicksPerFrame);
        var random = new Random(3);
        var (elapsed, ticks) = (0.0, 0);
        while (elapsed < 60)
        {
            var frame = Tick * (0.3 + 2 * random.NextDouble()); // 25 to 200 frames a second, never past the bound
            elapsed += frame;
            ticks += frames.Take(frame);
        }
        Assert.InRange(ticks, 60 * 60 - 2, 60 * 60 + 2);
    }
}
