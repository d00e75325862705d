/*
 * Adds the casual screen set's own pieces to panels that are already built. Control runs in two
 * steps: BuildCasualManager ties the state panels to a CasualUIManager, and BuildCasual later
 * gives that manager its economy and builds the status bar and the roulette. Both steps need the
 * menu made in its casual form, because BuildCasual casts the menu and the manager to their casual
 * types. The roulette, its result panel, the menu and the upgrade save data hold references to one
 * another, so they are joined only once the panels exist. The layout switch stands apart from this
 * and needs only finished settings.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Casual;
using Skirmish.Game.Casual.Scripts.UI;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Flow;
using static Skirmish.Game.Casual.CurrencySaveController;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;
using CasualCounter = Skirmish.Game.Casual.Scripts.CurrencyController;

namespace Skirmish.Game.UI;

/// <summary>The casual screen set's own pieces: its screen manager, the status bar over the menu, the roulette and its result, the layout switch.</summary>
public static partial class MainScreens
{
    /// <summary>How far the casual menu's title band and chips sit lower than the standard menu's, to clear the status bar.</summary>
    internal const float StatusBarDrop = 100f;

    /// <summary>
    /// Colours the energy count and, darkened to 0.8, its "+" button.
    /// </summary>
    internal static readonly Color EnergyGreen = new(0.42f, 0.86f, 0.40f);
    /// <summary>
    /// Marks gems wherever they are counted: the purse and the result's gem amount. The button that
    /// opens the roulette uses it too, at 0.85.
    /// </summary>
    internal static readonly Color GemBlue = new(0.36f, 0.78f, 0.98f);

    /// <summary>
    /// Expects a menu whose mainMenu and buttons are already in place, since it reads both below.
    /// The manager it returns still has no economy and no energy notice; BuildCasual sets those.
    /// </summary>
    internal static CasualUIManager BuildCasualManager(GameObject root, GameManager gameManager, FadePanel fade, IntroPanel intro, LoadingPanel loading,
        MenuPanel menu, GameplayPanel gameplay, FinishSuccessPanel victory, FinishFailPanel defeat, NoConnectionPanel noConnection, CasualTuning tuning)
    {
        // No intro in this set: the Intro state shows nothing while the loading panel runs.
        intro.gameObject.SetActive(false);
        // The fade list is copied with ToList, so adding or removing entries on the manager leaves
        // the tuning's own list as it was.
        var manager = root.AddComponent<CasualUIManager>();
        (manager.gameManager, manager.fadePanel, manager.fadeTransitionList) = (gameManager, fade, tuning.FadeTransitions.ToList());
        (manager.casualMenuPanel, manager.loadingPanel, manager.gameplayPanel) = (menu, loading, gameplay);
        (manager.finishSuccessPanel, manager.finishFailPanel, manager.noConnectionPanel) = (victory, defeat, noConnection);
        // The casual menu is built without a TapToStart on this button, so the manager has to be
        // given it to handle the press.
        manager.startBattle = menu.mainMenu.startButton;
        // Its start would skip the battle's energy; the casual menu offers the roulette in its place.
        menu.mainMenu.zombieButton.gameObject.SetActive(false);
        return manager;
    }

    /// <summary>The status bar on the casual menu, the roulette screen on the stack and its button on the main menu.</summary>
    public static UpgradePanel BuildCasual(ScreenSet screens, CasualTuning tuning, CasualEconomy economy, UpgradeSaveData saveData, ScreenServices services)
    {
        // Both casts throw if the screen set was built in the standard layout, so call this only
        // for a casual set.
        var menu = (CasualMenuPanel)screens.Menu;
        var manager = (CasualUIManager)screens.Manager;
        var texts = services.Texts;
        var notice = screens.Notice;
        manager.economy = economy;
        // The text is formatted when the notice is raised, not here, so it shows the energy price
        // and the wording in force at that moment.
        manager.onEnergyShort = () => notice.Show(texts.Format("casual.energy.short", tuning.Numbers.energyPerBattle), false);

        BuildStatusBar(menu, tuning, economy, services);

        // The start button is made directly on the main menu's page, so its parent is that page.
        // Moving the button into a group would send the name search below and the roulette button
        // to the wrong object.
        var page = screens.MainMenu.startButton.transform.parent!.gameObject;
        // Room for the status bar under the top row: the title band and the equipped chips step down.
        foreach (var name in (string[])["Band", "EquippedUnits"])
            if (page.transform.Children.FirstOrDefault(t => t.gameObject.name == name)?.gameObject.GetComponent<RectTransform>() is { } moved)
                moved.anchoredPosition -= new Vector2(0, StatusBarDrop);
        // Same anchor, size and offset as the zombie button, which BuildCasualManager hides. If
        // one of them moves, move the other too.
        var open = MakeButton(Element(page, "Roulette").Place(new Vector2(0.5f, 1f), new Vector2(440, 120), new Vector2(-235, -1285)).WithPivot(new Vector2(0.5f, 0.5f)),
            "casual.roulette.open", GemBlue * 0.85f, services, 54);
        // Built before the menu, the save data and the button's listener are joined to it: the
        // listener pushes the screen by its id, so it has to be registered by the time of a press.
        var roulette = BuildRoulette(screens.Stack.gameObject, tuning, saveData, services);
        screens.Stack.Register(roulette);
        open.onClick.AddListener(() => screens.Stack.Push(UpgradePanel.Id));
        (menu.menuButtonLayout, menu.upgradeResultPanel) = (page, roulette.upgradeResultPanel);
        // The save data gets the same result panel as the menu and the roulette, so a result
        // reached from any of them appears in one place.
        saveData.upgradePanel = roulette.upgradeResultPanel;
        return roulette;
    }

    /// <summary>
    /// Builds the three purses and then hands them to the bar's controller, together with the two
    /// places the row can take: the one it is built at, read back from the row, and a fixed one for
    /// the other tabs.
    /// </summary>
    internal static void BuildStatusBar(CasualMenuPanel menu, CasualTuning tuning, CasualEconomy economy, ScreenServices services)
    {
        var bar = menu.gameObject.CreateChild("StatusBar").AddComponent<StatusBarController>();
        // Three pills of 220 with centres 233 apart leave gaps of 13. The outer edges lie at 233 +
        // 110 = 343 from the middle, inside the row's half width of 350.
        var row = At(bar.gameObject.AddComponent<RectTransform>().Stretch().gameObject, "Purses", new Vector2(0.5f, 1f), new Vector2(700, 96), new Vector2(0, -205));
        var energy = Purse(row.gameObject, "Energy", -233, CurrencyType.Energy, CasualIconArt.EnergyIcon(), EnergyGreen, services, out var energyPlus);
        var gold = Purse(row.gameObject, "Gold", 0, CurrencyType.Gold, CasualIconArt.StarIcon(), Gold, services, out var goldPlus);
        var gems = Purse(row.gameObject, "Gems", 233, CurrencyType.Diamond, CasualIconArt.GemIcon(), GemBlue, services, out var gemPlus);
        // The timer is a child of the energy pill, so it moves along when the row changes place.
        var timer = energy.CreateChild("Timer").AddComponent<EnergyTimerText>();
        (timer.economy, timer.texts) = (economy, services.Texts);
        // Read at a glance under the pill: 44 units are 22 px in a portrait window of 540 px.
        timer.text = Label(timer.gameObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(220, 56), new Vector2(0, -38)), "", 44, Ink, outline: 2);
        var texts = services.Texts;
        // A refill can fail for two reasons, and the result is only true or false. Full energy is
        // therefore asked for afterwards, and any other failure is told as too few gems, with the
        // price.
        energyPlus.onClick.AddListener(() =>
        {
            if (!economy.RefillWithGems())
                Notice(menu, economy.isEnergyFull ? texts["casual.energy.isfull"] : texts.Format("casual.gems.short", tuning.Numbers.refillGems));
        });
        // Gems are bought with gold, so a failed purchase names the gold price of one gem.
        gemPlus.onClick.AddListener(() =>
        {
            if (!economy.BuyGem()) Notice(menu, texts.Format("casual.gold.short", tuning.Numbers.goldPerGem));
        });
        // Purse makes a "+" for each currency, but gold gets no listener here, so its button is
        // hidden.
        goldPlus.gameObject.SetActive(false);
        (bar.parent, bar.energy, bar.gold, bar.gems) = (row.gameObject, energy, gold, gems);
        (bar.row, bar.mainMenuPlace, bar.tabPlace) = (row, row.anchoredPosition, new Vector2(170, -110));
        (bar.statusBarActivation, bar.bottomMenuController) = (tuning.StatusBar, menu.bottomMenuController);
    }

    /// <summary>
    /// The notice screen is looked up on the menu's stack at each call, so the stack must be set
    /// and the screen registered before the first press, not before the bar is built.
    /// </summary>
    internal static void Notice(MenuPanel menu, string text) => menu.stack.Get<NoticeScreen>(NoticeScreen.Id).Show(text, false);

    /// <summary>One purse of the status bar: a pill with its picture, the counter and a "+" button.</summary>
    internal static GameObject Purse(GameObject row, string name, float x, CurrencyType type, Sprite icon, Color colour, ScreenServices services, out Button plus)
    {
        // The offset x runs from the row's middle to the pill's middle. A corner of 45 is half the
        // height of 90, which makes the ends fully round.
        var pill = At(row, name, new Vector2(0.5f, 0.5f), new Vector2(220, 90), new Vector2(x, 0));
        Decor(pill, Shade, corner: 45);
        // The picture reaches from 9 to 83 units off the left edge (46 ± 37), and the amount
        // starts at 86, just clear of it.
        var picture = At(pill.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(74, 74), new Vector2(46, 0));
        Decor(picture, Color.White, icon);
        var counter = picture.gameObject.AddComponent<CasualCounter>();
        counter.currencyType = type;
        counter.currencyText = Label(Element(pill.gameObject, "Amount").Stretch(86, 0, 64, 0), "0", 50, colour, TextAnchor.MiddleLeft, outline: 2);
        // The pool sits on the picture and uses it as parent, so coins start out from the icon.
        // Its size is the counter's own coin limit; keep the two tied.
        var pool = picture.gameObject.AddComponent<GenericPool<Money3D>>();
        (pool.poolParent, pool.poolSize) = (picture.transform, CasualCounter.MaxCoins);
        // Makes one coin under the parent it is handed, wearing the purse's own icon. The parent
        // must not be null.
        pool.poolObject = p =>
        {
            var rt = p!.gameObject.CreateChild("FlyingCoin").AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero);
            Decor(rt, Color.White, icon);
            return rt.gameObject.AddComponent<Money3D>();
        };
        counter.moneyPool = pool;
        // Given the feedback alone instead of the whole services, because "+" is shown as it
        // stands and is not a text key.
        plus = MakeButton(At(pill.gameObject, "Plus", new Vector2(1f, 0.5f), new Vector2(64, 64), new Vector2(-40, 0)), "+", colour * 0.8f, services.Feedback, 50);
        return pill.gameObject;
    }

    /// <summary>
    /// Builds the roulette card, its tiles and, on top, the result panel. The caller registers the
    /// screen and shares the result panel with the menu and the save data.
    /// </summary>
    internal static UpgradePanel BuildRoulette(GameObject stackRoot, CasualTuning tuning, UpgradeSaveData saveData, ScreenServices services)
    {
        var screen = Panel<UpgradePanel>(stackRoot, "RouletteScreen");
        (screen.upgradeData, screen.saveData) = (tuning.Upgrades, saveData);
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var page = Column(screen.gameObject, "Page").gameObject;
        var card = At(page, "Card", new Vector2(0.5f, 0.5f), new Vector2(960, 1180), Vector2.Zero);
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(880, 130), 100), services, "casual.roulette.title", 92, Gold, outline: 3);
        Say(Top(c, "Info", new Vector2(880, 110), 215), services, "casual.roulette.info", 42, Grey);
        var grid = Top(c, "Grid", new Vector2(900, 420), 500).gameObject;
        // At least 1, so that an empty upgrade list cannot make the width below a division by
        // zero.
        var count = Math.Max(1, tuning.Upgrades.upgradeInfos.Count);
        // Shared by all calls of the template, so each new tile takes the next place. It never
        // goes back to 0: creating the items a second time would put them past the grid's right
        // edge.
        var slot = 0;
        screen.itemTemplate = info =>
        {
            // With three upgrades each slot is 300 wide, the tiles are 270, and their centres lie
            // at 150, 450 and 750 from the grid's left edge.
            var width = 900f / count;
            var tile = At(grid, info.upgradeType.ToString(), new Vector2(0f, 0.5f), new Vector2(width - 30, 400), new Vector2(width * (slot++ + 0.5f), 0));
            var item = tile.gameObject.AddComponent<UpgradeItem>();
            // Made before the face and 14 units larger on each side, so only a gold rim shows
            // around the tile.
            item.focus = Decor(Element(tile.gameObject, "Focus").Stretch(-14, -14, -14, -14), Gold, corner: 40);
            Decor(Element(tile.gameObject, "Face").Stretch(), CardLight, corner: 32);
            item.icon = Decor(At(tile.gameObject, "Icon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(0, -120)), Color.White, CasualIconArt.Icon(info.icon));
            Say(At(tile.gameObject, "Name", new Vector2(0.5f, 0f), new Vector2(width - 40, 70), new Vector2(0, 130)), services, info.name, 40, Ink);
            item.valueText = Label(At(tile.gameObject, "Value", new Vector2(0.5f, 0f), new Vector2(width - 40, 70), new Vector2(0, 55)), "", 50, Gold, outline: 2);
            return item;
        };
        // Must follow the template and the data set above, as it makes the tiles from them.
        screen.CreateItems();
        screen.upgradeButton = MakeButton(Top(c, "Spin", new Vector2(560, 160), 870), "casual.roulette.spin", Gold, services, 64);
        var close = MakeButton(Top(c, "Close", new Vector2(400, 120), 1060), "settings.back", Grey, services, 50);
        close.onClick.AddListener(screen.OnBack);
        // Made last and as a child of this screen, so it lies over the card and its buttons.
        screen.upgradeResultPanel = BuildUpgradeResult(screen.gameObject, saveData, services);
        return screen;
    }

    /// <summary>
    /// Lays out both outcomes of a spin, an improved value and a payment in gems, and leaves it to
    /// the panel to show one of them.
    /// </summary>
    internal static UpgradeResultPanel BuildUpgradeResult(GameObject roulette, UpgradeSaveData saveData, ScreenServices services)
    {
        var panel = Panel<UpgradeResultPanel>(roulette, "UpgradeResult");
        (panel.upgradeSaveData, panel.texts) = (saveData, services.Texts);
        // The shade fills the screen and is itself the close button.
        panel.closeButton = Fill(Element(panel.gameObject, "Shade").Stretch(), Night.WithAlpha(0.8f)).gameObject.AddComponent<Button>();
        var card = At(Column(panel.gameObject, "Page").gameObject, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 1000), Vector2.Zero);
        var face = Fill(card, Card, 48);
        // A press anywhere closes the result, the card included.
        (face.borderWidth, face.borderColor, face.raycastTarget) = (6, Gold, false);
        var c = card.gameObject;
        // This title and the next share one place, as do the value row and the gem row at 740.
        // None is hidden here, so the panel must switch each pair.
        panel.upgradedTitle = Say(Top(c, "Won", new Vector2(820, 110), 90), services, "casual.result.title", 80, Gold, outline: 3).gameObject;
        panel.maxedTitle = Say(Top(c, "Maxed", new Vector2(820, 110), 90), services, "casual.result.maxed.title", 80, Gold, outline: 3).gameObject;
        panel.upgradeImage = Decor(Top(c, "Icon", new Vector2(260, 260), 300), Color.White);
        panel.upgradeText = Label(Top(c, "Name", new Vector2(820, 100), 500), "", 70, Ink, outline: 2);
        panel.upgradeDescription = Label(Top(c, "Text", new Vector2(820, 100), 600), "", 42, Grey);
        var values = Top(c, "Values", new Vector2(820, 110), 740).gameObject;
        panel.oldValueText = Label(At(values, "Old", new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(-200, 0)), "", 72, Grey, outline: 2);
        Label(At(values, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(100, 110), Vector2.Zero), ">", 72, Gold, outline: 2);
        panel.newValueText = Label(At(values, "New", new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(200, 0)), "", 80, Gold, outline: 3);
        panel.valueRow = values;
        // A maxed stat's win: the gems it pays, with their picture.
        var gems = Top(c, "Gems", new Vector2(820, 110), 740).gameObject;
        Decor(At(gems, "Icon", new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(-80, 0)), Color.White, CasualIconArt.GemIcon());
        panel.gemsText = Label(At(gems, "Amount", new Vector2(0.5f, 0.5f), new Vector2(220, 110), new Vector2(100, 0)), "", 80, GemBlue, TextAnchor.MiddleLeft, outline: 3);
        panel.gemsRow = gems;
        Say(Top(c, "Hint", new Vector2(820, 70), 900), services, "casual.result.close", 40, Grey);
        // Sits on the card and not on the panel, which keeps the shade out of its reach.
        panel.animator = c.AddComponent<PanelAnimator>();
        // Lets the panel turn an icon into a casual sprite without knowing the art class. The
        // image above has no picture until this runs.
        panel.paintIcon = (image, icon) => image.sprite = CasualIconArt.Icon(icon);
        return panel;
    }

    /// <summary>The settings' layout switch: stored at once, in force from the next start.</summary>
    public static void BuildLayoutSwitch(SettingsPanel settings, ScreenLayout inForce, ScreenServices services)
    {
        // The card is found through the back button, so the settings must be built first.
        var card = settings.backButton.transform.parent!.gameObject;
        // 980 is the centre of settings row 5 (280 + 5 × 140), which BuildSettings leaves free for
        // this switch.
        var view = SwitchRow(card, "Layout", 980, "settings.layout", services);
        // The note shares the row, under the name, so the card keeps its size and the other rows their places.
        view.transform.Children.First(t => t.gameObject.name == "Name").gameObject.GetComponent<RectTransform>()!.Stretch(40, 40, 420, 0);
        // In a row 124 high, insets of 6 below and 82 above leave a line of 36 for the note.
        Say(Element(view.gameObject, "Note").Stretch(40, 6, 420, 82), services, "settings.layout.note", 34, Grey, TextAnchor.MiddleLeft);
        var toggle = card.AddComponent<LayoutSwitch>();
        (toggle.view, toggle.inForce) = (view, inForce);
    }
}
