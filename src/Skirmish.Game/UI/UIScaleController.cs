using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>
/// Puts the UI scale in force on every canvas each frame: the stored choice, else one chosen from the window's
/// height (larger in a short window, so its texts stay readable). Each canvas caps it to what its window allows.
/// </summary>
public sealed class UIScaleController : Component
{
    private EventSystem? _events;
    private int? _stored;
    private bool _read;

    /// <summary>The scale a window of this height starts with: 125 % up to 720 px, falling to 100 % at 900 px.</summary>
    public static float DefaultFor(float windowHeight) => Math.Clamp(900f / MathF.Max(1f, windowHeight), 1f, 1.25f);

    /// <summary>The player's choice in percent, if made.</summary>
    public static int? Stored() => PersistentStorage.Settings.HasKey(UIKeys.UIScale) ? PlayerPrefKeys.ReadInt(UIKeys.UIScale, 100) : null;

    /// <summary>Stores a choice, kept within 90–150 % on the 10 % steps, and applies it at once.</summary>
    public void Set(int percent)
    {
        percent = Math.Clamp((int)MathF.Round(percent / (float)UIKeys.ScaleStep) * UIKeys.ScaleStep, UIKeys.MinScale, UIKeys.MaxScale);
        PersistentStorage.Settings.SetInt(UIKeys.UIScale, percent);
        (_stored, _read) = (percent, true);
        Apply();
    }

    /// <summary>The scale in force, in percent (the stored one, else the window's default).</summary>
    public int Current()
    {
        if (!_read) (_stored, _read) = (Stored(), true);
        return _stored ?? (int)MathF.Round(DefaultFor(WindowHeight()) * 100f);
    }

    protected override void Update() => Apply();

    private void Apply() => UIContext.Of(World).uiScale = Current() / 100f;

    private float WindowHeight()
    {
        _events ??= World.GetSystem<EventSystem>();
        return _events?.input.screenSize.Y ?? 960f;
    }
}
