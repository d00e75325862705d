namespace Skirmish.Engine.Storage;

/// <summary>What happened to a stored file that the player is told of.</summary>
public enum StorageNoticeKind
{
    /// <summary>The file did not read; it was moved aside and its last good copy loaded.</summary>
    Restored,

    /// <summary>The file was missing; its last good copy beside it loaded.</summary>
    Missing,

    /// <summary>The file did not read; it was moved aside and defaults load.</summary>
    Defaults,

    /// <summary>One value did not read; it was copied aside before its key is written again.</summary>
    ValueSetAside,

    /// <summary>The file cannot be written; play goes on in memory and the write is retried.</summary>
    NotSaving,

    /// <summary>The file did not read and could not be moved aside; it is never overwritten while it is there.</summary>
    Stuck,
}

/// <summary>
/// One notice of a store, told to the player in their language from its parts; <see cref="Message"/> is the log's
/// own English line.
/// </summary>
/// <param name="File">The store's name: "settings" or "save".</param>
/// <param name="Path">The file the notice points to: where it was moved or copied, or the file itself.</param>
/// <param name="RestoredFrom">When the last good copy that loaded was written.</param>
public sealed record StorageNotice(StorageNoticeKind Kind, string Message, string File, string Path, DateTime? RestoredFrom = null);
