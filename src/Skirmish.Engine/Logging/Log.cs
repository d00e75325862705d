namespace Skirmish.Engine.Logging;

/// <summary>
/// The engine's log. Messages go to every sink: the console and the log file in the data folder in the game,
/// a capturing sink in tests. Diagnostic texts are written exactly as given, without decoration.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly Lock Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    // Remote-service continuations may log from another thread; the lock keeps sinks consistent. Logging never
    // throws: a sink that fails loses the line, and the other sinks still get it.
    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try { sink.Write(level, message); }
                catch (Exception e) when (e is not OutOfMemoryException) { }
            }
        }
    }
}
