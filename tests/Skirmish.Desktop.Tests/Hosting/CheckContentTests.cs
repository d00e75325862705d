/*
 * Launches the built game as separate processes on copies of its content folder and judges it by
 * exit code and printed text. The first test spoils one copy per harmful case and hands that same
 * copy to check-content and then to an ordinary start, expecting exit code 1 and the case's line
 * from both. The second runs check-content on the content as shipped, then on a copy that lacks
 * one level file. Edits are made to copies under a temporary folder, so the content beside the
 * executable stays intact for other tests.
 */
using Skirmish.Tests.Shared;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards that check-content fails loudly, naming file and field, passes on the shipped content, and that start-up
// refuses exactly what check-content refuses, with the same lines.
public class CheckContentTests
{
    [Fact]
    public void Start_up_and_check_content_refuse_every_harmful_edit_with_the_same_line()
    {
        using var data = new TempFolder();
        var shipped = Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");
        // Failures are gathered from the worker threads and asserted after the loop, because an
        // assert thrown inside would stop further cases from starting and hide their results.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Each case launches two processes one after the other, so half the cores are used but at
        // least 2: 8 cores run 4 cases at once, a single core still 2.
        Parallel.ForEach(HarmfulContentCases.All, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, c =>
        {
            // A fresh folder per case keeps parallel cases from seeing each other's edits.
            var copy = Path.Combine(data.Path, Guid.NewGuid().ToString("N"));
            ShippedContent.CopyFolder(shipped, copy);
            HarmfulContentCases.Apply(copy, c.File, c.Find, c.Replace);
            var (checkCode, checkOutput) = DesktopProcess.Run(Path.Combine(copy, "data"), "check-content", "--content", copy);
            // Without a display: the content is checked before the window is asked for (WindowSmokeTests starts
            // one with a display), and these many launches need none.
            var (playCode, playStdout, playStderr) = DesktopProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], Path.Combine(copy, "data"), "--content", copy, "--frames", "1");
            var playOutput = playStdout + playStderr;
            if (checkCode != 1 || !checkOutput.Contains(c.Line, StringComparison.Ordinal))
                failures.Add($"{c.Name}: check-content exited {checkCode} with:\n{checkOutput}");
            if (playCode != 1 || !playOutput.Contains(c.Line, StringComparison.Ordinal))
                failures.Add($"{c.Name}: start-up exited {playCode} with:\n{playOutput}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    [Fact]
    public void Check_content_passes_on_the_shipped_content_and_names_a_seeded_fault()
    {
        using var data = new TempFolder();
        var (okCode, okOutput) = DesktopProcess.Run(data.Path, "check-content");
        Assert.True(okCode == 0, okOutput);

        var copy = Path.Combine(data.Path, "content");
        var shipped = Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The series list still names the deleted level, so the fault is a reference to nothing;
        // levels[6] counts from zero and is the seventh entry.
        File.Delete(Path.Combine(copy, "levels", "Campaign07.json"));

        var (code, output) = DesktopProcess.Run(data.Path, "check-content", "--content", copy);

        Assert.Equal(1, code);
        Assert.Contains("level-series.json: levels[6]: lists \"Campaign07\"", output);
    }
}
