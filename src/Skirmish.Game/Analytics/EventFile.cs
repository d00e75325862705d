using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Analytics;

/// <summary>
/// Appends one JSON line per event to a file of the data folder. Once the file would pass
/// <see cref="MaxBytes"/> it is renamed to <c>NAME.1.jsonl</c> (replacing the older one) and a new file begins,
/// so the folder never holds more than two. A line torn by a crash is cut off before the next write, so every line
/// of the file is a whole event. Recording never throws: a refused write is logged once and dropped, and the
/// next event tries again. With no path the events are only counted (a world without a data folder).
/// </summary>
public sealed class EventFile
{
    public const long MaxBytes = 1024 * 1024;
    public const string Extension = ".jsonl";

    private readonly Lock _gate = new();
    private readonly TimeProvider _time;
    private readonly long _maxBytes;
    private bool _checkedTail;
    private bool _failing;

    /// <param name="path">The file, e.g. <c>DATA/analytics.jsonl</c>; none keeps nothing.</param>
    public EventFile(string? path, TimeProvider time, long maxBytes = MaxBytes)
    {
        FilePath = path;
        _time = time;
        _maxBytes = maxBytes;
    }

    public string? FilePath { get; }

    /// <summary>Where the file goes when it is full: <c>analytics.jsonl</c> → <c>analytics.1.jsonl</c>.</summary>
    public string? RotatedPath => FilePath is null ? null : Path.ChangeExtension(FilePath, null) + ".1" + Extension;

    /// <summary>Events recorded so far in this run, whether or not a file holds them.</summary>
    public int Count { get; private set; }

    public void Append(string kind, string name, JsonObject? values = null)
    {
        if (FilePath is null)
        {
            lock (_gate) Count++;
            return;
        }
        var line = new EventLine
        {
            at = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
            kind = kind, name = name, values = values ?? new JsonObject(),
        };
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(line, AnalyticsJsonContext.Relaxed.EventLine) + "\n");
        lock (_gate)
        {
            Count++;
            try
            {
                Write(FilePath, bytes);
                if (_failing) Log.Info($"{FilePath}: events are recorded again.");
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failing) Log.Warning($"{FilePath}: cannot record events ({e.Message}); they are dropped until a write works.");
                _failing = true;
            }
        }
    }

    private void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A FIFO would block the open or fail the seek; a folder or a device is no event file either.
        PlainFile.Check(path);
        if (!_checkedTail)
        {
            CutTornTail(path);
            _checkedTail = true;
        }
        var length = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (length > 0 && length + bytes.Length > _maxBytes) File.Move(path, RotatedPath!, overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // A crash in the middle of an append leaves a line without its end; the file keeps only whole lines.
    private static void CutTornTail(string path)
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length == 0) return;
        var buffer = new byte[4096];
        var end = stream.Length;
        while (end > 0)
        {
            var start = Math.Max(0, end - buffer.Length);
            stream.Position = start;
            var read = stream.Read(buffer, 0, (int)(end - start));
            var newline = Array.LastIndexOf(buffer, (byte)'\n', read - 1);
            if (newline >= 0)
            {
                var keep = start + newline + 1;
                if (keep < stream.Length) Cut(stream, path, keep);
                return;
            }
            end = start;
        }
        Cut(stream, path, 0);
    }

    private static void Cut(FileStream stream, string path, long keep)
    {
        Log.Warning($"{path}: dropped {stream.Length - keep} bytes of an event cut off by an interrupted write.");
        stream.SetLength(keep);
    }
}
