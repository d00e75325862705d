/*
 * Lays out the upgrade controls in code and hands the pieces to the components that drive them.
 * Build is the entry: it adds the open button and three track cards to the menu's page, then makes
 * the upgrade screen and the tier-up screen and registers both on the stack. The other methods
 * each build one piece, create its elements back to front, and store the parts in the fields of a
 * component such as UpgradeButton or PreviewItem. Texts left empty here, prices of "0" and
 * unfilled pips are starting values for those components. The order of TrackNames ties cards,
 * previews and strips to their tracks.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Progression;

/// <summary>The upgrades button and the three track buttons on the main menu; the upgrade and tier-up screens on the stack.</summary>
public static class UpgradeScreensBuilder
{
    /// <summary>
    /// The order matters: the index sets a track's column, and BuildUpgradePanel assigns results 0,
    /// 1 and 2 to the soldier, turret and tank fields. Reordering the entries alone would put one
    /// track's preview in another's field.
    /// </summary>
    internal static readonly ImmutableArray<(UpgradesManager.UpgradeType Type, string Name)> TrackNames =
        [(UpgradesManager.UpgradeType.Soldier, "upgrade.soldier"), (UpgradesManager.UpgradeType.Turret, "upgrade.turret"), (UpgradesManager.UpgradeType.Tank, "upgrade.tank")];

    /// <summary>Builds the menu's buttons and the two screens, registered on the stack; returns the upgrade and tier-up screens.</summary>
    public static (UnitUpgradePanel Upgrades, UnitTierUpPanel TierUp) Build(ScreenSet screens, UpgradesManager upgrades, VexelSDKManager ads, ScreenServices services)
    {
        // The main menu must already hold a child named "Page"; First throws when there is none.
        var page = screens.MainMenu.transform.Children.First(c => c.gameObject.name == "Page").gameObject;
        var open = MakeButton(Element(page, "Upgrades").Place(new Vector2(0.5f, 1f), new Vector2(440, 120), new Vector2(235, -1285)).WithPivot(new Vector2(0.5f, 0.5f)), "upgrade.open", Gold, services, 54);
        // The screen is looked up by its id at the click, so the listener can be added before the
        // panel is registered below.
        open.onClick.AddListener(() => screens.Stack.Push(UnitUpgradePanel.Id));
        var row = Top(page, "UpgradeButtons", new Vector2(1020, 330), 1515).gameObject;
        // Offsets come out as -340, 0 and 340; cards 320 wide leave gaps of 20 and fill 1000 of
        // the row's 1020.
        for (var i = 0; i < TrackNames.Length; i++)
            BuildUpgradeButton(row, TrackNames[i].Type, TrackNames[i].Name, new Vector2((i - 1) * 340f, 0f), upgrades, ads, services);

        var root = screens.Stack.gameObject;
        var panel = BuildUpgradePanel(root, upgrades, ads, services);
        screens.Stack.Register(panel);
        var tierUp = BuildTierUp(root, upgrades, services);
        screens.Stack.Register(tierUp);
        // The watcher sits on the stack's own object, not on the panel, and reaches the panel
        // through this reference.
        root.AddComponent<TierUpWatcher>().panel = tierUp;
        return (panel, tierUp);
    }

    /// <summary>A padlock: the shackle over the body.</summary>
    internal static void LockArt(RectTransform rt)
    {
        // The ring is a solid ellipse with a smaller dark one on it, so the hole shows Night and
        // not what lies behind the lock. The body comes last to cover the ring's foot: in the 110
        // high lock of a tier card the shackle spans 47 to 107 from the bottom and the body
        // reaches up to about 72.
        var shackle = Decor(At(rt.gameObject, "Shackle", new Vector2(0.5f, 0.7f), new Vector2(60, 60), Vector2.Zero), Steel, Sprite.Ellipse);
        Decor(At(shackle.gameObject, "Hole", new Vector2(0.5f, 0.5f), new Vector2(34, 34), Vector2.Zero), Night, Sprite.Ellipse);
        var body = Decor(At(rt.gameObject, "Body", new Vector2(0.5f, 0.38f), new Vector2(80, 60), Vector2.Zero), Steel, corner: 10);
        Decor(At(body.gameObject, "Keyhole", new Vector2(0.5f, 0.5f), new Vector2(12, 24), Vector2.Zero), Night, corner: 5);
    }

    internal static readonly Color Steel = new(0.78f, 0.8f, 0.85f);

    /// <summary>Three pips side by side, each a grey socket with a gold fill that grows from the left.</summary>
    internal static UpgradeSubLevelIndicator Pips(RectTransform rt)
    {
        var pips = rt.gameObject.AddComponent<UpgradeSubLevelIndicator>();
        var sockets = new Image[3];
        var fills = new Image[3];
        // Reads the width from sizeDelta, so the caller must pass a rect of fixed size; on a
        // stretched one sizeDelta is not the width.
        var w = rt.sizeDelta.X / 3f;
        for (var i = 0; i < 3; i++)
        {
            // Each pip is 14 narrower than its third. A width of 210 gives w = 70, so pips 56 wide
            // stand at -70, 0 and 70.
            var socket = At(rt.gameObject, $"Pip{i + 1}", new Vector2(0.5f, 0.5f), new Vector2(w - 14, rt.sizeDelta.Y), new Vector2((i - 1) * w, 0));
            sockets[i] = Decor(socket, Night, corner: rt.sizeDelta.Y * 0.5f);
            (sockets[i].borderWidth, sockets[i].borderColor) = (3f, Grey);
            // The fill is inset by 4 on each side so the socket's grey border stays visible, and
            // starts at amount 0, an empty pip.
            fills[i] = Decor(Element(socket.gameObject, "Fill").Stretch(4, 4, 4, 4), Gold, corner: rt.sizeDelta.Y * 0.4f);
            (fills[i].type, fills[i].fillMethod, fills[i].fillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0f);
        }
        (pips.indicator1, pips.indicator2, pips.indicator3) = (sockets[0], sockets[1], sockets[2]);
        (pips.indicator1Filled, pips.indicator2Filled, pips.indicator3Filled) = (fills[0], fills[1], fills[2]);
        return pips;
    }

    /// <summary>A price on a button: a coin and the number.</summary>
    internal static (Button Button, Image Back, Text Cost) PriceButton(GameObject parent, string name, Vector2 size, float fromTop, ScreenServices services)
    {
        // Returns the parts instead of wiring them: the caller stores the button and the cost text
        // in its component, and no click listener is added here. The background is returned as
        // well for a caller that needs it; BuildPreview discards it.
        var rt = Top(parent, name, size, fromTop);
        var back = Fill(rt, Gold, size.Y * 0.3f);
        var button = rt.gameObject.AddComponent<Button>();
        rt.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
        // Coin and number are both placed from the height. At 76 the coin is about 47 wide and
        // ends near 62, and the number's box starts near 68, so they do not touch.
        GoldCounterBuilder.CoinArt(At(rt.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.5f, 0)));
        // The font never drops below 40: a height of 76 would give 38 and is raised, while 90
        // gives 45.
        var cost = Label(Element(rt.gameObject, "Cost").Stretch(size.Y * 0.9f, 0, 12, 0), "0", Math.Max(size.Y * 0.5f, 40f), DarkInk);
        return (button, back, cost);
    }

    /// <summary>The rewarded alternative beside a price too dear: a play sign and "free".</summary>
    internal static Button VideoButton(GameObject parent, string name, Vector2 size, float fromTop, ScreenServices services)
    {
        // Same floor of 40 for the caption as on the price button. MakeButton must create a Text
        // below the button, since the caption is fetched from the children further down.
        var button = MakeButton(Top(parent, name, size, fromTop), "upgrade.video", new Color(0.3f, 0.7f, 0.35f), services, Math.Max(size.Y * 0.45f, 40f));
        // The negative quarter turn about Z is clockwise, which makes the triangle point right.
        Decor(At(button.gameObject, "Play", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.4f, size.Y * 0.4f), new Vector2(size.Y * 0.34f, 0)), Ink, Sprite.Triangle).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // The caption starts past the play sign: beside the price the button is narrow.
        button.gameObject.GetComponentInChildren<Text>(includeInactive: true)!.rectTransform.Stretch(size.Y * 0.62f, 0, 6, 0);
        return button;
    }

    /// <summary>
    /// Centred on its parent. Both callers add it after the name, icon and buttons, so it is drawn
    /// over them.
    /// </summary>
    internal static Text LevelUpLabel(GameObject parent, ScreenServices services) =>
        Say(At(parent, "LevelUp", new Vector2(0.5f, 0.5f), new Vector2(300, 80), Vector2.Zero), services, "upgrade.levelup", 52, Gold, outline: 3);

    /// <summary>
    /// Builds one menu card and fills in an UpgradeButton by hand; the fields set here are the
    /// component's only link to the elements, so a new element needs its own assignment.
    /// </summary>
    internal static void BuildUpgradeButton(GameObject row, UpgradesManager.UpgradeType type, string nameKey, Vector2 offset, UpgradesManager upgrades, VexelSDKManager ads, ScreenServices services)
    {
        var card = At(row, $"{type}Upgrade", new Vector2(0.5f, 0.5f), new Vector2(320, 330), offset);
        var bg = Fill(card, Blue, 36);
        var c = card.gameObject;
        var b = c.AddComponent<UpgradeButton>();
        (b.type, b.upgradesManager, b.ads, b.analytics, b.texts, b.BGImage) = (type, upgrades, ads, services.Analytics, services.Texts, bg);
        // Hung from the top right corner: with a centre 26 in and a radius of 20, the dot stays 6
        // inside the card's edges.
        b.availableImage = Decor(At(c, "Available", new Vector2(1f, 1f), new Vector2(40, 40), new Vector2(-26, -26)), Red, Sprite.Ellipse);
        Say(Top(c, "Name", new Vector2(300, 48), 32), services, nameKey, 38, Ink);
        // The unit wears the player's blue, as does an affordable button: a dark stage keeps it in view on every face.
        var stage = Top(c, "Stage", new Vector2(190, 112), 112);
        Decor(stage, Night, corner: 30);
        var icon = Top(c, "Icon", new Vector2(110, 110), 112);
        b.iconImage = icon.gameObject.AddComponent<UnitIcon>();
        // Empty until the component writes the level; the same goes for the unfilled pips below
        // it.
        b.levelText = Label(Top(c, "Level", new Vector2(300, 48), 190), "", 38, Gold, outline: 2);
        b.subLevelIndicator = Pips(Top(c, "Pips", new Vector2(210, 18), 228));
        var (buy, back, cost) = PriceButton(c, "Buy", new Vector2(270, 76), 281, services);
        (b.upgradeButton, b.costBGImage, b.costText) = (buy, back, cost);
        // Takes the same size and position as the price button, so the two cover each other unless
        // one is hidden or moved.
        b.rewardedUpgradeButton = VideoButton(c, "Video", new Vector2(270, 76), 281, services);
        b.levelUpText = LevelUpLabel(c, services);

        // The centre is 30 in from the top left corner and the half size is 45, so the badge
        // sticks out 15 past the card on both sides. The corner radius of 45 makes it round.
        var offer = At(c, "SpecialUnit", new Vector2(0f, 1f), new Vector2(90, 90), new Vector2(30, -30));
        b.specialUnitComponent = offer.gameObject;
        b.specialUnitBGFlag = Fill(offer, Gold, 45);
        b.specialUnitButton = offer.gameObject.AddComponent<Button>();
        b.specialUnitIconImage = Element(offer.gameObject, "Icon").Stretch(10, 10, 10, 10).gameObject.AddComponent<UnitIcon>();
        // Starts hidden; the component holds the object as specialUnitComponent and can switch it
        // on with all its children.
        offer.gameObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the narrow and wide layouts. The previews' centre is written out as -590, which is
    /// PreviewTop plus half of this height (270 + 320), so a change of height must be carried there
    /// too.
    /// </summary>
    internal static readonly Vector2 PreviewSize = new(330f, 640f);
    /// <summary>
    /// The height also matches the 1000 written in WideBoard and in the starting content height in
    /// Strip; keep the three equal.
    /// </summary>
    internal static readonly Vector2 StripSize = new(300f, 1000f);
    private const float PreviewTop = 270f;

    // In a wide window each track's strip stands beside its preview, the three tracks in a row.
    private const float TrackPitch = 700f;

    /// <summary>The upgrades page in a wide canvas: the header over three tracks, each a preview and its strip.</summary>
    internal static readonly Vector2 WideBoard = new(2130f, PreviewTop + 1000f + 30f);

    /// <summary>
    /// The upgrades page: the portrait reference's column in a narrow canvas, the wide board in a wide one, each
    /// scaled down to fit the canvas, so the texts grow with the window; the strips keep their size in both.
    /// </summary>
    internal static GameObject Board(GameObject parent, string name)
    {
        // The page takes the narrow size first; AspectAnchors holds the wide alternative. Children
        // hang from its top centre or its top corners, so they follow when the size changes.
        var page = At(parent, name, new Vector2(0.5f, 0.5f), new Vector2(ColumnWidth, 1920f), Vector2.Zero);
        page.gameObject.AddComponent<FitToParent>().margin = 0f;
        page.gameObject.AddComponent<AspectAnchors>().At(new Vector2(0.5f, 0.5f), WideBoard, Vector2.Zero);
        return page.gameObject;
    }

    internal static UnitUpgradePanel BuildUpgradePanel(GameObject root, UpgradesManager upgrades, VexelSDKManager ads, ScreenServices services)
    {
        var screen = MainScreens.Panel<UnitUpgradePanel>(root, "UnitUpgradePanel");
        (screen.id, screen.upgradesManager, screen.analytics) = (UnitUpgradePanel.Id, upgrades, services.Analytics);
        // The backdrop goes on the screen and not on the page, so it is not shrunk with the page
        // when that is scaled to fit.
        Backdrop(screen.gameObject, Night);
        var page = Board(screen.gameObject, "Page");
        Say(Top(page, "Title", new Vector2(600, 120), 95), services, "upgrade.title", 96, Gold, outline: 3);
        // The step count is passed into the text from the content constant, so the sentence
        // follows a change of tier size.
        Say(Top(page, "Info", new Vector2(980, 100), 205), services, "upgrade.info", [("steps", Content.Upgrades.UpgradesFile.StepsPerTier)], 40, Grey);
        // Anchored to the page's top left corner, as the close button is to the top right, so the
        // two move apart on the wide board.
        var held = At(page, "Held", new Vector2(0f, 1f), new Vector2(250, 84), new Vector2(140, -100));
        Decor(held, Shade, corner: 45);
        GoldCounterBuilder.CoinArt(At(held.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(48, 0)));
        var display = held.gameObject.AddComponent<CurrencyTextDisplay>();
        display.currencyController = services.Wallet;
        display.text = Label(Element(held.gameObject, "Amount").Stretch(86, 0, 14, 0), "", 44, Gold, TextAnchor.MiddleLeft, outline: 2);
        screen.closeButton = MakeButton(At(page, "Close", new Vector2(1f, 1f), new Vector2(200, 100), new Vector2(-130, -110)), "upgrade.close", CardLight, services, 44);
        // The strips are left empty here. The panel gets this factory instead and supplies the
        // strip and a card index counted from zero, so the number of cards is not fixed by the
        // layout.
        screen.cardTemplate = (strip, n) => TierCard(strip, n, services);
        var previews = new PreviewItem[3];
        var strips = new (RectTransform Scroll, RectTransform Content)[3];
        for (var i = 0; i < 3; i++)
        {
            // Column centres: -345, 0, 345 in the narrow layout, where previews 330 wide leave
            // gaps of 15, and -700, 0, 700 in the wide one.
            var (x, wide) = ((i - 1) * 345f, (i - 1) * TrackPitch);
            previews[i] = BuildPreview(page, TrackNames[i].Type, TrackNames[i].Name, x, upgrades, ads, services);
            // Wide layout: the preview covers -320 to 10 around the track's centre and the strip
            // 25 to 325. The outer tracks therefore reach -1020 and 1025, inside the board's half
            // width of 1065.
            previews[i].gameObject.AddComponent<AspectAnchors>().Span(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), PreviewSize, new Vector2(wide - 155f, -590f));
            strips[i] = Strip(page, TrackNames[i].Type, x);
            // The pivot is at the top, so the strip's upper edge lines up with the preview's at
            // PreviewTop.
            strips[i].Scroll.gameObject.AddComponent<AspectAnchors>().Span(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), StripSize, new Vector2(wide + 175f, -PreviewTop));
        }
        (screen.soldierPreviewItem, screen.turretPreviewItem, screen.tankPreviewItem) = (previews[0], previews[1], previews[2]);
        (screen.soldierScrollRect, screen.soldierUpgradeContent) = strips[0];
        (screen.turretScrollRect, screen.turretUpgradeContent) = strips[1];
        (screen.tankScrollRect, screen.tankUpgradeContent) = strips[2];
        return screen;
    }

    internal static PreviewItem BuildPreview(GameObject page, UpgradesManager.UpgradeType type, string nameKey, float x, UpgradesManager upgrades, VexelSDKManager ads, ScreenServices services)
    {
        // Narrow position; the wide one is added by BuildUpgradePanel. With a centre pivot at 590,
        // the upper edge lies at 270.
        var card = Element(page, $"{type}Preview").Place(new Vector2(0.5f, 1f), PreviewSize, new Vector2(x, -590)).WithPivot(new Vector2(0.5f, 0.5f));
        Fill(card, Card, 40);
        var c = card.gameObject;
        var p = c.AddComponent<PreviewItem>();
        (p.type, p.upgradesManager, p.ads, p.analytics, p.texts) = (type, upgrades, ads, services.Analytics, services.Texts);
        Say(Top(c, "Name", new Vector2(310, 56), 46), services, nameKey, 44, Ink);
        p.headLevelText = Label(Top(c, "HeadLevel", new Vector2(310, 50), 100), "", 38, Gold, outline: 2);
        var stage = Top(c, "Stage", new Vector2(250, 250), 262);
        Decor(stage, Night, Sprite.Ellipse);
        p.characterImage = Element(stage.gameObject, "Character").Stretch(25, 25, 25, 25).gameObject.AddComponent<UnitIcon>();
        var badge = At(stage.gameObject, "Badge", new Vector2(1f, 0f), new Vector2(74, 74), new Vector2(-20, 20));
        Decor(badge, Gold, Sprite.Ellipse);
        p.levelText = Label(Element(badge.gameObject, "Level").Stretch(), "", 44, DarkInk);
        p.subLevelIndicator = Pips(Top(c, "Pips", new Vector2(240, 24), 428));
        // Overlaps the place of the two buttons below, so it is kept as a whole object that can be
        // switched on or off.
        p.maxText = Say(Top(c, "Max", new Vector2(300, 70), 520), services, "upgrade.max", 54, Gold, outline: 2).gameObject;
        var (buy, _, cost) = PriceButton(c, "Buy", new Vector2(280, 90), 540, services);
        (p.upgradeButton, p.costText) = (buy, cost);
        p.rewardedUpgradeButton = VideoButton(c, "Video", new Vector2(280, 90), 540, services);
        p.levelUpText = LevelUpLabel(c, services);
        return p;
    }

    /// <summary>A column of tier cards under a preview, scrolled when a track has more tiers than fit.</summary>
    internal static (RectTransform Scroll, RectTransform Content) Strip(GameObject page, UpgradesManager.UpgradeType type, float x)
    {
        // The top edge at 940 is 30 below the preview, which ends at 270 + 640 = 910.
        var scroll = Element(page, $"{type}Strip").Place(new Vector2(0.5f, 1f), StripSize, new Vector2(x, -940)).WithPivot(new Vector2(0.5f, 1f));
        scroll.gameObject.AddComponent<RectMask>();
        // The content hangs from the strip's top and takes its width, since its width delta is 0.
        // Its height starts at the strip's own 1000, so a short track has nothing to scroll.
        var content = Element(scroll.gameObject, "Content");
        (content.anchorMin, content.anchorMax, content.pivot, content.sizeDelta, content.anchoredPosition) =
            (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1000f), Vector2.Zero);
        var rect = scroll.gameObject.AddComponent<ScrollRect>();
        (rect.content, rect.horizontal, rect.vertical) = (content, false, true);
        return (scroll, content);
    }

    /// <summary>
    /// The distance from one card's top to the next; the card itself is 20 shorter, which leaves
    /// the gap.
    /// </summary>
    internal const float TierCardHeight = 230f;

    internal static UnlockableItem TierCard(RectTransform strip, int n, ScreenServices services)
    {
        var rt = Element(strip.gameObject, $"Tier{n + 1}").Place(new Vector2(0.5f, 1f), new Vector2(280, TierCardHeight - 20), new Vector2(0, -n * TierCardHeight)).WithPivot(new Vector2(0.5f, 1f));
        // Grows the content to hold this card and never shrinks it, so cards may be added in any
        // order. Card 3 needs 920 and leaves the height at 1000; card 4 needs 1150 and makes the
        // strip scroll.
        strip.sizeDelta = new Vector2(strip.sizeDelta.X, Math.Max(strip.sizeDelta.Y, (n + 1) * TierCardHeight));
        var item = rt.gameObject.AddComponent<UnlockableItem>();
        item.frameImage = Fill(rt, CardLight, 30);
        // The frame takes no pointer hits: the card only displays a tier.
        item.frameImage.raycastTarget = false;
        item.frameImage.borderWidth = 7f;
        item.characterImage = At(rt.gameObject, "Character", new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(10, 0)).gameObject.AddComponent<UnitIcon>();
        var badge = At(rt.gameObject, "Badge", new Vector2(0f, 1f), new Vector2(64, 64), new Vector2(42, -42));
        Decor(badge, Night, Sprite.Ellipse);
        item.levelText = Label(Element(badge.gameObject, "Level").Stretch(), "", 38, Gold);
        var lockRt = At(rt.gameObject, "Lock", new Vector2(0.5f, 0.5f), new Vector2(100, 110), new Vector2(0, -10));
        // The image itself is clear; the visible padlock is made of child elements, so recolouring
        // this image does not change them, while switching off its object hides them as well.
        item.lockImage = Decor(lockRt, Clear);
        LockArt(lockRt);
        return item;
    }

    internal static UnitTierUpPanel BuildTierUp(GameObject root, UpgradesManager upgrades, ScreenServices services)
    {
        var screen = MainScreens.Panel<UnitTierUpPanel>(root, "UnitTierUpPanel");
        (screen.id, screen.upgradesManager) = (UnitTierUpPanel.Id, upgrades);
        screen.fadeImage = Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(860, 1100));
        // Must come before the border is set: the next statement fetches the card's Image and
        // assumes it is there.
        Fill(card, Card, 48);
        (card.GetComponent<Image>()!.borderWidth, card.GetComponent<Image>()!.borderColor) = (6, Gold);
        screen.backgroundRect = card;
        var c = card.gameObject;
        // The rect is a wrapper with the text stretched inside it, so the screen can move or scale
        // the title as one piece. The unlocked line is built the same way.
        screen.titleRect = Top(c, "Title", new Vector2(780, 150), 130);
        Say(Element(screen.titleRect.gameObject, "Text").Stretch(), services, "tierup.title", 100, Gold, outline: 4);
        var glow = Top(c, "Glow", new Vector2(460, 460), 500);
        Decor(glow, Blue * 0.55f, Sprite.Ellipse);
        screen.iconImage = Element(glow.gameObject, "Icon").Stretch(50, 50, 50, 50).gameObject.AddComponent<UnitIcon>();
        screen.unlockedTextRect = Top(c, "Unlocked", new Vector2(780, 110), 810);
        Say(Element(screen.unlockedTextRect.gameObject, "Text").Stretch(), services, "tierup.unlocked", 54, Ink);
        screen.continueButton = MakeButton(Top(c, "Continue", new Vector2(520, 150), 980), "tierup.continue", Blue, services, 60);
        // A small spot at 60% of the card's height, added after the other elements of the card.
        var burst = At(c, "Confetti", new Vector2(0.5f, 0.6f), new Vector2(10, 10), Vector2.Zero).gameObject.AddComponent<ConfettiBurst>();
        burst.Configure(1f, [Gold, Blue, Ink, Red]);
        screen.confetti = burst;
        return screen;
    }
}
