namespace Skirmish.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the bytes go to a
/// temporary file beside the target, are flushed, and the temporary file is renamed over the target.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="durable">false leaves out the flush to the device: the rename still gives old or new content to any
    /// reader and after a kill, but a power cut may leave neither.</param>
    public static void Write(IFileSystem files, string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) files.CreateDirectory(folder);
        var temporary = path + TemporarySuffix;
        try
        {
            if (durable) files.WriteAndFlush(temporary, bytes);
            else files.Write(temporary, bytes);
            files.Move(temporary, path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // On a full disk a half-written temporary file only takes more of the little space left; beside a target
            // that cannot be replaced it would only lie there.
            try { files.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
