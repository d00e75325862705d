namespace Skirmish.Game.Platform;

/// <summary>A window's place on the desktop: its top-left corner and its size, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Whether a window at this place can be seen and grabbed: enough of its top strip (where the title bar is)
    /// lies on one of the <paramref name="monitors"/>. A place off every screen (a monitor since unplugged) is not.
    /// </summary>
    public bool IsOnScreen(IEnumerable<WindowBounds> monitors)
    {
        const int grab = 40;
        foreach (var m in monitors)
        {
            var left = Math.Max(X, m.X);
            var right = Math.Min(X + Width, m.X + m.Width);
            if (right - left >= grab && Y >= m.Y && Y + grab <= m.Y + m.Height) return true;
        }
        return false;
    }
}
