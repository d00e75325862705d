using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards what a player sees in the terminal: a crash (exit 139) and library warnings instead of one line when
// there is no display, the sound system's device probing printed on start-up, and the progress-changing debug
// keys on without being asked for.
public class TerminalOutputTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        using var data = new TempFolder();

        // Both variables go, since either one counts as a display; only the child's environment
        // changes, so this also runs on a desktop.
        var (exitCode, stdout, stderr) = DesktopProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], data.Path, "--frames", "5");

        Assert.Equal(1, exitCode);
        // Trim drops the final newline; any extra library line on stderr breaks the equality.
        Assert.Equal(DisplayProbe.NoDisplayMessage, stderr.Trim());
        Assert.Contains("xvfb-run", stderr);
        Assert.Equal("", stdout.Trim());
    }

    [SkippableFact]
    public void The_sound_systems_device_probe_stays_out_of_the_terminal_and_goes_to_the_log_file()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();

        var (exitCode, stdout, stderr) = DesktopProcess.RunSeparately(data.Path, "--fast", "--frames", "30");

        // Checked before the log is read, so a failed start reports the game's own output.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout}{stderr}");
        var terminal = stdout + stderr;
        Assert.DoesNotContain("ALSA lib", terminal);
        Assert.DoesNotContain("WARNING:", terminal);
        Assert.DoesNotContain("INFO:", terminal);
        var log = File.ReadAllText(Path.Combine(data.Path, DesktopGame.LogFileName));
        Assert.Contains("native: raylib", log);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--debug-keys" }, true)]
    public void The_debug_keys_are_off_unless_asked_for(string[] flags, bool on)
    {
        using var data = new TempFolder();
        DesktopOptions? seen = null;
        // The handler only captures the options and returns 0, so no window opens.
        var code = CommandLine.Build(options => { seen = options; return 0; }).Parse([.. flags, "--data-dir", data.Path]).Invoke();

        Assert.Equal(0, code);
        Assert.Equal(on, seen!.DebugKeys);
    }

    [Fact]
    public void Help_lists_the_debug_keys()
    {
        using var data = new TempFolder();
        // Run joins stdout and stderr, so help may arrive on either.
        var (exitCode, output) = DesktopProcess.Run(data.Path, "--help");
        Assert.Equal(0, exitCode);
        Assert.Contains("--debug-keys", output);
    }
}
