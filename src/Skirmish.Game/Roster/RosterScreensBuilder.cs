/*
 * Builds the roster's user interface by code and connects it to one UnitInventoryManager. Build
 * creates the tab page, the two popups and the menu's equipped chips, then registers three screen
 * names whose actions open them. The roster page doesn't make its cards here: it receives
 * RosterCard as a factory and asks for cards later. Cards, chips and popups are created with empty
 * item texts, and their components get references to the pieces. Each builder assigns those
 * references first and calls Join last, so a new field belongs before that call.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Roster;

/// <summary>The roster's screens: the roster page, the item details, the unlock celebration and the menu's equipped cards.</summary>
public static class RosterScreensBuilder
{
    /// <summary>The roster tab.</summary>
    public static readonly ScreenName RosterTab = new("roster");

    /// <summary>The details of the first item still locked, over the roster tab.</summary>
    public static readonly ScreenName UnitInfo = new("unit-info");

    /// <summary>The celebration of the first item still locked; only shown, nothing is unlocked or stored.</summary>
    public static readonly ScreenName UnitUnlocked = new("unit-unlocked");

    /// <summary>
    /// Builds the roster tab's panel under the menu's tabs, the details and the celebration on the modal canvas, and
    /// the equipped cards on the main menu, and registers their names.
    /// </summary>
    public static RosterScreens Build(ScreenSet screens, GameManager gameManager, RosterKit kit)
    {
        var inventory = BuildInventory(screens.Menu.tabs, kit);
        screens.BottomMenu.unitInventoryPanel = inventory;
        var root = screens.Stack.gameObject;
        var info = BuildItemInfo(root, kit);
        var unlocked = BuildUnlocked(root, gameManager, screens.BottomMenu, kit);
        // Both popups were created under the stack's own object; here each also gets its reference
        // to the stack and is registered with it.
        foreach (ModalScreen screen in new ModalScreen[] { info, unlocked })
        {
            screen.stack = screens.Stack;
            screens.Stack.Register(screen);
        }
        var equipped = BuildEquippedDisplay(screens.MainMenu.gameObject, screens.BottomMenu, kit);
        // A null id opens the tab without pointing at an item, whereas the chips pass the id of
        // the item they show.
        screens.Registry.Register(RosterTab, () => screens.BottomMenu.ShowInventoryPanel(null));
        // FirstLocked runs inside the action, so the item is picked from the roster as it stands
        // when the screen is shown, not when it is registered.
        screens.Registry.Register(UnitInfo, () =>
        {
            // The tab opens first, on the same item, so the details popup lies over a page that
            // already shows its card.
            screens.BottomMenu.ShowInventoryPanel(FirstLocked(kit.Manager).id);
            info.Open(FirstLocked(kit.Manager));
        });
        screens.Registry.Register(UnitUnlocked, () => unlocked.Celebrate(FirstLocked(kit.Manager)));
        return new RosterScreens(inventory, info, unlocked, equipped);
    }

    /// <summary>
    /// Takes the first item in the order of All that is neither unlocked nor for sale. With no such
    /// item it falls back on the first ranged item, even an unlocked one, so the screens above
    /// still have something to show; that fallback needs a ranged list with at least one entry.
    /// </summary>
    private static UnitItemData FirstLocked(UnitInventoryManager manager) =>
        manager.unitInventoryData.All.FirstOrDefault(i => !i.isUnlocked && !i.isForSale) ?? manager.unitInventoryData.rangedItemData[0];

    /// <summary>
    /// The roster tab's page: the title, then the three groups scrolling in the frame below it, which spans the
    /// tab's width: its grid takes as many card columns as the width holds (three in portrait, up to six).
    /// </summary>
    internal static UnitInventoryPanel BuildInventory(GameObject tabs, RosterKit kit)
    {
        // Everything hangs under this one stretched element, so the page follows the size of the
        // tabs area and moves or hides as a whole.
        var rt = Element(tabs, "RosterPanel").Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        var panel = rt.gameObject.AddComponent<UnitInventoryPanel>();
        (panel.order, panel.manager, panel.ads) = (0, kit.Manager, kit.Ads);
        Backdrop(panel.gameObject, Night);
        var page = Element(panel.gameObject, "Page").Stretch().gameObject;
        TitleBand(panel, page, "roster.title", kit.Services);

        // The insets run left, bottom, right, top. The top one, 320, equals the height of the
        // title band, so scrolled cards are clipped by the mask before they reach the title;
        // change the two together.
        var view = Element(page, "View").Stretch(20, 30, 20, 320);
        view.gameObject.AddComponent<RectMask>();
        Fill(view, Clear);
        // Anchored along the view's top edge with its pivot there: a width delta of 0 keeps it as
        // wide as the view, and a change of height extends it downward, leaving the first row in
        // place.
        var content = Element(view.gameObject, "Content");
        (content.anchorMin, content.anchorMax, content.pivot, content.sizeDelta) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 2000f));
        // Cell size and gaps come from the UnitInventoryPanel constants that RosterCard and Group
        // also use, so the cards, the headers and the grid keep agreeing when one is changed.
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.spacing, grid.rowSpacing, grid.maxColumns) = (UnitInventoryPanel.CardSize, UnitInventoryPanel.Gap, UnitInventoryPanel.Gap, UnitInventoryPanel.MaxColumns);
        (grid.paddingTop, grid.paddingBottom, grid.childAlignment, grid.fitContent) = (UnitInventoryPanel.Gap, UnitInventoryPanel.Gap, TextAnchor.UpperCenter, true);
        // Horizontal scrolling is off because the content is exactly as wide as the view.
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        (scroll.content, scroll.viewport, scroll.horizontal) = (content, view, false);
        panel.scrollController = scroll;
        // The three headers are siblings in the same grid, so the order of these calls is the
        // order of the groups on the page.
        panel.soldierContentGroup = Group(content, "Ranged", "roster.ranged", kit.Services);
        panel.turretContentGroup = Group(content, "Turrets", "roster.turret", kit.Services);
        panel.tankContentGroup = Group(content, "Tanks", "roster.tank", kit.Services);
        // The panel calls this whenever it wants a card, choosing the parent and the look; the kit
        // is captured here, so the panel needs no knowledge of how a card is put together.
        panel.cardTemplate = (parent, offer) => RosterCard(parent.gameObject, offer, kit);
        // Joined only now, with the scroll view, the groups and the card factory all in place.
        panel.Join();
        return panel;
    }

    /// <summary>
    /// A tab's title with the ad slot beside it, in a reference-wide band at the top of a page that spans the tab;
    /// below the gold counter, as the other tabs' titles.
    /// </summary>
    internal static void TitleBand(UIPanel panel, GameObject page, string key, ScreenServices services)
    {
        // Centred 160 below the page's top and 320 high, the band covers 0 to 320. The title,
        // centred at 230 and 130 high, sits at 165 to 295 inside it. The fixed ColumnWidth keeps
        // the title and the ad slot at the same distance from each other on a wider tab.
        var band = Top(page, "TitleBand", new Vector2(ColumnWidth, 320), 160).gameObject;
        Say(Top(band, "Title", new Vector2(900, 130), 230), services, key, 90, Gold, outline: 3);
        AdSlots.Declare(panel, band, Vector2.One, AdSlots.BesideTitle);
    }

    /// <summary>A group's header: a row of its own in the grid, as wide as the cards under it and a little more; its cards follow it.</summary>
    internal static RectTransform Group(RectTransform content, string name, string key, ScreenServices services)
    {
        // One gap is taken off the height because the grid adds its row spacing after the header:
        // the row and that spacing together take HeaderHeight.
        var group = Element(content.gameObject, name);
        (group.pivot, group.sizeDelta) = (new Vector2(0.5f, 1f), new Vector2(0f, UnitInventoryPanel.HeaderHeight - UnitInventoryPanel.Gap));
        group.gameObject.AddComponent<LayoutElement>().wholeRow = true;
        // The grid places the group itself, so the visible band is a child that can exceed it. Its
        // anchors span the group's width and the delta of 20 adds 10 units on each side, which
        // makes it slightly wider than the cards below.
        var header = Element(group.gameObject, "Header");
        (header.anchorMin, header.anchorMax, header.pivot, header.sizeDelta, header.anchoredPosition) =
            (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(20f, UnitInventoryPanel.HeaderHeight - 20f), Vector2.Zero);
        Decor(header, Card, corner: 24f);
        // The caption is inset 30 units left and right, so it starts clear of the band's rounded
        // corner.
        Say(Element(header.gameObject, "Text").Stretch(30, 0, 30, 0), services, key, 56, Ink, TextAnchor.MiddleLeft, outline: 2);
        return group;
    }

    /// <summary>One card of the roster page; the offer look has the watch-to-unlock button.</summary>
    internal static UnitInventoryItem RosterCard(GameObject parent, bool offer, RosterKit kit)
    {
        var world = parent.World;
        // Paired with EndBuild in the finally block, so a failure halfway through doesn't leave
        // the world in its building state. The component's fields are filled and Join is called
        // between the two.
        world.BeginBuild();
        try
        {
            var services = kit.Services;
            var rt = Element(parent, offer ? "OfferCard" : "Card");
            // The same constant as the grid's cell size, on which the offsets below rely.
            rt.sizeDelta = UnitInventoryPanel.CardSize;
            var go = rt.gameObject;
            // Offer cards differ from plain ones in three things: this gold border, the place of
            // the unlock text and the extra unlock button.
            var bg = Fill(rt, CardLight, 32f);
            (bg.borderWidth, bg.borderColor) = (4f, offer ? Gold : Blue * 0.7f);
            var card = go.AddComponent<UnitInventoryItem>();
            (card.manager, card.wallet, card.ads, card.analytics, card.texts, card.isMainMenuItem) = (kit.Manager, kit.Wallet, kit.Ads, services.Analytics, services.Texts, false);
            card.button = go.AddComponent<Button>();
            go.AddComponent<ButtonAnimator>().feedback = services.Feedback;
            card.BGImage = bg;
            card.iconImage = At(go, "Icon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(0, -142)).gameObject.AddComponent<UnitIcon>();
            card.nameText = Label(At(go, "Name", new Vector2(0.5f, 1f), new Vector2(280, 56), new Vector2(0, -250)), "", 38, Ink, outline: 2);

            // The indicator handed to the card is the dark backing, and the text is its child, so
            // hiding the indicator hides both.
            var level = At(go, "Level", new Vector2(0f, 1f), new Vector2(150, 52), new Vector2(85, -34));
            Decor(level, Night.WithAlpha(0.8f), corner: 20f);
            card.levelIndicator = level.gameObject;
            card.levelText = Label(Element(level.gameObject, "Text").Stretch(), "", 38, Ink);

            var equipped = At(go, "Equipped", new Vector2(0.5f, 1f), new Vector2(290, 50), new Vector2(0, -310));
            Say(equipped, services, "roster.equipped", 40, Gold, outline: 2);
            card.equippedIndicatorImage = equipped.gameObject;

            // The upgrade button, the video upgrade, the max label, the unlock button and the
            // level-up text share one spot at the card's foot. They would cover each other if
            // shown together, so the card has to pick among them by its item's state.
            card.upgradeButton = MakeButton(At(go, "Upgrade", new Vector2(0.5f, 0f), new Vector2(270, 90), new Vector2(0, 56)), "", Blue, services.Feedback, 40);
            card.upgradeButtonImage = card.upgradeButton.GetComponent<Image>();
            // The caption is a child of the button; includeInactive finds it even while the button
            // or a parent is hidden.
            card.upgradeButtonText = card.upgradeButton.gameObject.GetComponentInChildren<Text>(includeInactive: true);
            card.upgradeButtonText!.color = Gold;
            card.rewardedUpgradeButton = MakeButton(At(go, "RewardedUpgrade", new Vector2(0.5f, 0f), new Vector2(270, 90), new Vector2(0, 56)), "roster.video", Gold, services, 38);
            card.maxLevelText = Say(At(go, "Max", new Vector2(0.5f, 0f), new Vector2(250, 80), new Vector2(0, 56)), services, "roster.max", 44, Gold, outline: 2);
            // On an offer card the text is 50 high and centred at 122, just above the unlock
            // button, which reaches from 11 to 101. A plain card has no such button, so the text
            // takes that room itself: 100 high around 60, from 10 to 110.
            card.unlockText = Label(At(go, "UnlockText", new Vector2(0.5f, 0f), new Vector2(290, offer ? 50 : 100), new Vector2(0, offer ? 122 : 60)), "", 38, Ink, outline: 2);
            // Plain cards leave unlockButton unassigned, so code that touches it must allow for
            // that.
            if (offer)
                card.unlockButton = MakeButton(At(go, "Unlock", new Vector2(0.5f, 0f), new Vector2(270, 90), new Vector2(0, 56)), "roster.unlockvideo", Gold, services, 38);
            // Added after the buttons and hidden at once, so a new card doesn't show a level gain.
            card.levelUpText = Label(At(go, "LevelUp", new Vector2(0.5f, 0f), new Vector2(250, 70), new Vector2(0, 56)), "+1", 52, Gold, outline: 3);
            card.levelUpText.gameObject.SetActive(false);

            card.Join();
            return card;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>
    /// Builds the details popup for one item: a shade over the whole screen and a card with
    /// picture, texts, six stat rows and the buttons. The name, level, description, values and cost
    /// start empty, because the same panel is reused for whichever item it is opened on.
    /// </summary>
    internal static UnitItemInfoPanel BuildItemInfo(GameObject root, RosterKit kit)
    {
        var services = kit.Services;
        var rt = Element(root, "UnitItemInfoPanel").Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        var panel = rt.gameObject.AddComponent<UnitItemInfoPanel>();
        (panel.manager, panel.wallet, panel.ads, panel.texts) = (kit.Manager, kit.Wallet, kit.Ads, services.Texts);
        Fill(Element(panel.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(panel.gameObject, "Card", new Vector2(940, 1560));
        Fill(card, Card, 48);
        var c = card.gameObject;
        panel.nameText = Label(Top(c, "Name", new Vector2(860, 110), 90), "", 78, Gold, outline: 3);
        panel.iconImage = Top(c, "Icon", new Vector2(280, 280), 300).gameObject.AddComponent<UnitIcon>();
        panel.levelText = Label(Top(c, "Level", new Vector2(400, 70), 475), "", 48, Ink);
        panel.equippedText = Say(Top(c, "Equipped", new Vector2(400, 60), 535), services, "roster.equipped", 42, Gold, outline: 2);
        panel.descriptionText = Label(Top(c, "Description", new Vector2(820, 90), 600), "", 40, Grey);
        // The order of this array is the order of the rows from top to bottom and of the entries
        // in panel.stats.
        UnitStat.StatType[] types = [UnitStat.StatType.Damage, UnitStat.StatType.Health, UnitStat.StatType.SpawnCost,
            UnitStat.StatType.AttackSpeed, UnitStat.StatType.MoveSpeed, UnitStat.StatType.Range];
        // Rows are 80 high at a pitch of 90, so the sixth is centred at 1150 and ends at 1190. The
        // buttons start at 1240 on the 1560 high card; a seventh row would reach 1280 and run into
        // them.
        for (var i = 0; i < types.Length; i++)
        {
            var row = Top(c, types[i].ToString(), new Vector2(820, 80), 700 + i * 90);
            Decor(row, Night.WithAlpha(0.6f), corner: 20f);
            var stat = row.gameObject.AddComponent<UnitStat>();
            (stat.type, stat.texts) = (types[i], services.Texts);
            // Three columns share the 820 wide row through their left and right insets: the title
            // takes 30 to 400, the current value 400 to 620 and the value after an upgrade 630 to
            // 790.
            stat.titleText = Label(Element(row.gameObject, "Title").Stretch(30, 0, 420, 0), "", 42, Ink, TextAnchor.MiddleLeft);
            stat.valueText = Label(Element(row.gameObject, "Value").Stretch(400, 0, 200, 0), "", 44, Ink, TextAnchor.MiddleRight);
            stat.upgradeValueText = Label(Element(row.gameObject, "Next").Stretch(630, 0, 30, 0), "", 42, Field * 1.4f, TextAnchor.MiddleRight);
            panel.stats.Add(stat);
        }
        // The upgrade button, the unlock text and the max label occupy the same place left of the
        // equip button, so the panel must show only the one that fits the item.
        panel.upgradeButton = MakeButton(At(c, "Upgrade", new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(-220, 250)), "roster.upgrade", Blue, services, 50);
        panel.upgradeButtonImage = panel.upgradeButton.GetComponent<Image>()!;
        // Raising the caption's lower offset to 60 frees the foot of the button for the cost line,
        // which takes 8 to 70 of its 140 units.
        var caption = panel.upgradeButton.gameObject.GetComponentInChildren<Text>(includeInactive: true)!.rectTransform;
        caption.offsetMin = caption.offsetMin with { Y = 60 };
        panel.upgradeCostText = Label(Element(panel.upgradeButton.gameObject, "Cost").Stretch(16, 8, 16, 70), "", 44, Gold, outline: 2);
        panel.unlockText = Label(At(c, "Unlock", new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(-220, 250)), "", 44, Gold, outline: 2);
        panel.maxLevelText = Say(At(c, "Max", new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(-220, 250)), services, "roster.max", 64, Gold, outline: 3);
        panel.equipButton = MakeButton(At(c, "Equip", new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(220, 250)), "roster.equip", Gold, services, 56);
        // Centred 90 from the card's foot and 110 high, it ends at 145, below the pair of buttons
        // that starts at 180.
        panel.closeButton = MakeButton(At(c, "Close", new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 90)), "roster.close", CardLight, services, 46);
        panel.Join();
        return panel;
    }

    /// <summary>
    /// Builds the celebration popup over a dark fade. Its headline and subtitle are fixed
    /// translated texts, while the picture and name are left for the panel to fill. The game
    /// manager and the bottom menu are passed in besides the texts, since the panel's buttons lead
    /// away from the popup.
    /// </summary>
    internal static UnitUnlockedPanel BuildUnlocked(GameObject root, GameManager gameManager, BottomMenuController bottomMenu, RosterKit kit)
    {
        var services = kit.Services;
        var rt = Element(root, "UnitUnlockedPanel").Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        var panel = rt.gameObject.AddComponent<UnitUnlockedPanel>();
        (panel.gameManager, panel.bottomMenu, panel.texts) = (gameManager, bottomMenu, services.Texts);
        panel.fadeImage = Fill(Element(panel.gameObject, "Fade").Stretch(), Night.WithAlpha(0.8f));
        var back = PopupCard(panel.gameObject, "Background", new Vector2(860, 1080));
        var bg = Fill(back, Card, 48);
        (bg.borderWidth, bg.borderColor) = (8f, Gold);
        // The card, the title and the subtitle are handed over as rects, so the panel can reach
        // their placement as well as their content.
        panel.backgroundRect = back;
        var b = back.gameObject;
        panel.titleRect = Top(b, "Title", new Vector2(800, 130), 110);
        Say(panel.titleRect, services, "roster.unlocked.title", 74, Gold, outline: 3);
        // Created before the icon so that it is drawn behind it. Both are centred at 400, and the
        // glow's 420 against the icon's 340 leaves a rim of 40 units.
        var glow = Top(b, "Glow", new Vector2(420, 420), 400);
        Decor(glow, Gold.WithAlpha(0.25f), Sprite.Ellipse);
        panel.iconImage = Top(b, "Icon", new Vector2(340, 340), 400).gameObject.AddComponent<UnitIcon>();
        panel.nameText = Label(Top(b, "Name", new Vector2(800, 100), 650), "", 66, Ink, outline: 3);
        panel.unlockedTextRect = Top(b, "UnlockedText", new Vector2(800, 80), 750);
        Say(panel.unlockedTextRect, services, "roster.unlocked.text", 46, Grey);
        // At 340 wide and 190 either side of the middle, the two buttons leave a gap of 40 between
        // them.
        panel.continueButton = MakeButton(At(b, "Continue", new Vector2(0.5f, 0f), new Vector2(340, 140), new Vector2(-190, 130)), "roster.continue", CardLight, services, 54);
        panel.viewButton = MakeButton(At(b, "View", new Vector2(0.5f, 0f), new Vector2(340, 140), new Vector2(190, 130)), "roster.view", Gold, services, 54);
        panel.Join();
        return panel;
    }

    /// <summary>Size of one of the main menu's equipped chips.</summary>
    public static readonly Vector2 ChipSize = new(326f, 140f);

    /// <summary>
    /// The equipped items as three compact chips (picture, name, level) in a row under the menu's title band, one
    /// over each family's upgrade-track column; a chip opens the roster tab on its item, and the special family's
    /// chip carries the golden-unit offer.
    /// </summary>
    internal static EquippedUnitsDisplay BuildEquippedDisplay(GameObject mainMenu, BottomMenuController bottomMenu, RosterKit kit)
    {
        // Only direct children are searched and First throws when none matches, so the main menu
        // must already hold its "Page" object under exactly that name.
        var page = mainMenu.transform.Children.First(c => c.gameObject.name == "Page").gameObject;
        // The width is three chips of 326 with two gaps of 16, which makes 1010. The slots below
        // are 342 apart for the same reason (326 + 16), so a new ChipSize changes both numbers.
        var row = Top(page, "EquippedUnits", new Vector2(1010, ChipSize.Y), 550);
        // Under the ancient-war offer, which opens over this part of the page.
        row.transform.SetAsFirstSibling();
        var display = row.gameObject.AddComponent<EquippedUnitsDisplay>();
        (display.manager, display.bottomMenu) = (kit.Manager, bottomMenu);
        var chips = new UnitInventoryItem[3];
        // Slots sit at -342, 0 and 342 from the row's middle. Their order from left to right is
        // ranged, turret, tank, as assigned just below.
        for (var i = 0; i < 3; i++)
            chips[i] = EquippedChip(At(row.gameObject, $"Slot{i}", new Vector2(0.5f, 0.5f), ChipSize, new Vector2((i - 1) * 342f, 0f)).gameObject, kit);
        (display.rangedItem, display.turretItem, display.tankItem) = (chips[0], chips[1], chips[2]);
        // Join subscribes to the manager's events, wires the clicks and fills the chips straight
        // away, so the manager, the bottom menu and the three cards must be assigned before it.
        display.Join();
        return display;
    }

    /// <summary>
    /// Builds one chip from the same component as a roster card, marked as a main menu item and
    /// without the upgrade, unlock and max parts. It stretches over its slot, so its size is the
    /// slot's.
    /// </summary>
    internal static UnitInventoryItem EquippedChip(GameObject slot, RosterKit kit)
    {
        var world = slot.World;
        world.BeginBuild();
        try
        {
            var services = kit.Services;
            var rt = Element(slot, "Chip").Stretch();
            var go = rt.gameObject;
            var bg = Fill(rt, CardLight, 30f);
            (bg.borderWidth, bg.borderColor) = (4f, Blue * 0.7f);
            var chip = go.AddComponent<UnitInventoryItem>();
            (chip.manager, chip.wallet, chip.ads, chip.analytics, chip.texts, chip.isMainMenuItem) = (kit.Manager, kit.Wallet, kit.Ads, services.Analytics, services.Texts, true);
            // Equipped items are unlocked: the chip keeps its light face.
            chip.BGLockedColor = CardLight;
            chip.button = go.AddComponent<Button>();
            go.AddComponent<ButtonAnimator>().feedback = services.Feedback;
            chip.BGImage = bg;
            // The icon reaches from 10 to 114 units, which is why the name and level begin at 120.
            chip.iconImage = At(go, "Icon", new Vector2(0f, 0.5f), new Vector2(104, 104), new Vector2(62, 0)).gameObject.AddComponent<UnitIcon>();
            // A long name takes two lines over the level.
            chip.nameText = Label(Element(go, "Name").Stretch(120, 44, 12, 6), "", 38, Ink, TextAnchor.MiddleLeft, outline: 2);
            // On the 140 high chip the level takes the lowest strip, 6 to 46, and the name the 90
            // units above it.
            chip.levelText = Label(Element(go, "Level").Stretch(120, 6, 12, 94), "", 38, Gold, TextAnchor.MiddleLeft);

            // Centred 10 units in from the lower right corner and 84 wide, the badge sticks out 32
            // units past both edges. The corner radius of 42 is half its size, which makes it
            // round.
            var special = At(go, "Special", new Vector2(1f, 0f), new Vector2(84, 84), new Vector2(-10, 10));
            chip.specialUnitComponent = special.gameObject;
            chip.specialUnitButton = special.gameObject.AddComponent<Button>();
            var back = Fill(special, Night, 42f);
            (back.borderWidth, back.borderColor) = (5f, Gold);
            chip.specialUnitIconImage = Element(special.gameObject, "Icon").Stretch(10, 10, 10, 10).gameObject.AddComponent<UnitIcon>();
            // The offer starts hidden, so the chip looks ordinary until the badge is switched on.
            special.gameObject.SetActive(false);
            chip.Join();
            return chip;
        }
        finally
        {
            world.EndBuild();
        }
    }
}
