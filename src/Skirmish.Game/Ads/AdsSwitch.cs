using Skirmish.Engine.Core;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ads;

/// <summary>
/// The settings' ads switch. It stores the choice only: the channel is chosen at start-up, and ads turned off
/// cannot come back within a run, so the change takes effect at the next start.
/// </summary>
public sealed class AdsSwitch : Component
{
    public SettingSwitch view = null!;
    public Localization texts = null!;

    protected override void Awake()
    {
        view.button.onClick.AddListener(Toggle);
        texts.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= Refresh;

    public void Toggle()
    {
        PlayerPrefKeys.SetAdsEnabled(!PlayerPrefKeys.GetAdsEnabled());
        Refresh();
    }

    private void Refresh() => view.Show(PlayerPrefKeys.GetAdsEnabled());
}
