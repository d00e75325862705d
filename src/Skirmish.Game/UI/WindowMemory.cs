using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Platform;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>
/// Keeps the window's full-screen state and, while windowed, its size and place in the settings, so the next
/// start opens it as it was left. A change is stored once it has held for half a second (a drag writes once).
/// </summary>
public sealed class WindowMemory : Component
{
    private const float SettleSeconds = 0.5f;

    public IWindowMode window = null!;

    private (bool Fullscreen, WindowBounds? Bounds) _seen;
    private (bool Fullscreen, WindowBounds? Bounds)? _stored;
    private float _since;

    // What is stored already writes nothing again.
    protected override void Start() => _stored = _seen = (PlayerPrefKeys.GetFullscreen(), Remembered());

    protected override void Update()
    {
        var now = (window.isFullscreen, window.windowedBounds);
        if (now != _seen) (_seen, _since) = (now, 0f);
        else _since += World.Clock.unscaledDeltaTime;
        if (_since < SettleSeconds || now == _stored) return;
        if (now.isFullscreen != _stored?.Fullscreen) PlayerPrefKeys.SetFullscreen(now.isFullscreen);
        if (now.windowedBounds is { } b && b != _stored?.Bounds)
        {
            var settings = PersistentStorage.Settings;
            settings.SetInt(UIKeys.WindowWidth, b.Width);
            settings.SetInt(UIKeys.WindowHeight, b.Height);
            settings.SetInt(UIKeys.WindowX, b.X);
            settings.SetInt(UIKeys.WindowY, b.Y);
        }
        _stored = now;
    }

    /// <summary>The window as stored at the last run, if it was ever stored.</summary>
    public static WindowBounds? Remembered()
    {
        var settings = PersistentStorage.Settings;
        if (!settings.HasKey(UIKeys.WindowWidth) || !settings.HasKey(UIKeys.WindowHeight)) return null;
        var (w, h) = (PlayerPrefKeys.ReadInt(UIKeys.WindowWidth, 0), PlayerPrefKeys.ReadInt(UIKeys.WindowHeight, 0));
        if (w <= 0 || h <= 0) return null;
        return new WindowBounds(PlayerPrefKeys.ReadInt(UIKeys.WindowX, int.MinValue), PlayerPrefKeys.ReadInt(UIKeys.WindowY, int.MinValue), w, h);
    }
}
