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
/// Beside the file lies its last good copy (<see cref="LastGoodSuffix"/>): the file as it loaded, written before
/// the first write of a run. Faults: a file that cannot be read or parsed is moved aside under a dated name and
/// the last good copy loads in its place (else the store starts empty); a damaged file that cannot be moved
/// aside is never overwritten, and saving resumes once it is gone. A single value that cannot be read is copied
/// into a set-aside file before its key is written again. A failed write keeps the game running in memory, is
/// retried now and then, and <see cref="NotSavingMessage"/> tells the player progress is not being saved.
/// </summary>
public abstract class DurableFile : IFrameSystem
{
    /// <summary>Frames between write attempts while the disk refuses them (about five seconds).</summary>
    public const int RetryFrames = 300;

    public const string LastGoodSuffix = ".last-good";
    public const string SetAsideInfix = ".corrupt-";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep names such as player names readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly List<string> _notices = new();
    private readonly List<StorageNotice> _told = new();
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> _asideValues = new(StringComparer.Ordinal);
    private string? _asideValuesPath;
    private byte[]? _loadedBytes;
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

    /// <summary>The notice behind <see cref="NotSavingMessage"/>, in parts; null while saving works.</summary>
    public StorageNotice? NotSaving { get; private set; }

    public bool IsSaving => NotSavingMessage is null;

    /// <summary>Every message meant for the player so far (file moved aside, restored, progress not saved).</summary>
    public IReadOnlyList<string> Notices => _notices;

    /// <summary><see cref="Notices"/> in parts, one for each, for telling them in the player's language.</summary>
    public IReadOnlyList<StorageNotice> Told => _told;

    public event Action<string>? NoticeRaised;

    /// <summary>Number of times the file was written; lets callers see that a burst cost one write.</summary>
    public int WriteCount { get; private set; }

    protected IFileSystem Files { get; }

    private string Description { get; }

    public void Step(World world)
    {
        if (!_dirty && IsSaving) return;
        if (!IsSaving && --_framesUntilRetry > 0) return;
        Flush();
    }

    /// <summary>Writes pending changes now; true when nothing is left unwritten.</summary>
    public bool Flush()
    {
        if (!_dirty && IsSaving) return true;
        if (FilePath is null) return false;
        try
        {
            // A damaged file we could not move aside is never replaced; once someone moves or deletes it, we write.
            if (_neverWrite && Files.FileExists(FilePath))
            {
                _framesUntilRetry = RetryFrames;
                return false;
            }
            _neverWrite = false;
            if (_loadedBytes is { } good)
            {
                AtomicFile.Write(Files, FilePath + LastGoodSuffix, good);
                _loadedBytes = null;
            }
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            Write(_writer);
            _writer.Flush();
            AtomicFile.Write(Files, FilePath, _buffer.WrittenSpan);
            _dirty = false;
            WriteCount++;
            if (!IsSaving)
            {
                (NotSavingMessage, NotSaving) = (null, null);
                Log.Info($"Progress is being saved again to {FilePath}.");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _framesUntilRetry = RetryFrames;
            if (IsSaving) StopSaving(StorageNoticeKind.NotSaving, $"cannot write {FilePath} ({e.Message}).", FilePath, null);
            return false;
        }
    }

    protected void MarkDirty() => _dirty = true;

    /// <summary>Reads the file into memory; the derived constructor calls it once its own fields are ready.</summary>
    protected void LoadFromDisk()
    {
        if (FilePath is null) return;
        string reason;
        try
        {
            if (!Files.FileExists(FilePath)) return;
            var bytes = Files.ReadAllBytes(FilePath);
            if (TryApply(bytes, out reason))
            {
                _loadedBytes = bytes;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        Recover(reason);
    }

    /// <summary>Logs a value that is stored with another type than asked for, once per key.</summary>
    protected void ReportMismatch(string key, string stored, string wanted)
    {
        if (_reportedKeys.Add(key))
            Log.Warning($"The {Description} value \"{key}\" is stored as {stored}, which does not read as {wanted}; the default is used, and the stored value is kept (copied aside before the key is written again).");
    }

    /// <summary>
    /// Keeps a value that could not be read before its key is overwritten: it joins this run's set-aside file,
    /// and the player is told where it went.
    /// </summary>
    protected void SetAsideValue(string key, JsonElement value, string stored)
    {
        if (FilePath is null) return;
        _asideValues[key] = value.Clone();
        _asideValuesPath ??= FreeAsideName();
        try
        {
            AtomicFile.Write(Files, _asideValuesPath, JsonSerializer.SerializeToUtf8Bytes(_asideValues, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable {Description} value \"{key}\" ({stored}) could not be copied to {_asideValuesPath} ({e.Message}); it is replaced.");
            return;
        }
        Notify(new StorageNotice(StorageNoticeKind.ValueSetAside, $"The {Description} value \"{key}\" could not be read ({stored}); it was copied to {_asideValuesPath} before being replaced.", Description, _asideValuesPath));
    }

    protected abstract void Read(string key, JsonElement value);

    protected abstract void Write(Utf8JsonWriter writer);

    protected abstract void Clear();

    private bool TryApply(byte[] bytes, out string reason)
    {
        reason = "";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"expected an object, found {document.RootElement.ValueKind}");
            foreach (var property in document.RootElement.EnumerateObject()) Read(property.Name, property.Value);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException)
        {
            Clear();
            reason = e.Message;
            return false;
        }
    }

    // The damaged file goes aside and the last good copy, if it reads, takes its place.
    private void Recover(string reason)
    {
        var path = FilePath!;
        var restored = RestoreLastGood();
        var aside = FreeAsideName();
        try
        {
            Files.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file we never saw with defaults.
            _neverWrite = true;
            StopSaving(StorageNoticeKind.Stuck, $"{path} cannot be read ({reason}) and could not be moved aside ({e.Message}). {Outcome(restored)}", path, restored);
            return;
        }
        if (restored is not null) MarkDirty();
        var message = $"The {Description} file could not be read ({reason}). It was moved to {aside}; {Outcome(restored)}";
        Log.Warning(message);
        Notify(new StorageNotice(restored is null ? StorageNoticeKind.Defaults : StorageNoticeKind.Restored, message, Description, aside, restored));
    }

    private static string Outcome(DateTime? restored) => restored is { } when
        ? $"progress was restored from the last good copy of {when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}."
        : "defaults are used.";

    /// <summary>Loads the last good copy; its time when it did, null when there is none or it does not read.</summary>
    private DateTime? RestoreLastGood()
    {
        var copy = FilePath + LastGoodSuffix;
        try
        {
            if (!Files.FileExists(copy)) return null;
            if (TryApply(Files.ReadAllBytes(copy), out var reason)) return Files.LastWriteTime(copy);
            Log.Warning($"The last good copy {copy} does not read either ({reason}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The last good copy {copy} cannot be read ({e.Message}).");
        }
        return null;
    }

    private string FreeAsideName()
    {
        var path = FilePath!;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}{SetAsideInfix}{stamp}";
        for (var n = 2; Exists(aside) || aside == _asideValuesPath; n++) aside = $"{path}{SetAsideInfix}{stamp}-{n}";
        return aside;
    }

    private bool Exists(string path)
    {
        try { return Files.FileExists(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private void StopSaving(StorageNoticeKind kind, string reason, string path, DateTime? restored)
    {
        NotSavingMessage = $"Progress is not being saved: {reason}";
        Log.Warning(NotSavingMessage);
        NotSaving = new StorageNotice(kind, NotSavingMessage, Description, path, restored);
        Notify(NotSaving);
    }

    private void Notify(StorageNotice notice)
    {
        _notices.Add(notice.Message);
        _told.Add(notice);
        NoticeRaised?.Invoke(notice.Message);
    }
}
