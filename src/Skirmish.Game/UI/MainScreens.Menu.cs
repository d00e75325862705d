using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>Reference-canvas height of the tab bar along the bottom of the menu.</summary>
    public const float BottomBarHeight = 220f;

    private const float ReferenceHeight = 1920f;

    /// <summary>A tab's width when another is chosen: the chosen one's 300 and three of these fill the reference width.</summary>
    public const float TabWidth = 260f;

    internal static (MenuPanel, AncientWarOfferView) BuildMenu(GameObject root, GameManager gameManager, AncientWarMenuController ancientWar, ScreenServices services, bool casual = false)
    {
        var panel = casual ? Panel<Casual.CasualMenuPanel>(root, "MenuPanel") : Panel<MenuPanel>(root, "MenuPanel");
        panel.gameManager = gameManager;
        // The bar's band across the whole foot, under the pages: in a wide window the bar keeps right of the main
        // menu's strip, and this closes the band under the strip when another tab's page shows there.
        var barBand = Element(panel.gameObject, "BarBand");
        (barBand.anchorMin, barBand.anchorMax, barBand.pivot, barBand.sizeDelta) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BottomBarHeight));
        Decor(barBand, Card);
        var tabs = Element(panel.gameObject, "Tabs").Stretch(0, BottomBarHeight, 0, 0).gameObject;

        var main = Panel<MainMenu>(tabs, "MainMenu");
        (main.order, main.gameManager, main.texts) = (1, gameManager, services.Texts);
        // In a wide window the main menu's pages stand in a reference-wide strip at the left, down to the window's
        // foot (the tab bar keeps to the right of it), the map beside them. The pages keep their portrait height
        // above the bar (MenuPage), so there they fill the strip to the foot, larger than a whole-window column.
        main.gameObject.AddComponent<AspectAnchors>().Span(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(ColumnWidth, BottomBarHeight), new Vector2(0f, -BottomBarHeight / 2f));
        var offer = BuildMainMenu(main, gameManager, ancientWar, services, casual);

        // Outside the main menu, so it stays up while the menu is faded for a conquest.
        var line = Top(Column(panel.gameObject, "Announcement").gameObject, "ConquerText", new Vector2(1040, 220), 760);
        main.conquerText = Label(line, "", 88, Gold, outline: 4);

        var bar = BuildBottomBar(panel.gameObject, services);
        // The roster tab's panel comes with the roster (Roster/RosterScreensBuilder), built under these tabs with order 0, and the
        // missions tab's with the missions (Missions/MissionScreensBuilder), order 2.
        bar.mainMenu = main;
        bar.missionsManager = gameManager.gameplayController.missionsManager!;
        bar.ads = gameManager.vexelSDKManager;
        (panel.bottomMenuController, panel.mainMenu, panel.tabs) = (bar, main, tabs);
        return (panel, offer);
    }

    internal static AncientWarOfferView BuildMainMenu(MainMenu main, GameManager gameManager, AncientWarMenuController ancientWar, ScreenServices services, bool casual = false)
    {
        var page = MenuPage(main.gameObject, "Page").gameObject;
        var band = Top(page, "Band", new Vector2(900, 260), 330);
        Decor(band, Shade, corner: 40);
        var level = band.gameObject.CreateChild("Level").AddComponent<LevelTextSetter>();
        (level.gameManager, level.texts) = (gameManager, services.Texts);
        level.text = Label(level.gameObject.AddComponent<RectTransform>().Stretch(20, 100, 20, 20), "", 110, Gold, outline: 3);
        Say(Element(band.gameObject, "Hint").Stretch(20, 20, 20, 170), services, "menu.hint", 46, Ink);

        main.settingsButton = MakeButton(At(page, "Settings", new Vector2(1f, 1f), new Vector2(260, 100), new Vector2(-170, -90)), "menu.settings", CardLight, services, 44);
        main.keysButton = MakeButton(At(page, "Keys", new Vector2(1f, 1f), new Vector2(90, 90), new Vector2(-170 - 130 - 345, -90)), "keys.button", CardLight, services, 56);
        var start = MakeButton(Top(page, "Start", new Vector2(640, 170), 1110), "menu.start", Blue, services, 64);
        // The casual screen manager wires its own start, which pays the battle's energy.
        if (!casual) start.gameObject.AddComponent<TapToStart>().gameManager = gameManager;
        main.startButton = start;
        main.zombieButton = MakeButton(Element(page, "Zombie").Place(new Vector2(0.5f, 1f), new Vector2(440, 120), new Vector2(-235, -1285)).WithPivot(new Vector2(0.5f, 0.5f)), "menu.zombie", Red, services, 48);

        // Over the map at the right, under the unit chips (also where the casual layout steps them down to); the
        // ancient-war offer opens over this place and hides it.
        var slot = AdSlots.Declare(main, page, Vector2.One, new Vector2(-AdPlacements.OverlaySize.X / 2f - 30f, -820f));

        var card = At(page, "AncientWarOffer", new Vector2(0.5f, 0.5f), new Vector2(900, 520), new Vector2(0, 60));
        Fill(card, Card, 40);
        (card.GetComponent<Image>()!.borderWidth, card.GetComponent<Image>()!.borderColor) = (6, Gold);
        Say(Top(card.gameObject, "Title", new Vector2(820, 110), 90), services, "ancient.title", 80, Gold, outline: 3);
        Say(Top(card.gameObject, "Text", new Vector2(820, 140), 220), services, "ancient.text", 44, Ink);
        var offer = card.gameObject.AddComponent<AncientWarOfferView>();
        (offer.controller, offer.covers) = (ancientWar, slot.gameObject);
        offer.playButton = MakeButton(At(card.gameObject, "Play", new Vector2(0.5f, 0f), new Vector2(380, 130), new Vector2(-200, 110)), "ancient.play", Gold, services);
        offer.backButton = MakeButton(At(card.gameObject, "Back", new Vector2(0.5f, 0f), new Vector2(300, 130), new Vector2(220, 110)), "ancient.later", Grey, services);
        return offer;
    }

    /// <summary>
    /// A page of the main menu: a <see cref="UIFactory.Column"/> the height the menu has above the tab bar on the
    /// portrait reference, so in a wide window, where the menu's strip reaches the foot, it fills the strip.
    /// </summary>
    public static RectTransform MenuPage(GameObject parent, string name)
    {
        var page = Column(parent, name);
        page.gameObject.GetComponent<FitToParent>()!.height = ReferenceHeight - BottomBarHeight;
        return page;
    }

    internal static BottomMenuController BuildBottomBar(GameObject menu, ScreenServices services)
    {
        var bar = Element(menu, "BottomMenu");
        (bar.anchorMin, bar.anchorMax, bar.pivot) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        (bar.sizeDelta, bar.anchoredPosition) = (new Vector2(0f, BottomBarHeight), Vector2.Zero);
        Fill(bar, Card);
        // In a wide window the bar spans the part right of the main menu's strip.
        bar.gameObject.AddComponent<AspectAnchors>().Span(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-ColumnWidth, BottomBarHeight), new Vector2(ColumnWidth / 2f, 0f));
        // A reference-wide row, scaled down where the bar is narrower (a wide window's bar beside the menu's strip).
        var row = At(bar.gameObject, "Row", new Vector2(0.5f, 0.5f), new Vector2(ColumnWidth, BottomBarHeight), Vector2.Zero);
        row.gameObject.AddComponent<FitToParent>().margin = 0f;
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.childAlignment, layout.stretchChildren) = (TextAnchor.MiddleCenter, true);

        var controller = bar.gameObject.AddComponent<BottomMenuController>();
        controller.inventoryButton = Tab(row, "RosterTab", "tab.roster", BottomMenuButton.ButtonType.Inventory, TabIconArt.Roster(), services);
        controller.menuButton = Tab(row, "MainTab", "tab.main", BottomMenuButton.ButtonType.MainMenu, TabIconArt.Home(), services);
        controller.missionButton = Tab(row, "MissionsTab", "tab.missions", BottomMenuButton.ButtonType.Events, TabIconArt.Missions(), services);
        controller.leaderboardButton = Tab(row, "LeaderboardTab", "tab.leaderboard", BottomMenuButton.ButtonType.Upgrade, TabIconArt.Ranking(), services);
        var pivot = At(controller.menuButton.gameObject, "Highlight", new Vector2(0.5f, 0.5f), new Vector2(TabWidth, BottomBarHeight - 24f), Vector2.Zero);
        Decor(pivot, CardLight, corner: 36);
        controller.pivot = pivot;
        return controller;
    }

    internal static BottomMenuButton Tab(RectTransform row, string name, string captionKey, BottomMenuButton.ButtonType type, Sprite picture, ScreenServices services)
    {
        var rt = Element(row.gameObject, name);
        rt.sizeDelta = new Vector2(TabWidth, BottomBarHeight);
        var tab = rt.gameObject.AddComponent<BottomMenuButton>();
        (tab.rectTransform, tab.type) = (rt, type);
        tab.layoutElement = rt.gameObject.AddComponent<LayoutElement>();
        tab.layoutElement.preferredWidth = TabWidth;
        // A clear face: the whole tab takes the tap.
        Fill(rt, Clear);
        tab.button = rt.gameObject.AddComponent<Button>();
        var icon = At(rt.gameObject, "Icon", new Vector2(0.5f, 0.5f), new Vector2(110, 110), Vector2.Zero);
        tab.icon = Decor(icon, Color.White, picture);
        var caption = At(rt.gameObject, "Caption", new Vector2(0.5f, 0.5f), new Vector2(TabWidth + 20f, 64), new Vector2(0, -58));
        tab.infoText = Say(caption, services, captionKey, 46, Ink, outline: 2);
        if (type == BottomMenuButton.ButtonType.Events)
        {
            tab.indicator = Decor(At(icon.gameObject, "Badge", new Vector2(1f, 1f), new Vector2(40, 40), new Vector2(-4, -4)), Red, Sprite.Ellipse);
            tab.indicator.gameObject.SetActive(false);
        }
        return tab;
    }

    /// <summary>The settings screen on the modal canvas, registered on the stack and opened from the main menu.</summary>
    public static SettingsPanel BuildSettings(ScreenSet screens, Graphics.GraphicQualityController quality, SettingsLinks links, ScreenServices services)
    {
        var (stack, menu) = (screens.Stack, screens.Menu);
        var screen = Panel<SettingsPanel>(stack.gameObject, "SettingsScreen");
        (screen.haptics, screen.analytics, screen.texts) = (links.Haptics, services.Analytics, services.Texts);
        (screen.window, screen.browser, screen.privacyPolicyUrl) = (links.Window, links.Browser, links.PrivacyPolicyUrl);
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(940, 1700));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(860, 140), 110), services, "settings.title", 96, Gold, outline: 3);
        screen.vibrationButton = SwitchRow(c, "Vibration", 280, "settings.vibration", services, pressFeedback: false);
        screen.audioButton = SwitchRow(c, "Sound", 420, "settings.sound", services);

        var qualityRow = Row(c, "Quality", 560, "settings.quality", services);
        var box = At(qualityRow.gameObject, "Dropdown", new Vector2(1f, 0.5f), new Vector2(340, 104), new Vector2(-190, 0));
        var back = Fill(box, CardLight, 30);
        (back.borderWidth, back.borderColor) = (4f, Blue);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = Label(Element(box.gameObject, "Caption").Stretch(24, 0, 24, 0), "", 50, Ink);
        (dropdown.itemHeight, dropdown.itemFontSize) = (104f, 48f);
        // The controller sets the stored level at start, so the options must be there first.
        dropdown.options.AddRange([services.Texts["quality.low"], services.Texts["quality.mid"], services.Texts["quality.high"]]);
        (screen.qualityDropdown, quality.dropdown) = (dropdown, dropdown);

        screen.fullscreenButton = SwitchRow(c, "Fullscreen", 700, "settings.fullscreen", services);
        var languageRow = Row(c, "Language", 840, "settings.language", services);
        screen.languageButton = MakeButton(At(languageRow.gameObject, "Choice", new Vector2(1f, 0.5f), new Vector2(340, 104), new Vector2(-190, 0)), "menu.language", CardLight, services, 46);
        // Eight rows: the casual layout's (row 5) and the ads switch (row 6) come with their subsystems; the UI
        // scale is row 7, and the two buttons follow under it.
        var scaleRow = Row(c, "UIScale", SettingsRowTop(7), "settings.uiscale", services);
        screen.uiScale = screens.Canvas.gameObject.GetComponent<UIScaleController>()!;
        screen.uiScaleDown = MakeButton(At(scaleRow.gameObject, "Smaller", new Vector2(1f, 0.5f), new Vector2(100, 96), new Vector2(-320, 0)), "settings.smaller", CardLight, services, 56);
        screen.uiScaleText = Label(At(scaleRow.gameObject, "Value", new Vector2(1f, 0.5f), new Vector2(140, 96), new Vector2(-190, 0)), "", 48, Ink);
        screen.uiScaleUp = MakeButton(At(scaleRow.gameObject, "Larger", new Vector2(1f, 0.5f), new Vector2(100, 96), new Vector2(-60, 0)), "settings.larger", CardLight, services, 56);
        screen.privacyPolicyButton = MakeButton(Top(c, "Privacy", new Vector2(640, 120), 1400), "settings.privacy", Grey, services, 48);
        screen.backButton = MakeButton(Top(c, "Back", new Vector2(520, 150), 1550), "settings.back", Blue, services, 60);
        screen.panelAnimator = c.AddComponent<PanelAnimator>();
        stack.gameObject.AddComponent<WindowMemory>().window = links.Window;
        stack.Register(screen);
        menu.mainMenu.settingsPanel = screen;
        screens.Registry.Register(SettingsScreen, menu.mainMenu.OpenSettings);
        return screen;
    }

    /// <summary>Reference-canvas distance from the settings card's top to the centre of its row <paramref name="row"/> (0 is vibration).</summary>
    public static float SettingsRowTop(int row) => 280f + row * 140f;

    /// <summary>A settings row: a faint band with the setting's name on the left.</summary>
    internal static RectTransform Row(GameObject card, string name, float fromTop, string key, ScreenServices services)
    {
        var row = Top(card, name, new Vector2(840, 124), fromTop);
        Decor(row, Night.WithAlpha(0.55f), corner: 30);
        Say(Element(row.gameObject, "Name").Stretch(40, 0, 420, 0), services, key, 52, Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <param name="pressFeedback">The vibration switch has none: its press would tick just before vibration goes off.</param>
    internal static SettingSwitch SwitchRow(GameObject card, string name, float fromTop, string key, ScreenServices services, bool pressFeedback = true)
    {
        var row = Row(card, name, fromTop, key, services);
        var view = row.gameObject.AddComponent<SettingSwitch>();
        (view.texts, view.buttonActive, view.buttonDeactive) = (services.Texts, Blue, Grey);
        var track = At(row.gameObject, "Switch", new Vector2(1f, 0.5f), new Vector2(220, 96), new Vector2(-140, 0));
        view.track = Fill(track, Blue, 48);
        view.button = track.gameObject.AddComponent<Button>();
        if (pressFeedback) track.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
        view.knob = At(track.gameObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
        Decor(view.knob, Ink, Sprite.Ellipse);
        view.state = Label(At(row.gameObject, "State", new Vector2(1f, 0.5f), new Vector2(120, 96), new Vector2(-320, 0)), "", 46, Ink, TextAnchor.MiddleRight);
        return view;
    }

    /// <summary>The gold counter's panel at the top left, over every state panel: up in the menu and on the result screens.</summary>
    internal static MainMenuCurrencyPanel BuildGoldCounter(GameObject root, GameManager gameManager, ScreenServices services)
    {
        var counter = Panel<MainMenuCurrencyPanel>(root, "GoldCounter");
        (counter.gameManager, counter.currencyController) = (gameManager, services.Wallet);
        // In a wide window it keeps to the main menu's strip, so it lines up with the menu's top row.
        counter.gameObject.AddComponent<AspectAnchors>().Span(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(ColumnWidth, 0f), Vector2.Zero);
        // Scaled as the menu's page is there; its top row is drawn from the top, so the portrait picture is unchanged.
        MenuPage(counter.gameObject, "Page").pivot = new Vector2(0.5f, 1f);
        return counter;
    }
}
