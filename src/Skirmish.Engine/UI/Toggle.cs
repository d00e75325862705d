/*
 * Keeps the on/off state and mirrors it onto the graphic's enabled flag. Clicks go through the
 * isOn setter, which raises onValueChanged only on a real change, after state and graphic are
 * updated; SetIsOnWithoutNotify skips the event.
 */
namespace Skirmish.Engine.UI;

/// <summary>An on/off switch; its <see cref="graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? graphic;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic is not null) graphic.enabled = value;
    }

    protected override void Awake()
    {
        base.Awake();
        SetIsOnWithoutNotify(_isOn);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Applied again here so that a graphic assigned after Awake also follows the state.
        if (graphic is not null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
