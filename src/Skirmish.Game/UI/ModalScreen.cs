using Skirmish.Engine.Time;

namespace Skirmish.Game.UI;

/// <summary>
/// A screen pushed over the state's panel: a pause, a notice, a confirmation. While shown it may hold game time
/// at <see cref="timeScale"/> through a request, released when it closes.
/// </summary>
public abstract class ModalScreen : UIPanel
{
    /// <summary>The id the stack knows it by.</summary>
    public string id = "";

    /// <summary>Game time while shown; none leaves it running.</summary>
    public float? timeScale;

    /// <summary>Closes when the game state changes (a battle's pause goes with the battle).</summary>
    public bool closesWithState = true;

    public ScreenStack stack = null!;

    private TimeScaleRequest? _request;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        if (timeScale is { } scale) _request ??= World.Clock.RequestTimeScale(scale);
        FadeAlpha(0f, 1f);
    }

    protected override void OnHidePanel(bool faded)
    {
        Release();
        base.OnHidePanel(faded);
    }

    /// <summary>Escape on a modal closes it, unless the screen says otherwise.</summary>
    public override void OnBack() => stack.Close(this);

    protected override void OnDestroy() => Release();

    private void Release()
    {
        _request?.Release();
        _request = null;
    }
}
