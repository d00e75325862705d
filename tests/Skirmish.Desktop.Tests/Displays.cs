using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Sockets;

namespace Skirmish.Desktop.Tests;

/// <summary>
/// The displays the launched games open their windows on, one game per display at a time: windows opened at once on
/// one display could fail to open it ("Failed to open display"), so the tests start virtual displays of their own,
/// once per test process, each checked once before its first use, and lend each running game one. Without Xvfb on
/// the machine the display the tests were given serves every game, one at a time.
/// </summary>
internal sealed class Displays
{
    // The screen CI gives its display, so the pictures are drawn alike.
    private const string Screen = "1280x1024x24";

    private static readonly Lazy<Displays> Shared = new(Start);

    private readonly BlockingCollection<string> _free = new();

    private Displays(IReadOnlyList<string> names)
    {
        foreach (var name in names) _free.Add(name);
    }

    /// <summary>
    /// How many games may run at once. Each renders on the processor but spends much of a frame waiting for the
    /// next at 60 a second, so two for every three cores keep the machine busy without starving the window tests.
    /// </summary>
    public static int Count { get; } = Math.Clamp(Environment.ProcessorCount * 2 / 3, 1, 12);

    /// <summary>Waits for a free display; disposing the lease gives it back.</summary>
    public static Lease Borrow()
    {
        var displays = Shared.Value;
        return new Lease(displays, displays._free.Take());
    }

    public sealed class Lease(Displays owner, string name) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose() => owner._free.Add(Name);
    }

    private static Displays Start()
    {
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(given)) return new Displays([given ?? ""]);
        var servers = Enumerable.Range(0, Count).Select(_ => StartServer(xvfb)).ToList();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var server in servers) server.StandardInput.Close();
        };
        return new Displays(servers.Select(Checked).ToList());
    }

    /// <summary>
    /// An Xvfb that picks a free display number itself and prints it once it accepts connections. A shell waits on
    /// our end of a pipe beside it and stops it when the pipe closes, so the server dies with the test process
    /// however that ends.
    /// </summary>
    private static Process StartServer(string xvfb)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", "\"$0\" -displayfd 1 -screen 0 " + Screen + " -nolisten tcp -noreset 2>/dev/null & x=$!; read _; kill $x", xvfb })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static string Checked(Process server)
    {
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(30)) || read.Result is not { } number || !int.TryParse(number, out _))
            throw new InvalidOperationException("A virtual display (Xvfb -displayfd) did not start within 30 s.");
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
        return ":" + number;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(folder => Path.Combine(folder, name))
        .FirstOrDefault(File.Exists);
}
