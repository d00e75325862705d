namespace Skirmish.Engine.Logging;

/// <summary>
/// The sinks one log writes to: a world's own, or the process's. Remote-service continuations may log from another
/// thread, so writes and changes take turns. Writing never throws: a sink that fails loses the line, and the
/// other sinks still get it.
/// </summary>
public sealed class LogSinks
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Lock _gate = new();

    public void Add(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate) _sinks.Add(sink);
    }

    public void Remove(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try { sink.Write(level, message); }
                catch (Exception e) when (e is not OutOfMemoryException) { }
            }
        }
    }
}
