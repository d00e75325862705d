using Skirmish.Engine.Core;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>The settings' casual-layout switch: the choice is stored at once and the screens change at the next start.</summary>
public sealed class LayoutSwitch : Component
{
    public SettingSwitch view = null!;

    /// <summary>The layout this run was built with; the switch starts at it.</summary>
    public ScreenLayout inForce;

    protected override void Awake()
    {
        view.Show(ScreenLayouts.Parse(PlayerPrefKeys.GetLayout()) is { } stored ? stored == ScreenLayout.Casual : inForce == ScreenLayout.Casual);
        view.button.onClick.AddListener(Toggle);
    }

    public void Toggle()
    {
        var casual = !view.shownOn;
        PlayerPrefKeys.SetLayout(ScreenLayouts.Name(casual ? ScreenLayout.Casual : ScreenLayout.Standard));
        view.Show(casual);
    }
}
