/*
 * Runs the check-content command twice in a separate process, first on the shipped content and
 * then on a copy with one level file removed, and checks exit code and output.
 */
namespace Skirmish.Desktop.Tests;

// Guards that check-content fails loudly, naming file and field, and passes on the shipped content.
public class CheckContentTests
{
    [Fact]
    public void Check_content_passes_on_the_shipped_content_and_names_a_seeded_fault()
    {
        using var data = new TempFolder();
        var (okCode, okOutput) = DesktopProcess.Run(data.Path, "check-content");
        Assert.True(okCode == 0, okOutput);

        var copy = Path.Combine(data.Path, "content");
        var shipped = Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");
        // The fault is seeded in a copy, so the shipped folder beside the executable stays intact.
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The series file still lists this level, which leaves the dangling reference the second
        // run must report.
        File.Delete(Path.Combine(copy, "levels", "Campaign07.json"));

        var (code, output) = DesktopProcess.Run(data.Path, "check-content", "--content", copy);

        Assert.Equal(1, code);
        Assert.Contains("level-series.json: levels: lists \"Campaign07\"", output);
    }
}
