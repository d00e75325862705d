/*
 * Draws storage messages in a dark red strip near the bottom of the window, then a dimming layer
 * and caption if the world's clock is paused. The storage step picks one message, wraps it to the
 * window's width and keeps the wrapped lines from call to call. Drawing is immediate, so Draw has
 * to run inside raylib's drawing pass, after whatever it should cover.
 */
using Raylib_cs;
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Rendering;

/// <summary>Host text over the game's screens: the pause notice and what the stores tell the player.</summary>
public sealed class Overlay
{
    private const double NoticeSeconds = 8.0;

    /// <summary>
    /// Highest combined notice count met so far; only a count above it starts a new timed notice.
    /// </summary>
    private int _noticesSeen;
    private string? _notice;
    private double _noticeUntil;
    private List<string>? _noticeLines;
    private string? _noticeText;
    private int _noticeWidth;

    public void Draw(World world)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // Text scales with the window but stays readable: 1080 pixels high gives 27, 600 gives 16
        // rather than 15.
        var size = Math.Max(16, height / 40);
        DrawStorageNotices(width, height, size);
        if (world.Clock.paused)
        {
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 120));
            const string paused = "Paused - Esc to resume";
            var w = Raylib.MeasureText(paused, size * 2);
            ShadowText(paused, (width - w) / 2, height / 2 - size, size * 2);
        }
    }

    // A file set aside shows for a while; "not being saved" stays until saving works again.
    private void DrawStorageNotices(int width, int height, int size)
    {
        if (!PersistentStorage.IsInstalled) return;
        var settings = PersistentStorage.Settings;
        var saves = PersistentStorage.Saves;
        var count = settings.Notices.Count + saves.Notices.Count;
        if (count > _noticesSeen)
        {
            // When several notices arrive between two calls, only the last one is shown.
            _notice = PersistentStorage.Notices.Last();
            _noticesSeen = count;
            _noticeUntil = Raylib.GetTime() + NoticeSeconds;
            _noticeLines = null;
        }
        // A store that cannot save outranks the timed notice, settings before saves. The notice's
        // eight seconds run on meanwhile, so it may expire unseen.
        var text = settings.NotSavingMessage ?? saves.NotSavingMessage ?? (Raylib.GetTime() < _noticeUntil ? _notice : null);
        if (text is null) return;
        var small = Math.Max(14, size * 3 / 4);
        // Wrapping measures text word by word, so its result is kept until the message or the
        // width changes.
        if (_noticeLines is null || _noticeText != text || _noticeWidth != width)
        {
            _noticeText = text;
            _noticeWidth = width;
            _noticeLines = Wrap(text, width - 24, small);
        }
        // One text height stays free below the strip: at height 1080 with small 20 and two lines,
        // top is 1000 and the strip spans 990 to 1060.
        var top = height - small * (_noticeLines.Count + 2);
        Raylib.DrawRectangle(0, top - small / 2, width, small * (_noticeLines.Count + 1) + small / 2, new Raylib_cs.Color(120, 30, 24, 220));
        for (var i = 0; i < _noticeLines.Count; i++) ShadowText(_noticeLines[i], 12, top + i * (small + 2), small);
    }

    private static List<string> Wrap(string text, int maxWidth, int size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length test keeps a word wider than the limit whole on its own line, instead of
            // adding an empty line before it.
            if (line.Length > 0 && Raylib.MeasureText(candidate, size) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private static void ShadowText(string text, int x, int y, int size)
    {
        // The shadow goes first, so the text lies over it.
        Raylib.DrawText(text, x + 2, y + 2, size, Palette.TextShadow);
        Raylib.DrawText(text, x, y, size, Palette.Text);
    }
}
