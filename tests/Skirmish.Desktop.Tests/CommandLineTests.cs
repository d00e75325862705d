/*
 * Feeds the game one awkward input per case and checks its exit code and its message. Each Case
 * carries a function that receives the test's temporary folder, prepares files there if needed and
 * returns the arguments. The theory then runs the game and compares the result with the case.
 * Refused input is expected to exit with 2, while input the game can work around exits with 0 and
 * a notice. The empty data folder has its own test because it is started without the usual folder
 * argument.
 */
using System.Diagnostics;

namespace Skirmish.Desktop.Tests;

// Guards every command-line input against a crash, a hang or silence: --units 2147483647 ran out of memory, a
// screenshot under a regular file threw, a screenshot folder exited 0, a remote-config FIFO hung the start, an
// empty --data-dir wrote to the default folder, a --font that was no font was reported as the UI font, and a
// full disk under the log file stopped the game before its first frame.
public class CommandLineTests
{
    /// <summary>
    /// Arrange is a function because the cases are listed before any test has its folder; files are
    /// created only when the case runs. Says and SaysNot are matched as parts of the output.
    /// </summary>
    public sealed record Case(string Name, Func<string, string[]> Arrange, int ExitCode, string Says, bool Window = false, string? SaysNot = null)
    {
        /// <summary>
        /// Names the case in test results instead of the record's generated list of members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Every windowed case must build its arguments here, since the theory looks for shot.png
    /// afterwards.
    /// </summary>
    private static string[] Shot(string data, params string[] more) =>
        ["--fast", "--screenshot", Path.Combine(data, "shot.png"), .. more];

    /// <summary>
    /// Serves two cases: as a font that cannot load, and as a parent that is no folder, giving the
    /// impossible path plain.txt/shot.png.
    /// </summary>
    private static string RegularFile(string data)
    {
        var file = Path.Combine(data, "plain.txt");
        File.WriteAllText(file, "not a font, not a folder");
        return file;
    }

    private static string Fifo(string data)
    {
        var fifo = Path.Combine(data, "remote.fifo");
        // Waits so that the pipe exists before the game gets its path. Opening a pipe for reading
        // normally blocks until a writer comes, and here none does.
        Process.Start("mkfifo", fifo)!.WaitForExit();
        return fifo;
    }

    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static TheoryData<Case> Cases => WithLatinFont(new()
    {
        new("no units", _ => ["--units", "0"], 2, "--units must be between 1 and 10000, not 0."),
        new("too many units", _ => ["--units", "2147483647"], 2, "--units must be between 1 and 10000, not 2147483647."),
        new("level 0", _ => ["--level", "0"], 2, "--level must be 1 or more, not 0."),
        new("a start time that is no date", _ => ["--now", "2027-13-05T10:00"], 2, "--now must be a local date and time like 2027-01-05T10:00, not \"2027-13-05T10:00\"."),
        new("negative skill picks", _ => ["--skills", "-1"], 2, "--skills must be a number of picks from 0 to 40, not -1."),
        new("simulate level 0", _ => ["simulate", "--level", "0"], 2, "--level, --battles and --jobs must be 1 or more."),
        new("simulate past the list", _ => ["simulate", "--level", "40", "--battles", "1", "--jobs", "1"], 0, "summary campaign level 40 scene Campaign10 "),
        new("screenshot under a regular file", d => ["--screenshot", Path.Combine(RegularFile(d), "shot.png")], 2, "Cannot write the screenshot "),
        new("screenshot into a folder", d => ["--screenshot", d], 2, ": it is a folder."),
        new("level past the list", d => Shot(d, "--level", "40", "--frames", "200"), 0, "Level 40 of the campaign series plays the scene Campaign10.", Window: true),
        new("remote config a FIFO without a writer", d => Shot(d, "--remote-config", Fifo(d), "--frames", "400"), 0, "Timeout", Window: true),
        new("remote config a folder", d => Shot(d, "--remote-config", d, "--frames", "30"), 0, " is a folder, not a remote-configuration file", Window: true),
        new("font that is no font", d => Shot(d, "--font", RegularFile(d), "--frames", "30"), 0, "(--font) is not a font that can be loaded; using the system fonts.",
            Window: true, SaysNot: "plain.txt +"),
        new("log file on a full disk", d =>
        {
            // Every write to /dev/full fails as if the disk were full. The link must be in place
            // before the start so that the game opens it as its log.
            File.CreateSymbolicLink(Path.Combine(d, "skirmish.log"), "/dev/full");
            return Shot(d, "--frames", "30");
        }, 0, "cannot write the log file", Window: true),
    });

    private static TheoryData<Case> WithLatinFont(TheoryData<Case> cases)
    {
        // Adds the case only where the font is installed; elsewhere it is absent from the list
        // instead of failing.
        if (File.Exists(LatinFont))
            cases.Add(new("font without the Chinese glyphs", d => Shot(d, "--font", LatinFont, "--frames", "30"), 0, "(--font) lacks ", Window: true));
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_input_gets_one_clear_answer_and_the_right_exit_code(Case c)
    {
        if (c.Window) DesktopProcess.RequireDisplay();
        // Goes by the case's name, so renaming the FIFO case would lose its skip. It must stand
        // before Arrange is called, which would start mkfifo.
        Skip.If(!OperatingSystem.IsLinux() && c.Name.Contains("FIFO", StringComparison.Ordinal), "FIFOs and /dev/full are Linux's");
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.Run(data.Path, c.Arrange(data.Path));

        Assert.True(exitCode == c.ExitCode, $"exit code {exitCode}: {output}");
        Assert.Contains(c.Says, output);
        if (c.SaysNot is not null) Assert.DoesNotContain(c.SaysNot, output);
        Assert.DoesNotContain("Unhandled exception", output);
        // An exit code of 0 alone would not prove that anything was drawn; the screenshot file
        // does.
        if (c.Window && c.ExitCode == 0) Assert.True(File.Exists(Path.Combine(data.Path, "shot.png")), "the run reached its last frame");
    }

    [Fact]
    public void An_empty_data_folder_is_refused_instead_of_writing_to_the_default_one()
    {
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.RunWithoutDataDir(data.Path, "--data-dir", "");
        Assert.Equal(2, exitCode);
        Assert.Contains("--data-dir must name a folder, not an empty text.", output);
        // The refusal must come before anything is written, which the exit code and message alone
        // would not show.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }
}
