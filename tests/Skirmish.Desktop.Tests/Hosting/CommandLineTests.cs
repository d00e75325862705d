/*
 * Feeds command lines to the game and checks the exit code, the message and what is left on disk.
 * One table of cases goes through a launched process, where crashes, real windows and screenshots
 * can be seen; the other calls the command line's entry point inside the test process, with a
 * callback in place of the game, so that it can prove nothing was started. Both tables hold the
 * same kind of case, whose arguments are built only once the test has its temporary folder. The
 * small file helpers put the awkward inputs into that folder, under names the expected messages
 * quote. Two further tests check that stored progress and an unnamed data folder are left
 * untouched.
 */
using System.Diagnostics;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards every command-line input against a crash, a hang or silence: --units 2147483647 ran out of memory, a
// screenshot under a regular file threw, a screenshot folder exited 0, a remote-config FIFO hung the start, an
// empty --data-dir wrote to the default folder, a --font that was no font was reported as the UI font, and a
// full disk under the log file stopped the game before its first frame; an empty --remote-config threw, a --font
// FIFO or --screenshot FIFO hung, random bytes as a font crashed the drawing library, counts at 2147483647 ran out
// of memory, and a campaign --out that could not be written failed only after the whole run.
public class CommandLineTests
{
    /// <summary>
    /// Arrange gets the test's own data folder and may create files there before it returns the
    /// arguments, so the inputs exist by the time the command line is read. Says is a fragment the
    /// output must contain, not the whole message, which lets a case leave out the changing
    /// temporary path. Window marks a run that opens a window and, with exit code 0, must also
    /// leave a screenshot.
    /// </summary>
    public sealed record Case(string Name, Func<string, string[]> Arrange, int ExitCode, string Says, bool Window = false, string? SaysNot = null)
    {
        /// <summary>
        /// Shows a failing case by its short name instead of the record's generated text, which
        /// would print every property, the delegate included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The picture's name must stay shot.png in the data folder: the theory looks for exactly that
    /// file to tell that a window run got to its end.
    /// </summary>
    private static string[] Shot(string data, params string[] more) =>
        ["--fast", "--screenshot", Path.Combine(data, "shot.png"), .. more];

    /// <summary>
    /// Serves two kinds of case: as a path segment where a folder is needed, and as a readable file
    /// whose text is no font.
    /// </summary>
    private static string RegularFile(string data)
    {
        var file = Path.Combine(data, "plain.txt");
        File.WriteAllText(file, "not a font, not a folder");
        return file;
    }

    /// <summary>
    /// Waiting for mkfifo to exit makes sure the pipe exists before its path is used. Nobody ever
    /// writes to it, so code that simply opened it for reading would block; a case passes only if
    /// the kind of file is checked first.
    /// </summary>
    private static string Fifo(string data)
    {
        var fifo = Path.Combine(data, "remote.fifo");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        return fifo;
    }

    /// <summary>
    /// The bytes come from a formula, so every run tests the same file: they start 0, 138, 25, 163,
    /// which is no font header, and repeat after 251. The largest product, 4095 * 7919, still fits
    /// an int.
    /// </summary>
    private static string RandomBytes(string data)
    {
        var file = Path.Combine(data, "random.ttf");
        File.WriteAllBytes(file, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray());
        return file;
    }

    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Not every odd input is refused: exit code 2 stands for a bad argument, while a level past
    /// the end of the list, such as 40, is played with a substitute scene and exits 0. The font
    /// case is added by the wrapper, as it depends on the machine.
    /// </summary>
    public static TheoryData<Case> Cases => WithLatinFont(new()
    {
        new("no units", _ => ["--units", "0"], 2, "--units must be between 1 and 10000, not 0."),
        new("too many units", _ => ["--units", "2147483647"], 2, "--units must be between 1 and 10000, not 2147483647."),
        new("no such guide step", _ => ["--guide-step", "5"], 2, "--guide-step must be between 1 and 4, not 5."),
        new("level 0", _ => ["--level", "0"], 2, "--level must be 1 or more, not 0."),
        new("a start time that is no date", _ => ["--now", "2027-13-05T10:00"], 2, "--now must be a local date and time like 2027-01-05T10:00, not \"2027-13-05T10:00\"."),
        new("negative skill picks", _ => ["--skills", "-1"], 2, "--skills must be a number of picks from 0 to 40, not -1."),
        new("simulate level 0", _ => ["simulate", "--level", "0"], 2, "--level, --battles and --jobs must be 1 or more."),
        new("simulate past the list", _ => ["simulate", "--level", "40", "--battles", "1", "--jobs", "1"], 0, "summary campaign level 40 scene Campaign10 "),
        new("screenshot under a regular file", d => ["--screenshot", Path.Combine(RegularFile(d), "shot.png")], 2, "Cannot write the screenshot "),
        new("screenshot into a folder", d => ["--screenshot", d], 2, ": it is a folder."),
        new("level past the list", d => Shot(d, "--level", "40", "--frames", "200"), 0, "Level 40 of the campaign series plays the scene Campaign10.", Window: true),
        new("font of random bytes", d => ["--font", RandomBytes(d)], 2, "\" is not a font: it lacks a TrueType or OpenType header."),
        new("campaign output under a regular file", d => ["simulate", "campaign", "--battles", "1", "--player", "weak", "--out", Path.Combine(RegularFile(d), "out")], 2,
            "--out cannot be written: "),
        new("log file on a full disk", d =>
        {
            // Writes to /dev/full fail as on a disk without space, so the link makes the log
            // unwritable without filling anything. It has to be in place before the launch, and
            // the run must still exit 0.
            File.CreateSymbolicLink(Path.Combine(d, "skirmish.log"), "/dev/full");
            return Shot(d, "--frames", "30");
        }, 0, "cannot write the log file", Window: true),
    });

    /// <summary>
    /// Adds to the table it was given and returns that same table. Where the font is not installed
    /// the case is absent from the list, not reported as skipped.
    /// </summary>
    private static TheoryData<Case> WithLatinFont(TheoryData<Case> cases)
    {
        if (File.Exists(LatinFont))
            cases.Add(new("font without the Chinese glyphs", d => Shot(d, "--font", LatinFont, "--frames", "30"), 0, "(--font) lacks ", Window: true));
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_input_gets_one_clear_answer_and_the_right_exit_code(Case c)
    {
        if (c.Window) DesktopProcess.RequireDisplay();
        Skip.If(!OperatingSystem.IsLinux() && c.Name.Contains("FIFO", StringComparison.Ordinal), "FIFOs and /dev/full are Linux's");
        using var data = new TempFolder();
        // The arguments are arranged before the process starts, so files a case creates are
        // already there.
        var (exitCode, output) = DesktopProcess.Run(data.Path, c.Arrange(data.Path));

        Assert.True(exitCode == c.ExitCode, $"exit code {exitCode}: {output}");
        Assert.Contains(c.Says, output);
        if (c.SaysNot is not null) Assert.DoesNotContain(c.SaysNot, output);
        // The .NET runtime prints this text when an exception ends the process, so a crash fails
        // the test even if the expected message came out first.
        Assert.DoesNotContain("Unhandled exception", output);
        // A refused run draws nothing, so the picture is asked for only when the case expects
        // success.
        if (c.Window && c.ExitCode == 0) Assert.True(File.Exists(Path.Combine(data.Path, "shot.png")), "the run reached its last frame");
    }

    // Refusals checked through the real entry point in this process: each must come before any work (nothing
    // plays, simulates or probes) with exit 2 and exactly one line.
    public static TheoryData<Case> Refusals => new()
    {
        new("remote config empty", _ => ["--remote-config", ""], 2, "--remote-config must name a JSON file: \"\" is an empty text."),
        new("remote config a FIFO", d => ["--remote-config", Fifo(d)], 2, "remote.fifo\" is a FIFO (named pipe), not a plain file."),
        new("remote config a folder", d => ["--remote-config", d], 2, "\" is a folder, not a file."),
        new("remote config a device", _ => ["--remote-config", "/dev/zero"], 2, "\"/dev/zero\" is a device, not a plain file."),
        new("font empty", _ => ["--font", ""], 2, "--font must name a font file: \"\" is an empty text."),
        new("font a FIFO", d => ["--font", Fifo(d)], 2, "remote.fifo\" is a FIFO (named pipe), not a plain file."),
        new("font a folder", d => ["--font", d], 2, "\" is a folder, not a file."),
        new("font an empty file", d => ["--font", Empty(d)], 2, "empty.ttf\" is empty."),
        new("font that is text", d => ["--font", RegularFile(d)], 2, "plain.txt\" is not a font: it lacks a TrueType or OpenType header."),
        new("screenshot a FIFO", d => ["--screenshot", Fifo(d)], 2, "remote.fifo: it is a FIFO (named pipe), not a plain file."),
        new("screenshot a device", _ => ["--screenshot", "/dev/full"], 2, "Cannot write the screenshot /dev/full: it is a device, not a plain file."),
        new("content empty", _ => ["--content", ""], 2, "--content must name a folder, not an empty text."),
        new("check-content of a file", d => ["check-content", "--content", RegularFile(d)], 2, "plain.txt is a file."),
        new("data folder a file", d => ["--data-dir", RegularFile(d)], 2, "plain.txt is a file."),
        new("frames not a number", _ => ["--frames", "many"], 2, "Cannot parse argument 'many' for option '--frames' as a whole number. (see --help)"),
        new("a language there is not", _ => ["--lang", "fr"], 2, "Argument 'fr' not recognized. Must be one of: 'zh' 'en' (see --help)"),
        new("an unknown flag", _ => ["--bogus"], 2, "Unrecognized command or argument '--bogus'. (see --help)"),
        new("a frame cap below none", _ => ["--max-fps", "-1"], 2, "--max-fps must be from 0 (no cap) to 1000 frames a second, not -1."),
        new("a seed that is no number", _ => ["--seed", "abc"], 2, "Cannot parse argument 'abc' for option '--seed' as a whole number. (see --help)"),
        new("simulate battles at the int range's end", _ => ["simulate", "--battles", "2147483647"], 2, "--battles must be at most 100000, not 2147483647."),
        new("simulate jobs at the int range's end", _ => ["simulate", "--jobs", "2147483647"], 2, "--jobs must be at most 256, not 2147483647."),
        new("campaign runs at the int range's end", _ => ["simulate", "campaign", "--runs", "2147483647"], 2, "--runs must be at most 1000, not 2147483647."),
        new("campaign battles at the int range's end", _ => ["simulate", "campaign", "--battles", "2147483647"], 2, "--battles must be at most 10000, not 2147483647."),
        new("campaign runs times battles", _ => ["simulate", "campaign", "--battles", "10000", "--runs", "1000"], 2, "--battles times --runs must be at most 1000000, not 10000000."),
        new("campaign output in a folder that cannot be made", _ => ["simulate", "campaign", "--out", "/proc/skirmish-out"], 2, "--out cannot be written: /proc/skirmish-out: "),
        new("probe mutants at the int range's end", _ => ["probe-content", "--mutants", "2147483647"], 2, "--mutants must be at most 10000, not 2147483647."),
        new("probe jobs at the int range's end", _ => ["probe-content", "--jobs", "2147483647"], 2, "--jobs must be at most 256, not 2147483647."),
    };

    /// <summary>
    /// A file of no bytes is told apart from one with a wrong header: the expected message says it
    /// is empty, not that it lacks a header.
    /// </summary>
    private static string Empty(string data)
    {
        var file = Path.Combine(data, "empty.ttf");
        File.WriteAllBytes(file, []);
        return file;
    }

    /// <summary>
    /// Some limits hold only for values taken together: 10000 battles and 1000 runs each pass their
    /// own limit, but their product, 10000000, exceeds the 1000000 allowed.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void Each_bad_value_is_refused_with_one_line_before_any_work(Case c)
    {
        // The whole table is skipped elsewhere, since many of its cases need mkfifo or paths under
        // /dev and /proc.
        Skip.If(!OperatingSystem.IsLinux(), "FIFOs, devices and /proc are Linux's");
        using var data = new TempFolder();
        var errors = new StringWriter();
        var played = false;
        // The callback stands where the game would start and only records that it was reached.
        // Messages go to the given writer, which lets the test count them without capturing the
        // console.
        var code = Skirmish.Desktop.Hosting.CommandLine.Run(c.Arrange(data.Path), _ => { played = true; return 0; }, errors);

        // Empty pieces are dropped so that the final line break does not count as a second line; a
        // stack trace or a help text would still push the count above one.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == c.ExitCode, $"exit code {code}: {errors}");
        Assert.True(lines.Length == 1, $"one line, not {lines.Length}: {errors}");
        Assert.Contains(c.Says, lines[0]);
        Assert.False(played, "the game started");
    }

    [SkippableFact]
    public void A_run_for_pictures_and_tests_leaves_the_stored_progress_alone()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        // Level 1 has one opponent base: --capture wins the battle, which would credit its gold and level.
        var settings = Path.Combine(data.Path, "settings.json");
        // The stored level 3 differs from the level 1 about to be played, and the 40 coins would
        // grow with a win, so progress written back would show in the file.
        File.WriteAllText(settings, """{ "Level": { "int": 3 }, "Coin": { "int": 40 } }""");
        // Comparing bytes instead of parsed values also catches a file that was rewritten with the
        // same values in another layout.
        var before = File.ReadAllBytes(settings);

        var (exitCode, output) = DesktopProcess.Run(data.Path, Shot(data.Path, "--level", "1", "--capture", "--frames", "600"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        Assert.Contains("the stored progress is read and left as it was", output);
        Assert.Equal(before, File.ReadAllBytes(settings));
        // Unchanged settings are not enough, as progress could also have gone into a new file
        // beside them.
        Assert.False(File.Exists(Path.Combine(data.Path, "save.json")), "no save records are written");
    }

    [Fact]
    public void An_empty_data_folder_is_refused_instead_of_writing_to_the_default_one()
    {
        using var data = new TempFolder();
        var (exitCode, output) = DesktopProcess.RunWithoutDataDir(data.Path, "--data-dir", "");
        Assert.Equal(2, exitCode);
        Assert.Contains("--data-dir must name a folder, not an empty text.", output);
        // The refusal has to come before anything is created, so not even a log file may appear in
        // the folder.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }
}
