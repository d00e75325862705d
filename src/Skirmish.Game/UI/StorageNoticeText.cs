using System.Globalization;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.UI;

/// <summary>A store's notice as the player reads it: a template of the string table per kind, with the file named in their language.</summary>
public static class StorageNoticeText
{
    public static string For(StorageNotice notice, Localization texts)
    {
        var file = texts[notice.File == "save" ? "storage.file.save" : "storage.file.settings"];
        var time = notice.RestoredFrom?.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? "";
        return notice.Kind switch
        {
            StorageNoticeKind.Restored => texts.Fill("storage.restored", ("file", file), ("path", notice.Path), ("time", time)),
            StorageNoticeKind.Missing => texts.Fill("storage.missing", ("file", file), ("path", notice.Path), ("time", time)),
            StorageNoticeKind.Defaults => texts.Fill("storage.defaults", ("file", file), ("path", notice.Path)),
            StorageNoticeKind.ValueSetAside => texts.Fill("storage.value", ("file", file), ("path", notice.Path)),
            StorageNoticeKind.NotSaving => texts.Fill("storage.notsaving", ("path", notice.Path)),
            _ => texts.Fill("storage.stuck", ("path", notice.Path)),
        };
    }
}
