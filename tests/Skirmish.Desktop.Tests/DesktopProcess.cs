using System.Diagnostics;

namespace Skirmish.Desktop.Tests;

/// <summary>Runs the built desktop executable the way a player would, with a private data folder.</summary>
internal static class DesktopProcess
{
    public static string ExecutablePath
    {
        get
        {
            // tests/Skirmish.Desktop.Tests/bin/<Configuration>/net10.0/ → src/Skirmish.Desktop/bin/<Configuration>/net10.0/
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testBin.Name;
            var configuration = testBin.Parent!.Name;
            var root = testBin;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skirmish.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("Cannot find the repository root (Skirmish.slnx) above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "Skirmish.Desktop", "bin", configuration, framework, "Skirmish.Desktop.dll");
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static readonly HashSet<string> HeadlessCommands = ["check-content", "simulate", "probe-content"];

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Window tests fail in CI without a display (CI must provide one) and skip elsewhere.</summary>
    public static void RequireDisplay()
    {
        if (HasDisplay) return;
        if (InCi) Assert.Fail("CI=true but no display is set: run the tests under xvfb-run.");
        Skip.If(true, "No display: run under xvfb-run to include the window tests.");
    }

    public static (int ExitCode, string Output) Run(string dataFolder, params string[] arguments)
    {
        var (exitCode, stdout, stderr) = RunSeparately(dataFolder, arguments);
        return (exitCode, stdout + stderr);
    }

    /// <summary>Without a --data-dir of its own (for testing that flag); the data folder comes from the environment.</summary>
    public static (int ExitCode, string Output) RunWithoutDataDir(string dataFolder, params string[] arguments)
    {
        var (exitCode, stdout, stderr) = RunOnce(dataFolder, arguments, passDataDir: false);
        return (exitCode, stdout + stderr);
    }

    /// <summary>Like <see cref="Run"/>, keeping what the game printed apart from its diagnostics.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunSeparately(string dataFolder, params string[] arguments)
    {
        return RunOnce(dataFolder, arguments);
    }

    /// <summary>
    /// Runs independent launches at once, each game on a display of its own, and returns what each gave, in order;
    /// a failure in one is thrown as itself once all have ended.
    /// </summary>
    public static T[] AtOnce<T>(params Func<T>[] runs)
    {
        var tasks = runs.Select(run => Task.Factory.StartNew(run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        try
        {
            Task.WaitAll(tasks);
        }
        catch (AggregateException e)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        return tasks.Select(t => t.Result).ToArray();
    }

    /// <summary>Like <see cref="RunSeparately(string, string[])"/> with these environment variables removed from the game's.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithout(string[] unset, string dataFolder, params string[] arguments) =>
        RunOnce(dataFolder, arguments, unset: unset);

    /// <summary>Like <see cref="RunSeparately(string, string[])"/> with one more environment variable set for the game.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWith((string Name, string Value) variable, string dataFolder, params string[] arguments) =>
        RunOnce(dataFolder, arguments, set: variable);

    private static (int ExitCode, string Stdout, string Stderr) RunOnce(string dataFolder, string[] arguments, bool passDataDir = true, string[]? unset = null,
        (string Name, string Value)? set = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["SKIRMISH_DATA_DIR"] = dataFolder;
        if (set is var (variable, value)) start.Environment[variable] = value;
        foreach (var name in unset ?? []) start.Environment.Remove(name);
        // A display of its own while it runs, so games launched at once never share one; the headless commands
        // open no window and need none.
        var headless = arguments.Length > 0 && HeadlessCommands.Contains(arguments[0]);
        using var display = HasDisplay && !headless && start.Environment.ContainsKey("DISPLAY") ? Displays.Borrow() : null;
        if (display is not null) start.Environment["DISPLAY"] = display.Name;
        start.ArgumentList.Add(ExecutablePath);
        if (passDataDir)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataFolder);
        }
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The one time-out: a loaded machine slows a run several times over; only a hung game takes this long.
        if (!process.WaitForExit(TimeSpan.FromSeconds(300)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within 300 s: {string.Join(' ', arguments)}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
