using System.CommandLine;
using Skirmish.Desktop.UI;
using Skirmish.Engine.Hosting;

namespace Skirmish.Desktop.Hosting;

/// <summary>The executable's commands and flags. The default command plays.</summary>
public static class CommandLine
{
    public const int DefaultScreenshotFrames = 180;

    public static RootCommand Build(Func<DesktopOptions, int> play)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saves, settings and logs (default: ${DataFolder.EnvironmentVariable}, else the user's application-data folder + Skirmish).",
            Recursive = true,
        };
        var content = new Option<string?>("--content")
        {
            Description = "Folder of authored content (default: the content folder beside the executable).",
            Recursive = true,
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file and exit." };
        var frames = new Option<int?>("--frames") { Description = $"Stop after N frames (with --screenshot and no --frames: {DefaultScreenshotFrames})." };
        var fast = new Option<bool>("--fast") { Description = "Shorten timed waits such as the loading phases (for tests)." };
        var windowed = new Option<bool>("--windowed") { Description = "Play in a resizable window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Play full screen." };
        var font = new Option<string?>("--font")
        {
            Description = "Font file for the UI texts (default: a system font that covers Chinese, found through fontconfig or the usual font folders).",
            Recursive = true,
        };
        var preview = new Command("ui-preview", "Maintainer tool: open the window on a gallery of the UI widgets, to check fonts and drawing.")
        {
            screenshot, frames, windowed, fullscreen,
        };

        var root = new RootCommand("Skirmish: a real-time battle game. Without a command it plays.")
        {
            dataDir, content, screenshot, frames, fast, windowed, fullscreen, font, preview,
        };

        DesktopOptions? Read(ParseResult result)
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
            {
                Console.Error.WriteLine("Choose one of --windowed and --fullscreen.");
                return null;
            }
            var frameLimit = result.GetValue(frames);
            if (frameLimit is <= 0)
            {
                Console.Error.WriteLine($"--frames must be a positive number of frames, not {frameLimit}.");
                return null;
            }
            var shot = result.GetValue(screenshot);
            return new DesktopOptions
            {
                DataFolder = DataFolder.Resolve(result.GetValue(dataDir)),
                ContentFolder = ResolveContent(result.GetValue(content)),
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                FrameLimit = frameLimit ?? (shot is null ? null : DefaultScreenshotFrames),
                Fast = result.GetValue(fast),
                Fullscreen = result.GetValue(fullscreen),
                FontPath = result.GetValue(font),
            };
        }

        root.SetAction(result => Read(result) is { } options ? play(options) : 2);
        preview.SetAction(result => Read(result) is { } options ? UIPreview.Run(options) : 2);
        return root;
    }

    private static string ResolveContent(string? explicitFolder) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(explicitFolder) ? Path.Combine(AppContext.BaseDirectory, "content") : explicitFolder);
}
