using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>The picture of an on/off switch: its track in the on or off colour, the knob at the right or the left, and the word.</summary>
public sealed class SettingSwitch : Component
{
    public const float KnobTravel = 60f;

    public Button button = null!;
    public Image track = null!;
    public RectTransform knob = null!;
    public Text state = null!;
    public Localization texts = null!;
    public Color buttonActive;
    public Color buttonDeactive;

    public bool shownOn { get; private set; }

    public void Show(bool on)
    {
        shownOn = on;
        track.color = on ? buttonActive : buttonDeactive;
        knob.anchoredPosition = knob.anchoredPosition with { X = on ? KnobTravel : -KnobTravel };
        state.text = texts[on ? "switch.on" : "switch.off"];
    }
}
