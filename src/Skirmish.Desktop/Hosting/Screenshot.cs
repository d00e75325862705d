using Raylib_cs;
using Skirmish.Engine.Logging;

namespace Skirmish.Desktop.Hosting;

/// <summary>Saves the frame being drawn. Call before EndDrawing: after the swap the back buffer is undefined.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Shapes and text are batched until EndDrawing; flush them so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot drops the folder part of the path, so read the screen and export explicitly.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) Log.Error($"Could not write the screenshot {path}.");
            else Log.Info($"Screenshot written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
