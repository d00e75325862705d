using System.Diagnostics;
using System.Text;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the pause for a window gone away, in the shipped window: focus taken away mid-battle must open the pause
// screen and stop everything drawn, focus given back must not resume it, and only the player's key does. The focus
// is moved with xdotool (real X focus events, as a window manager sends them).
public class FocusWindowTests
{
    private const string PauseLine = "the battle pauses";

    [SkippableFact]
    public void Taking_the_focus_away_pauses_the_battle_until_the_player_resumes_it()
    {
        DesktopProcess.RequireDisplay();
        Skip.If(OnPath("xdotool") is null || OnPath("import") is null, "xdotool and ImageMagick's import move the focus and read the screen.");
        using var data = new TempFolder();
        using var display = Displays.Borrow();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { DesktopProcess.ExecutablePath, "--data-dir", data.Path, "--fast", "--level", "1", "--size", "540x960" }) start.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        string Said() { lock (output) return output.ToString(); }
        try
        {
            var window = Tool(display.Name, "xdotool", "search", "--sync", "--name", "Skirmish").Split('\n')[0].Trim();
            var root = Tool(display.Name, "xdotool", "search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
            // Until the battle runs, going away pauses nothing: have the window and leave it again until it pauses.
            var deadline = DateTime.UtcNow.AddSeconds(40);
            while (!Said().Contains(PauseLine, StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline && !game.HasExited, "the battle never paused\n" + Said());
                Tool(display.Name, "xdotool", "windowfocus", "--sync", window);
                Thread.Sleep(400);
                Tool(display.Name, "xdotool", "windowfocus", root);
                Thread.Sleep(600);
            }

            // Back in focus, it stays paused: nothing drawn moves.
            Tool(display.Name, "xdotool", "windowfocus", "--sync", window);
            Thread.Sleep(800);
            var paused = Screen(display.Name);
            Thread.Sleep(1500);
            Assert.Equal(paused, Screen(display.Name));

            // The player's Escape resumes it: the battle moves again.
            Tool(display.Name, "xdotool", "key", "Escape");
            Thread.Sleep(1500);
            Assert.NotEqual(paused, Screen(display.Name));
            Assert.Single(Said().Split('\n'), l => l.Contains(PauseLine, StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>The screen's pixels (raw RGB, so equal pictures are equal bytes), hashed.</summary>
    private static string Screen(string display) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.Latin1.GetBytes(Run(display, "import", ["-silent", "-window", "root", "rgb:-"], Encoding.Latin1))));

    private static string Tool(string display, string name, params string[] arguments) => Run(display, name, arguments, null);

    private static string Run(string display, string name, string[] arguments, Encoding? encoding)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, StandardOutputEncoding = encoding };
        start.Environment["DISPLAY"] = display;
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        var stdout = tool.StandardOutput.ReadToEndAsync();
        var stderr = tool.StandardError.ReadToEndAsync();
        Assert.True(tool.WaitForExit(20_000), $"{name} hung");
        Assert.True(tool.ExitCode == 0, $"{name} {string.Join(' ', arguments)}: exit {tool.ExitCode}\n{stderr.Result}");
        return stdout.Result;
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}
