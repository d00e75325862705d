using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Ads;

/// <summary>The ads' screens: the placements' canvas, the full-window ad, the menu's ticket count and the settings' switch.</summary>
public static class AdScreensBuilder
{
    public static AdPlacements BuildPlacements(Scene scene, ScreenServices services)
    {
        var canvas = scene.CreateObject("AdPlacements").AddComponent<Canvas>();
        canvas.sortingOrder = AdsBuilder.PlacementsSortingOrder;
        var placements = canvas.gameObject.AddComponent<AdPlacements>();

        // Top middle, between the gold counter and the settings button of the menu. It keeps the share of the height
        // the battle's top strip leaves it, so in a landscape window too it stays clear of the skill slots under it.
        var strip = BandPage(canvas.gameObject, "Strip");
        var banner = Element(strip.gameObject, "Banner").Place(new Vector2(0.5f, 1f), new Vector2(520, MainScreens.BannerHeight), Vector2.Zero).WithPivot(new Vector2(0.5f, 1f));
        Decor(banner, Night.WithAlpha(0.92f), corner: 16);
        Tag(banner, services);
        Say(Element(banner.gameObject, "Line").Stretch(110, 0, 12, 0), services, "ad.banner", 38, Gold);
        placements.banner = banner.gameObject;

        // See-through and without text, so what it lies over stays readable.
        // Placed in the slot of the screen that asks for it (AdPlacements.ShowOverlay).
        var overlay = Element(canvas.gameObject, "Overlay").Place(Vector2.Zero, AdPlacements.OverlaySize, Vector2.Zero);
        Decor(overlay, Card.WithAlpha(0.55f), corner: 24);
        Tag(overlay, services);
        Decor(At(overlay.gameObject, "Blue", new Vector2(0.3f, 0.35f), new Vector2(60, 40), Vector2.Zero), Blue.WithAlpha(0.8f), corner: 10);
        Decor(At(overlay.gameObject, "Red", new Vector2(0.72f, 0.35f), new Vector2(60, 40), Vector2.Zero), Red.WithAlpha(0.8f), corner: 10);
        placements.overlay = overlay.gameObject;

        // Placed in the result screen's own place for it (AdPlacements.ShowBigNative), which fixes its size.
        var big = Element(canvas.gameObject, "BigNative").Place(Vector2.Zero, AdSlots.BigNativeSize, Vector2.Zero).WithPivot(new Vector2(0.5f, 0.5f));
        Decor(big, Card.WithAlpha(0.92f), corner: 30);
        Tag(big, services);
        Say(Element(big.gameObject, "Line").Stretch(120, 0, 30, 0), services, "ad.bignative", 44, Ink);
        placements.bigNative = big.gameObject;

        foreach (var placement in new[] { placements.banner, placements.overlay, placements.bigNative }) placement.SetActive(false);
        return placements;
    }

    /// <summary>The small "Ad" mark every placement carries, at its top left.</summary>
    private static void Tag(RectTransform placement, ScreenServices services)
    {
        var tag = Element(placement.gameObject, "Tag").Place(new Vector2(0f, 1f), new Vector2(96, 48), new Vector2(8, -6)).WithPivot(new Vector2(0f, 1f));
        Decor(tag, Gold, corner: 10);
        Say(Element(tag.gameObject, "Text").Stretch(), services, "ad.tag", 40, DarkInk);
    }

    public static AdScreen BuildScreen(Scene scene, ScreenStack stack, ScreenServices services)
    {
        var canvas = scene.CreateObject("AdScreen").AddComponent<Canvas>();
        canvas.sortingOrder = AdsBuilder.AdScreenSortingOrder;
        var rt = Element(canvas.gameObject, "Ad").Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        var screen = rt.gameObject.AddComponent<AdScreen>();
        screen.texts = services.Texts;
        Backdrop(screen.gameObject, Night);
        var page = Column(screen.gameObject, "Page").gameObject;
        var tag = Element(page, "Tag").Place(new Vector2(0f, 1f), new Vector2(120, 60), new Vector2(40, -40)).WithPivot(new Vector2(0f, 1f));
        Decor(tag, Gold, corner: 14);
        Say(Element(tag.gameObject, "Text").Stretch(), services, "ad.tag", 40, DarkInk);

        var card = At(page, "HouseCard", new Vector2(0.5f, 0.5f), new Vector2(940, 900), new Vector2(0, 120));
        Decor(card, Card, corner: 48);
        var c = card.gameObject;
        var art = Top(c, "Art", new Vector2(820, 420), 260);
        Decor(art, Field, corner: 36);
        Decor(At(art.gameObject, "Sun", new Vector2(0.8f, 0.7f), new Vector2(120, 120), Vector2.Zero), Gold, Sprite.Ellipse);
        Decor(At(art.gameObject, "Blue", new Vector2(0.3f, 0.3f), new Vector2(160, 90), Vector2.Zero), Blue, corner: 20);
        Decor(At(art.gameObject, "Red", new Vector2(0.65f, 0.3f), new Vector2(160, 90), Vector2.Zero), Red, corner: 20);
        Say(Top(c, "Title", new Vector2(860, 130), 560), services, "title", 100, Gold, outline: 4);
        screen.houseLine = Label(Top(c, "Line", new Vector2(840, 180), 720), "", 52, Ink);

        screen.countdown = Label(Top(page, "Countdown", new Vector2(900, 90), 1460), "", 56, Ink, outline: 2);
        screen.progress = Bar(Top(page, "Progress", new Vector2(860, 30), 1540), CardLight, Gold, 15);
        // The caption changes with the showing, which sets it on every refresh.
        screen.closeButton = MakeButton(Top(page, "Close", new Vector2(560, 140), 1690), services.Texts["ad.close"], Grey, services.Feedback, 52);
        screen.closeCaption = screen.closeButton.gameObject.GetComponentInChildren<Text>()!;
        stack.Register(screen);
        return screen;
    }

    /// <summary>The held ad-skip tickets, under the main menu's settings button.</summary>
    public static AdSkipTextDisplay BuildTickets(ScreenSet screens, ScreenServices services)
    {
        var page = MainScreens.MenuPage(screens.MainMenu.gameObject, "Tickets").gameObject;
        // In the top row between the gold counter and the settings button, clear of the title band.
        var chip = Element(page, "Chip").Place(new Vector2(1f, 1f), new Vector2(200, 76), new Vector2(-420, -90)).WithPivot(new Vector2(0.5f, 0.5f));
        Decor(chip, Shade, corner: 30);
        var stub = Element(chip.gameObject, "Ticket").Place(new Vector2(0f, 0.5f), new Vector2(70, 44), new Vector2(20, 0)).WithPivot(new Vector2(0f, 0.5f));
        Decor(stub, Gold, corner: 8);
        Decor(At(stub.gameObject, "Notch", new Vector2(0f, 0.5f), new Vector2(20, 20), Vector2.Zero), Shade, Sprite.Ellipse);
        var display = chip.gameObject.AddComponent<AdSkipTextDisplay>();
        display.texts = services.Texts;
        display.text = Label(Element(chip.gameObject, "Count").Stretch(96, 0, 12, 0), "", 44, Ink, TextAnchor.MiddleLeft);
        return display;
    }

    /// <summary>The ads switch on the settings card: the last row, under the casual layout's, over the privacy button.</summary>
    public static AdsSwitch BuildSwitch(ScreenSet screens, ScreenServices services)
    {
        var card = screens.Settings.panelAnimator.gameObject;
        var view = MainScreens.SwitchRow(card, "Ads", MainScreens.SettingsRowTop(6), "settings.ads", services);
        // The longer name, that the change waits for the next start, takes a smaller size and reaches up to the
        // state's word ("On", "Off"), so it stays on one line without shrinking under 14 px at 1280 x 720.
        var labels = new List<Skirmish.Engine.UI.Text>();
        view.gameObject.GetComponentsInChildren(labels, includeInactive: true);
        var name = labels.First(t => t.gameObject.name == "Name");
        name.fontSize = 42f;
        name.rectTransform.Stretch(40, 0, 350, 0);
        var toggle = view.gameObject.AddComponent<AdsSwitch>();
        (toggle.view, toggle.texts) = (view, services.Texts);
        return toggle;
    }
}
