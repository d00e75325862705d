using Skirmish.Engine.Core;

namespace Skirmish.Engine.Logging;

/// <summary>
/// The engine's log. A message goes to the sinks of the world it is written in (the one stepping or bound where
/// the code runs, see <see cref="World.Current"/>), so a test listens to its own world only, and then to the
/// process's sinks (the host's console and log file), which hear every world and whatever runs with no world bound.
/// Diagnostic texts are written exactly as given, without decoration. Logging never throws.
/// </summary>
public static class Log
{
    private static readonly LogSinks Process = new();

    /// <summary>Adds a process-wide sink, which hears every world: the host's outputs, not a test's listener.</summary>
    public static void AddSink(ILogSink sink) => Process.Add(sink);

    public static void RemoveSink(ILogSink sink) => Process.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        World.CurrentOrNull?.LogSinks.Write(level, message);
        Process.Write(level, message);
    }
}
