namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>The ads switch on the settings card, between the privacy button and back.</summary>
    public static Ads.AdsSwitch BuildAdsSwitch(ScreenSet screens, ScreenServices services)
    {
        var card = screens.Settings.panelAnimator.gameObject;
        var view = SwitchRow(card, "Ads", 1160, "settings.ads", services);
        var toggle = view.gameObject.AddComponent<Ads.AdsSwitch>();
        (toggle.view, toggle.texts) = (view, services.Texts);
        return toggle;
    }
}
