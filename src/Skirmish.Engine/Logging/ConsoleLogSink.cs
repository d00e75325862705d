namespace Skirmish.Engine.Logging;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) WriteSafely(Console.Out, message);
        else WriteSafely(Console.Error, level == LogLevel.Warning ? $"warning: {message}" : $"error: {message}");
    }

    /// <summary>A console redirected to a full disk or a closed pipe loses the line instead of stopping the game.</summary>
    public static void WriteSafely(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
