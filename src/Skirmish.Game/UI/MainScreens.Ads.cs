namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>The ads switch on the settings card, between the privacy button and back.</summary>
    public static Ads.AdsSwitch BuildAdsSwitch(ScreenSet screens, ScreenServices services)
    {
        var card = screens.Settings.panelAnimator.gameObject;
        var view = SwitchRow(card, "Ads", 1152, "settings.ads", services);
        // The longer name, that the change waits for the next start, takes a smaller size to stay on one line.
        var labels = new List<Skirmish.Engine.UI.Text>();
        view.gameObject.GetComponentsInChildren(labels, includeInactive: true);
        labels.First(t => t.gameObject.name == "Name").fontSize = 42f;
        var toggle = view.gameObject.AddComponent<Ads.AdsSwitch>();
        (toggle.view, toggle.texts) = (view, services.Texts);
        return toggle;
    }
}
