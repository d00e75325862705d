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
/// more at teardown), so a burst of changes costs one write. Writes are atomic (<see cref="AtomicFile"/>), and each
/// file carries the generation it was written under (<see cref="GenerationKey"/>, shared through
/// <see cref="StoreGeneration"/>).
///
/// Beside the file lies its last good copy (<see cref="LastGoodSuffix"/>): the last file that was written and read
/// back whole, copied there just before the next write, so restoring from it loses one write at most. Faults: a file
/// that cannot be read or parsed is moved aside under a dated name and the last good copy loads in its place (else
/// the store starts empty); a missing file with a last good copy beside it is restored from the copy; both are told.
/// A damaged file that cannot be moved aside is never overwritten, and saving resumes once it is gone. A copy that
/// cannot be written is logged and never stops the file itself being saved. A single value that cannot be read is
/// copied into a set-aside file before its key is written again. A failed write keeps the game running in memory,
/// is retried now and then, and <see cref="NotSavingMessage"/> tells the player progress is not being saved.
/// </summary>
public abstract class DurableFile : IFrameSystem
{
    /// <summary>Frames between write attempts while the disk refuses them (about five seconds).</summary>
    public const int RetryFrames = 300;

    public const string LastGoodSuffix = ".last-good";
    public const string SetAsideInfix = ".corrupt-";

    /// <summary>The top-level property that holds the file's generation; a file without one (an older version's) reads as generation 0.</summary>
    public const string GenerationKey = "$generation";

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
    private readonly StoreGeneration _generation;
    private string? _asideValuesPath;
    // The last bytes written (or loaded) and read back whole: the next last good copy. Kept in a buffer of its own,
    // reused, so a write allocates no copy of the file.
    private readonly ArrayBufferWriter<byte> _verified = new(4096);
    private bool _hasVerified;
    private bool _lastGoodHoldsVerified;
    private bool _lastGoodRead;
    private Copy? _lastGood;
    private bool _copyFailing;
    private bool _dirty;
    private bool _neverWrite;
    private int _framesUntilRetry;

    protected DurableFile(string? path, IFileSystem files, string description, StoreGeneration? generation = null)
    {
        FilePath = path;
        Files = files;
        Description = description;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        _generation = generation ?? new StoreGeneration();
        _generation.Join(this);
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

    /// <summary>The generation of what is in memory: as loaded, or as last written.</summary>
    public long Generation { get; private set; }

    /// <summary>True when this run's values came from the last good copy.</summary>
    public bool Restored { get; private set; }

    internal bool WrotePending { get; set; } = true;

    protected IFileSystem Files { get; }

    private string Description { get; }

    private string LastGoodPath => FilePath + LastGoodSuffix;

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
            KeepLastGood();
            var generation = _generation.Writing;
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            _writer.WriteStartObject();
            _writer.WriteNumber(GenerationKey, generation);
            WriteEntries(_writer);
            _writer.WriteEndObject();
            _writer.Flush();
            AtomicFile.Write(Files, FilePath, _buffer.WrittenSpan);
            _dirty = false;
            WriteCount++;
            Generation = generation;
            _generation.Wrote(this);
            ReadBack(_buffer.WrittenSpan);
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

    /// <summary>The entries as the file would hold them, without its generation: what a replay carries of the stored state.</summary>
    public byte[] Snapshot()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            WriteEntries(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    protected void MarkDirty()
    {
        _dirty = true;
        _generation.Changed(this);
    }

    internal void MarkPending()
    {
        _dirty = true;
        WrotePending = false;
    }

    /// <summary>Reads the file into memory; the derived constructor calls it once its own fields are ready.</summary>
    protected void LoadFromDisk()
    {
        if (FilePath is null) return;
        string reason;
        try
        {
            if (!Files.FileExists(FilePath))
            {
                if (LastGood() is { } copy) RestoreMissing(copy);
                return;
            }
            var bytes = Files.ReadAllBytes(FilePath);
            if (TryApply(bytes, out var generation, out reason))
            {
                Verified(bytes);
                Generation = generation;
                _generation.Seen(generation);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        Recover(reason);
    }

    /// <summary>Goes back to the last good copy when it is no newer than <paramref name="target"/>, so a restored partner file and this one name the same point.</summary>
    internal void RollBackTo(long target)
    {
        if (LastGood() is { } copy && copy.Generation <= target && TryApply(copy.Bytes, out _, out _))
        {
            Use(copy);
            MarkDirty();
            Log.Warning($"The {Description} file goes back to its last good copy of {Stamp(copy.When)}, to the point the restored files were saved at.");
            return;
        }
        // What was loaded stays: the copy may not read now, though the main file did.
        if (_hasVerified) TryApply(_verified.WrittenMemory, out _, out _);
        Log.Warning($"The {Description} file has no copy as old as the restored files (generation {target}); it keeps generation {Generation}.");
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

    /// <summary>Writes every entry as a property of the file's object (the object itself and the generation are written around them).</summary>
    protected abstract void WriteEntries(Utf8JsonWriter writer);

    protected abstract void Clear();

    // The previous file, read back whole when it was written, becomes the last good copy before it is replaced.
    private void KeepLastGood()
    {
        if (!_hasVerified || _lastGoodHoldsVerified) return;
        try
        {
            // Not flushed to the device: these bytes were flushed when they were the file, and the file is flushed
            // again below, so a power cut costs the copy at most (it then does not read and is passed over).
            AtomicFile.Write(Files, LastGoodPath, _verified.WrittenSpan, durable: false);
            _lastGoodHoldsVerified = true;
            if (_copyFailing) Log.Info($"The last good copy {LastGoodPath} is written again.");
            _copyFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_copyFailing) Log.Warning($"The last good copy {LastGoodPath} cannot be written ({e.Message}); {FilePath} itself is still saved.");
            _copyFailing = true;
        }
    }

    private void ReadBack(ReadOnlySpan<byte> written)
    {
        try
        {
            if (Files.HoldsExactly(FilePath!, written))
            {
                Verified(written);
                _lastGoodHoldsVerified = false;
                return;
            }
            Log.Warning($"{FilePath} reads back otherwise than it was written; its last good copy stays the one before.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath} cannot be read back ({e.Message}); its last good copy stays the one before.");
        }
    }

    private void Verified(ReadOnlySpan<byte> bytes)
    {
        _verified.ResetWrittenCount();
        _verified.Write(bytes);
        _hasVerified = true;
    }

    private bool TryApply(ReadOnlyMemory<byte> bytes, out long generation, out string reason)
    {
        reason = "";
        generation = 0;
        Clear();
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"expected an object, found {document.RootElement.ValueKind}");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name == GenerationKey)
                {
                    if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt64(out var g) && g > 0) generation = g;
                    continue;
                }
                Read(property.Name, property.Value);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException)
        {
            Clear();
            reason = e.Message;
            return false;
        }
    }

    // A text editor may save the file with a UTF-8 byte order mark; it is no damage.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    // The damaged file goes aside and the last good copy, if it reads, takes its place.
    private void Recover(string reason)
    {
        var path = FilePath!;
        var copy = LastGood();
        if (copy is not null) Use(copy.Value);
        var aside = FreeAsideName();
        try
        {
            Files.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file we never saw with defaults.
            _neverWrite = true;
            StopSaving(StorageNoticeKind.Stuck, $"{path} cannot be read ({reason}) and could not be moved aside ({e.Message}). {Outcome(copy)}", path, copy?.When);
            return;
        }
        if (copy is not null) MarkDirty();
        var message = $"The {Description} file could not be read ({reason}). It was moved to {aside}; {Outcome(copy)}";
        Log.Warning(message);
        Notify(new StorageNotice(copy is null ? StorageNoticeKind.Defaults : StorageNoticeKind.Restored, message, Description, aside, copy?.When));
    }

    private void RestoreMissing(Copy copy)
    {
        Use(copy);
        MarkDirty();
        var message = $"The {Description} file {FilePath} was missing; {Outcome(copy)}";
        Log.Warning(message);
        Notify(new StorageNotice(StorageNoticeKind.Missing, message, Description, FilePath!, copy.When));
    }

    /// <summary>Takes the last good copy as this run's values; it is also what the next write keeps as the copy.</summary>
    private void Use(Copy copy)
    {
        TryApply(copy.Bytes, out _, out _);
        Verified(copy.Bytes);
        _lastGoodHoldsVerified = true;
        Generation = copy.Generation;
        Restored = true;
    }

    private static string Outcome(Copy? copy) => copy is { } c
        ? $"progress was restored from the last good copy of {Stamp(c.When)}."
        : "defaults are used.";

    private static string Stamp(DateTime when) => when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The last good copy when it reads whole (read once per run); null when there is none or it does not read.</summary>
    private Copy? LastGood()
    {
        if (_lastGoodRead) return _lastGood;
        _lastGoodRead = true;
        var copy = LastGoodPath;
        try
        {
            if (!Files.FileExists(copy)) return null;
            var bytes = Files.ReadAllBytes(copy);
            if (TryApply(bytes, out var generation, out var reason))
            {
                _generation.Seen(generation);
                _lastGood = new Copy(bytes, generation, Files.LastWriteTime(copy));
            }
            else Log.Warning($"The last good copy {copy} does not read either ({reason}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The last good copy {copy} cannot be read ({e.Message}).");
        }
        return _lastGood;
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
        // One refusing disk is told once, not once per file.
        if (!_generation.AnyNotSaving(this)) Notify(NotSaving);
    }

    private void Notify(StorageNotice notice)
    {
        _notices.Add(notice.Message);
        _told.Add(notice);
        NoticeRaised?.Invoke(notice.Message);
    }

    private readonly record struct Copy(byte[] Bytes, long Generation, DateTime When);
}
