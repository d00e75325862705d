/*
 * Runs the real program's simulate command in a temporary data folder and reads its text output.
 * Two tests run the same seeded battles with one job and with three, then compare the lines, so a
 * result that depends on how battles are scheduled shows up as a difference. The last one passes
 * an unknown player strength and expects a failing exit code with the bad value in the output.
 */
namespace Skirmish.Desktop.Tests.Hosting;

// Guards simulate as a balancing tool: under a seed every line but the frame-cost line repeats exactly, the
// lines carry what a designer reads, and a wrong flag is refused.
public class SimulateTests
{
    [Fact]
    public void The_same_seed_prints_the_same_battles_twice_however_many_run_at_once()
    {
        using var data = new TempFolder();
        string[] Lines(int jobs)
        {
            // The job count is the one argument that differs between the two runs, so any
            // difference in the compared lines comes from it or from something the seed does not
            // govern.
            var (code, output) = DesktopProcess.Run(data.Path, "simulate", "--level", "1", "--battles", "3", "--seed", "5", "--player", "strong",
                "--jobs", jobs.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, output);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        var first = Lines(jobs: 1);
        var second = Lines(jobs: 3);
        Assert.StartsWith("frame-ms median ", first[^1]);
        Assert.Contains(" alloc-bytes/frame ", first[^1]);
        // The last line holds measured times, which vary from run to run, so it is cut off before
        // comparing.
        Assert.Equal(first[..^1], second[..^1]);
        // Three battle lines and one summary make 4 once the timing line is left out, which puts
        // the summary at index 3.
        Assert.Equal(4, first.Length - 1);
        Assert.Matches(@"^battle 1 (win|loss|timeout) seconds \d+\.\d deployed \d+ killed \d+ gold \d+$", first[0]);
        Assert.Matches(@"^summary campaign level 1 scene \S+ player strong battles 3 win-rate \d+% mean-seconds \d+\.\d$", first[3]);
    }

    [Fact]
    public void With_hashes_each_battle_line_is_followed_by_its_checkpoints_the_same_whatever_the_jobs()
    {
        using var data = new TempFolder();
        string[] Lines(int jobs)
        {
            var (code, output) = DesktopProcess.Run(data.Path, "simulate", "--level", "2", "--battles", "3", "--seed", "3", "--hashes",
                "--jobs", jobs.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, output);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[..^1];
        }
        var first = Lines(jobs: 1);
        Assert.Equal(first, Lines(jobs: 3));
        for (var b = 1; b <= 3; b++)
        {
            // Takes the first unbroken run of this battle's lines. If parallel battles mixed their
            // output, the run would stop early and its last line would not match the closing
            // pattern. The space after the number keeps battle 1 from matching battle 10.
            var own = first.SkipWhile(l => !l.StartsWith($"battle {b} ", StringComparison.Ordinal)).TakeWhile(l => l.StartsWith($"battle {b} ", StringComparison.Ordinal)).ToList();
            Assert.Matches($@"^battle {b} (win|loss) seconds ", own[0]);
            Assert.All(own[1..^1], l => Assert.Matches($@"^battle {b} tick \d+ units [0-9a-f]{{16}} money [0-9a-f]{{16}} bases [0-9a-f]{{16}}$", l));
            Assert.Matches($@"^battle {b} end tick \d+ (win|loss) units [0-9a-f]{{16}} money [0-9a-f]{{16}} bases [0-9a-f]{{16}}$", own[^1]);
        }
    }

    [Fact]
    public void A_wrong_player_strength_is_refused()
    {
        using var data = new TempFolder();
        var (code, output) = DesktopProcess.Run(data.Path, "simulate", "--player", "heroic");
        Assert.NotEqual(0, code);
        Assert.Contains("heroic", output);
    }
}
