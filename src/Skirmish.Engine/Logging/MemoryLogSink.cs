namespace Skirmish.Engine.Logging;

/// <summary>
/// Keeps messages in memory for tests to read. Other threads may write while a test reads (a service's answer
/// arriving late), so writes and reads take turns and a read gets a copy.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_entries) _entries.Add((level, message));
    }

    public bool Contains(string fragment)
    {
        lock (_entries) return _entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
