namespace Skirmish.Engine.Logging;

/// <summary>
/// Appends time-stamped lines to a log file. A file that cannot be opened or written (a full disk, something other
/// than a plain file) turns the sink off with one line on the console, never an exception: the game goes on without its log file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        _path = path;
        Open(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // A FIFO would hold the start until someone reads it.
            Storage.PlainFile.Check(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        });
    }

    /// <summary>Writes to <paramref name="stream"/> instead of a file (tests hand in one that fails).</summary>
    public FileLogSink(Stream stream, string name)
    {
        _path = name;
        Open(() => stream);
    }

    private void Open(Func<Stream> open)
    {
        try
        {
            _writer = new StreamWriter(open()) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Disable(e);
        }
    }

    public bool IsWriting => _writer is not null;

    // The host also writes the native libraries' messages here directly, beside the log's own writes.
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                var writer = _writer;
                _writer = null;
                Close(writer);
                Disable(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            var writer = _writer;
            _writer = null;
            if (writer is not null) Close(writer);
        }
    }

    // Closing flushes what a full disk refused; that must not throw either.
    private static void Close(StreamWriter writer)
    {
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Disable(Exception e) =>
        ConsoleLogSink.WriteSafely(Console.Error, $"warning: cannot write the log file {_path} ({e.Message}); logging to the console only.");
}
