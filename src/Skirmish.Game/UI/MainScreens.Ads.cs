using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Ads;
using static Skirmish.Game.UI.UIFactory;

namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>A tab page's slot: right of its title, which is narrower than its box, and below the top row.</summary>
    public static readonly Vector2 BesideTitle = new(-AdPlacements.OverlaySize.X / 2f - 30f, -230f);

    /// <summary>
    /// Declares <paramref name="screen"/>'s free slot for the small ad overlay on <paramref name="page"/>, centred
    /// <paramref name="offset"/> from <paramref name="anchor"/>, of the overlay's size unless a smaller one is given.
    /// </summary>
    public static AdSlot DeclareAdSlot(UIPanel screen, GameObject page, Vector2 anchor, Vector2 offset, Vector2? size = null)
    {
        var slot = At(page, "AdSlot", anchor, size ?? AdPlacements.OverlaySize, offset).gameObject.AddComponent<AdSlot>();
        screen.adSlot = slot;
        return slot;
    }

    /// <summary>The large native's place on the result screens: between the title and the picture.</summary>
    public static readonly Vector2 BigNativeSize = new(860f, 170f);

    /// <summary>Declares a result screen's place for the large native ad, <paramref name="fromTop"/> below the top of <paramref name="page"/>.</summary>
    public static AdSlot DeclareBigNativeSlot(UIPanel screen, GameObject page, float fromTop)
    {
        var slot = Top(page, "BigNativeSlot", BigNativeSize, fromTop).gameObject.AddComponent<AdSlot>();
        screen.bigNativeSlot = slot;
        return slot;
    }

    /// <summary>The ads switch on the settings card: the last row, under the casual layout's, over the privacy button.</summary>
    public static AdsSwitch BuildAdsSwitch(ScreenSet screens, ScreenServices services)
    {
        var card = screens.Settings.panelAnimator.gameObject;
        var view = SwitchRow(card, "Ads", SettingsRowTop(6), "settings.ads", services);
        // The longer name, that the change waits for the next start, takes a smaller size to stay on one line.
        var labels = new List<Skirmish.Engine.UI.Text>();
        view.gameObject.GetComponentsInChildren(labels, includeInactive: true);
        labels.First(t => t.gameObject.name == "Name").fontSize = 42f;
        var toggle = view.gameObject.AddComponent<AdsSwitch>();
        (toggle.view, toggle.texts) = (view, services.Texts);
        return toggle;
    }
}
