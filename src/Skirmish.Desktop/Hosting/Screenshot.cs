using Raylib_cs;
using Skirmish.Engine.Logging;

namespace Skirmish.Desktop.Hosting;

/// <summary>Saves the frame being drawn. Call before EndDrawing: after the swap the back buffer is undefined.</summary>
public static class Screenshot
{
    /// <summary>Why <paramref name="path"/> cannot take a picture, or null when it can; checked before the window opens.</summary>
    public static string? CannotWrite(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            // Opening a FIFO to write waits for a reader for good.
            if (FlagFile.NotPlain(full) is { } what) return "it " + what;
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>False, with the reason logged, when the picture could not be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
        // Shapes and text are batched until EndDrawing; flush them so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot drops the folder part of the path, so read the screen and export explicitly.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Could not write the screenshot {path}.");
                return false;
            }
            Log.Info($"Screenshot written to {path}");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
