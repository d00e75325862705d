using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Storage;

/// <summary>
/// An in-memory store backed by one JSON file. A change applies in memory at once and reaches the disk by the
/// end of the frame that made it (the world steps this system at <see cref="FramePhase.EndOfFrame"/>, and once
/// more at teardown), so a burst of changes costs one write. Writes are atomic (<see cref="AtomicFile"/>).
///
/// Faults: a file that does not parse is moved aside under a dated name and the store starts empty; a file that
/// cannot be read is left untouched and never overwritten; a failed write keeps the game running in memory,
/// is retried now and then, and <see cref="NotSavingMessage"/> tells the player progress is not being saved.
/// </summary>
public abstract class DurableFile : IFrameSystem
{
    /// <summary>Frames between write attempts while the disk refuses them (about five seconds).</summary>
    public const int RetryFrames = 300;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep names such as player names readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly List<string> _notices = new();
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _neverWrite;
    private int _framesUntilRetry;

    protected DurableFile(string? path, IFileSystem files, string description)
    {
        FilePath = path;
        Files = files;
        Description = description;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Player-facing text while changes cannot reach the disk; null while saving works.</summary>
    public string? NotSavingMessage { get; private set; }

    public bool IsSaving => NotSavingMessage is null;

    /// <summary>Every message meant for the player so far (file moved aside, progress not saved).</summary>
    public IReadOnlyList<string> Notices => _notices;

    public event Action<string>? NoticeRaised;

    /// <summary>Number of times the file was written; lets callers see that a burst cost one write.</summary>
    public int WriteCount { get; private set; }

    protected IFileSystem Files { get; }

    private string Description { get; }

    public void Step(World world)
    {
        if (!_dirty) return;
        if (!IsSaving && --_framesUntilRetry > 0) return;
        Flush();
    }

    /// <summary>Writes pending changes now; true when nothing is left unwritten.</summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        if (FilePath is null || _neverWrite) return false;
        try
        {
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            Write(_writer);
            _writer.Flush();
            AtomicFile.Write(Files, FilePath, _buffer.WrittenSpan);
            _dirty = false;
            WriteCount++;
            if (!IsSaving)
            {
                NotSavingMessage = null;
                Log.Info($"Progress is being saved again to {FilePath}.");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _framesUntilRetry = RetryFrames;
            if (IsSaving) StopSaving($"cannot write {FilePath} ({e.Message}).");
            return false;
        }
    }

    protected void MarkDirty() => _dirty = true;

    /// <summary>Reads the file into memory; the derived constructor calls it once its own fields are ready.</summary>
    protected void LoadFromDisk()
    {
        if (FilePath is null) return;
        byte[] bytes;
        try
        {
            if (!Files.FileExists(FilePath)) return;
            bytes = Files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file we never saw with defaults.
            _neverWrite = true;
            StopSaving($"cannot read {FilePath} ({e.Message}).");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"expected an object, found {document.RootElement.ValueKind}");
            foreach (var property in document.RootElement.EnumerateObject()) Read(property.Name, property.Value);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException)
        {
            Clear();
            MoveAside(e.Message);
        }
    }

    /// <summary>Logs a value that is stored with another type than asked for, once per key.</summary>
    protected void ReportMismatch(string key, string stored, string wanted)
    {
        if (_reportedKeys.Add(key))
            Log.Warning($"The {Description} value \"{key}\" is stored as {stored}, not {wanted}; the default is used and the stored value is kept.");
    }

    protected abstract void Read(string key, JsonElement value);

    protected abstract void Write(Utf8JsonWriter writer);

    protected abstract void Clear();

    private void MoveAside(string reason)
    {
        var path = FilePath!;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; Files.FileExists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            Files.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _neverWrite = true;
            StopSaving($"{path} is damaged ({reason}) and could not be moved aside ({e.Message}).");
            return;
        }
        var message = $"The {Description} file could not be read ({reason}). It was moved to {aside} and defaults are used.";
        Log.Warning(message);
        Notify(message);
    }

    private void StopSaving(string reason)
    {
        NotSavingMessage = $"Progress is not being saved: {reason}";
        Log.Warning(NotSavingMessage);
        Notify(NotSavingMessage);
    }

    private void Notify(string message)
    {
        _notices.Add(message);
        NoticeRaised?.Invoke(message);
    }
}
