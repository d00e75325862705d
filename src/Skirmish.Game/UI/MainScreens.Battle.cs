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
    /// <summary>Reference-canvas height of the ad banner along the top edge, the first of the strip above the field.</summary>
    public const float BannerHeight = 84f;

    // The strip above the field, top down, each clear of the next: the banner, the skill and hero slots (their
    // centres at SlotRowFromTop), the top bar.
    internal const float StripGap = 22f;
    internal const float TopBarMargin = 20f;
    internal const float TopBarHeight = 192f, TopBarCentre = Battle.Skills.SkillScreensBuilder.SlotRowFromTop + Battle.Skills.SkillScreensBuilder.SlotSize / 2f + StripGap + TopBarHeight / 2f;
    internal const float MoneyCentre = UnitRowHeight + 100f, MoneyHeight = 110f;

    /// <summary>Reference-canvas distance from the top down to the battle's top bar's lower edge.</summary>
    public const float TopBarBottom = TopBarCentre + TopBarHeight / 2f;

    /// <summary>Reference-canvas height of the money counter's upper edge above the bottom; the unit row lies below it.</summary>
    public const float MoneyTop = MoneyCentre + MoneyHeight / 2f;

    /// <summary>Where the money and the ad slot stand above the unit row when the bar has no room beside the buttons (<see cref="BattleBottomBar"/>).</summary>
    internal static readonly Vector2 MoneyAbove = new(190, MoneyCentre), AdSlotAbove = new(-AdPlacements.OverlaySize.X / 2f - 30f, MoneyCentre);

    /// <summary>Reference-canvas height of the unit buttons' centres above the bottom.</summary>
    internal const float UnitRowCentre = UnitRowPaddingBottom + 128f;

    // The battle screen leaves the field free: only its bars and buttons catch the pointer, the unit row included.
    internal static GameplayPanel BuildGameplay(GameObject root, Canvas canvas, GameManager gameManager, ScreenServices services)
    {
        var panel = Panel<GameplayPanel>(root, "GameplayPanel");
        (panel.gameManager, panel.gameplayController, panel.analytics, panel.texts) = (gameManager, gameManager.gameplayController, services.Analytics, services.Texts);
        panel.levelLoader = gameManager.gameplayController.simpleLevelController;
        // The page spans the canvas: its bars reach the window's edges whatever its shape, its centred pieces stay
        // centred. It keeps the reference height, so the bars take the share of the height the views are framed for.
        var page = BandPage(panel.gameObject, "Page").gameObject;
        panel.controls = page.AddComponent<CanvasGroup>();

        // Below the host's frame-rate note in the top-left corner, across the top with a margin at either end.
        var top = Element(page, "TopBar");
        (top.anchorMin, top.anchorMax, top.pivot) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0.5f));
        (top.sizeDelta, top.anchoredPosition) = (new Vector2(-2f * TopBarMargin, TopBarHeight), new Vector2(0f, -TopBarCentre));
        Decor(top, Shade, corner: 36);
        panel.retry = MakeButton(At(top.gameObject, "GiveUp", new Vector2(0f, 0.5f), new Vector2(230, 120), new Vector2(140, 0)), "battle.giveup", Grey, services, 46);
        panel.heroText = Label(At(top.gameObject, "Level", new Vector2(0.5f, 1f), new Vector2(440, 90), new Vector2(60, -60)), "", 72, Gold, outline: 3);
        panel.heroSlider = Bar(At(top.gameObject, "Hero", new Vector2(0.5f, 0f), new Vector2(440, 26), new Vector2(60, 58)), Card, Gold, 13);
        // Beside the caption, not at the bar's far end: in a wide window the two bars read together.
        panel.chapterSlider = Bar(At(top.gameObject, "Chapter", new Vector2(0.5f, 0.5f), new Vector2(200, 26), new Vector2(390, 0)), Card, Blue, 13);

        // Above the deployment row, where the thumb that picks a unit can see what it can pay for.
        var money = At(page, "Money", Vector2.Zero, new Vector2(300, MoneyHeight), MoneyAbove);
        Decor(money, Shade, corner: 36);
        Decor(At(money.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(60, 0)), Gold, corner: 32);
        panel.moneyText = Label(At(money.gameObject, "Amount", new Vector2(1f, 0.5f), new Vector2(190, 90), new Vector2(-110, 0)), "0", 60, Gold, TextAnchor.MiddleRight, outline: 2);
        money.gameObject.AddComponent<CanvasGroup>();
        money.gameObject.AddComponent<CurrencyPanel>().gameManager = gameManager;
        // At the other end of the money counter's strip, under the field's band (BattleSafeArea), so no base is behind it.
        var adSlot = AdSlots.Declare(panel, page, Vector2.UnitX, AdSlotAbove, new Vector2(AdPlacements.OverlaySize.X, MoneyHeight));

        panel.captureNotice = BuildCaptureNotice(page);

        var hint = Top(page, "DrawToStart", new Vector2(860, 200), 1240);
        Decor(hint, Shade, corner: 40);
        Say(Element(hint.gameObject, "Text").Stretch(30, 20, 30, 20), services, "battle.draw", 56, Ink, outline: 2);
        panel.drawToStart = hint.gameObject;

        panel.specialForcesButton = MakeButton(At(page, "SpecialForces", new Vector2(1f, 0.5f), new Vector2(260, 200), new Vector2(-160, 120)), "battle.specialforces", Gold, services, 48);
        var badge = At(panel.specialForcesButton.gameObject, "Ad", new Vector2(1f, 1f), new Vector2(90, 56), new Vector2(-20, -10));
        Decor(badge, Red, corner: 20);
        Say(Element(badge.gameObject, "Text").Stretch(), services, "battle.ad", 40, Ink);

        var row = BuildUnitRow(panel, page, services.Feedback);
        var bar = page.AddComponent<BattleBottomBar>();
        (bar.page, bar.row, bar.money, bar.adSlot) = (page.GetComponent<RectTransform>()!, row.parent, money, adSlot.rectTransform);
        panel.specialOfferPanel = BuildSpecialOffer(panel, services);
        BuildHand(panel.gameObject, canvas, gameManager);
        return panel;
    }

    // Under the top bar, clear of the field's middle where the fighting is.
    internal static BattleToast BuildCaptureNotice(GameObject page)
    {
        var box = Top(page, "CaptureNotice", new Vector2(620, 130), 500);
        var toast = box.gameObject.AddComponent<BattleToast>();
        toast.group = box.gameObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        toast.box = Decor(box, Shade, corner: 40);
        toast.box.borderWidth = 6;
        toast.label = Label(Element(box.gameObject, "Text").Stretch(20, 10, 20, 10), "", 64, Ink, outline: 3);
        return toast;
    }

    internal static SpecialOfferPanel BuildSpecialOffer(GameplayPanel gameplay, ScreenServices services)
    {
        var overlay = Element(gameplay.gameObject, "SpecialOfferPanel").Stretch();
        Fill(overlay, Shade);
        var offer = overlay.gameObject.AddComponent<SpecialOfferPanel>();
        offer.gameplayPanel = gameplay;
        var card = At(Column(overlay.gameObject, "Page").gameObject, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 820), Vector2.Zero);
        Fill(card, Card, 48);
        Say(Top(card.gameObject, "Title", new Vector2(820, 120), 100), services, "offer.title", 86, Gold, outline: 3);
        var squad = Top(card.gameObject, "Squad", new Vector2(520, 140), 260);
        for (var i = 0; i < 5; i++)
            Decor(At(squad.gameObject, "Soldier", new Vector2(0.1f + i * 0.2f, 0.5f), new Vector2(80, 120), Vector2.Zero), Blue, corner: 24);
        Say(Top(card.gameObject, "Text", new Vector2(800, 130), 415), services, "offer.text", 46, Ink);
        offer.getSpecialOfferUnitButton = MakeButton(Top(card.gameObject, "Get", new Vector2(560, 140), 575), "offer.get", Gold, services, 50);
        offer.noThanksButton = MakeButton(Top(card.gameObject, "NoThanks", new Vector2(360, 90), 730), "offer.nothanks", CardLight, services, 42);
        return offer;
    }

    internal static void BuildHand(GameObject panel, Canvas canvas, GameManager gameManager)
    {
        var hand = Element(panel, "Hand").Place(Vector2.Zero, new Vector2(140, 140), Vector2.Zero).WithPivot(new Vector2(0.5f, 0.5f));
        var controller = hand.gameObject.AddComponent<HandController>();
        (controller.gameManager, controller.parentCanvas) = (gameManager, canvas);
        controller.normalHand = DotRing(hand.gameObject, "Normal", 60f, Ink);
        controller.handDown = DotRing(hand.gameObject, "Down", 44f, Gold);
    }

    // A ring of outlined dots around the pointer: it shows where the finger is and leaves the unit under it in view.
    internal static Image DotRing(GameObject hand, string name, float radius, Color colour)
    {
        var ring = Decor(Element(hand, name).Stretch(), Clear);
        const int dots = 12;
        for (var i = 0; i < dots; i++)
        {
            var angle = i * MathF.Tau / dots;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Decor(At(ring.gameObject, "Rim", new Vector2(0.5f, 0.5f), new Vector2(20, 20), at), DarkInk.WithAlpha(0.8f), Sprite.Ellipse);
            Decor(At(ring.gameObject, "Dot", new Vector2(0.5f, 0.5f), new Vector2(12, 12), at), colour, Sprite.Ellipse);
        }
        return ring;
    }

    /// <summary>The result screens' ad slot: the top right corner, over the title, clear of the banner and the gold counter.</summary>
    internal static readonly Vector2 ResultSlot = new(-AdPlacements.OverlaySize.X / 2f - 30f, -120f);

    // The result screens' column from the top: title, the large native's place, the picture, then the counts at 930.
    internal const float ResultTitleTop = 290f;
    internal const float ResultBigNativeTop = 490f;
    internal const float ResultPicture = 230f;
    internal const float ResultPictureTop = 720f;

    // A wide window's result page: the title centred over both columns, clear of the gold counter and the banner; the picture and
    // the counts in the left column, what comes next
    // (the reward, the buttons) in the right one.
    internal static readonly Vector2 ResultWidePage = new(2400, 1300);
    internal const float ResultLeft = 0.27f, ResultRight = 0.74f;

    internal static (FinishSuccessPanel, Rewards.RewardMultiplier) BuildVictory(GameObject root, GameManager gameManager, ScreenServices services)
    {
        var panel = Panel<FinishSuccessPanel>(root, "FinishSuccessPanel");
        (panel.gameManager, panel.gameplayController, panel.analytics, panel.wallet) = (gameManager, gameManager.gameplayController, services.Analytics, services.Wallet);
        Backdrop(panel.gameObject, Night.WithAlpha(0.94f));
        var page = WidePage(panel.gameObject, "Page", ResultWidePage);
        panel.panelAnimator = page.gameObject.AddComponent<PanelAnimator>();
        AdSlots.Declare(panel, page.gameObject, Vector2.One, ResultSlot);

        ResultHead(panel, page.gameObject, "victory.title", Gold, services);
        // The pop-in scales the holder; the character's own animation moves the face inside it.
        var holder = Top(page.gameObject, "Emoji", new Vector2(ResultPicture, ResultPicture), ResultPictureTop).WideAt(new Vector2(ResultLeft, 0.43f), new Vector2(ResultPicture, ResultPicture));
        Decor(holder, Clear);
        var face = Element(holder.gameObject, "Face").Stretch();
        Decor(face, Gold, Sprite.Ellipse);
        // Pleased: eyes squeezed into upturned arcs, a wide crescent grin and warm cheeks. Each arc is a dark disc
        // with a face-coloured disc over its other half.
        Crescent(face.gameObject, "EyeL", new Vector2(0.33f, 0.62f), new Vector2(56, 44), -14f, DarkInk);
        Crescent(face.gameObject, "EyeR", new Vector2(0.67f, 0.62f), new Vector2(56, 44), -14f, DarkInk);
        Crescent(face.gameObject, "Smile", new Vector2(0.5f, 0.34f), new Vector2(150, 96), 34f, DarkInk);
        Decor(At(face.gameObject, "CheekL", new Vector2(0.2f, 0.42f), new Vector2(44, 28), Vector2.Zero), Red.WithAlpha(0.45f), Sprite.Ellipse);
        Decor(At(face.gameObject, "CheekR", new Vector2(0.8f, 0.42f), new Vector2(44, 28), Vector2.Zero), Red.WithAlpha(0.45f), Sprite.Ellipse);
        panel.emoji = face.transform;

        (panel.killText, panel.goldText) = ResultRows(page.gameObject, Blue, services);

        var reward = Rewards.RewardScreensBuilder.Build(page.gameObject, panel, gameManager, services);
        panel.rewardMultiplier = reward;
        // The reward and the mini games (their widget at 1540 from their region's top) open in the right column.
        reward.GetComponent<RectTransform>()!.WideAt(new Vector2(ResultRight, 0.4f), new Vector2(1000, 700));
        page.transform.Children.First(c => c.gameObject.name == "MiniGames").gameObject.AddComponent<AspectAnchors>()
            .Span(new Vector2(ResultRight - 0.25f, 0.4f), new Vector2(ResultRight + 0.25f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f * 1540f), Vector2.Zero);

        panel.confettiLeft = Confetti(page.gameObject, "ConfettiLeft", 0f, 1f);
        panel.confettiRight = Confetti(page.gameObject, "ConfettiRight", 1f, -1f);
        return (panel, reward);
    }

    /// <summary>A curve: a disc with the face's gold laid over it, shifted by <paramref name="cover"/>: upwards leaves the lower rim, a smile; downwards the upper, a closed happy eye.</summary>
    internal static void Crescent(GameObject face, string name, Vector2 anchor, Vector2 size, float cover, Color colour)
    {
        var holder = At(face, name, anchor, size, Vector2.Zero);
        Decor(holder, Clear);
        Decor(Element(holder.gameObject, "Ink").Stretch(), colour, Sprite.Ellipse);
        Decor(At(holder.gameObject, "Cover", new Vector2(0.5f, 0.5f), size * 1.08f, new Vector2(0f, cover)), Gold, Sprite.Ellipse);
    }

    internal static FinishFailPanel BuildDefeat(GameObject root, GameManager gameManager, ScreenServices services)
    {
        var panel = Panel<FinishFailPanel>(root, "FinishFailPanel");
        (panel.gameManager, panel.gameplayController, panel.analytics, panel.wallet) = (gameManager, gameManager.gameplayController, services.Analytics, services.Wallet);
        Backdrop(panel.gameObject, Night.WithAlpha(0.94f));
        var page = WidePage(panel.gameObject, "Page", ResultWidePage);
        panel.panelAnimator = page.gameObject.AddComponent<PanelAnimator>();
        AdSlots.Declare(panel, page.gameObject, Vector2.One, ResultSlot);

        ResultHead(panel, page.gameObject, "defeat.title", Red, services);
        var flag = Top(page.gameObject, "Flag", new Vector2(ResultPicture, ResultPicture), ResultPictureTop).WideAt(new Vector2(ResultLeft, 0.43f), new Vector2(ResultPicture, ResultPicture));
        Decor(flag, Card, Sprite.Ellipse);
        Decor(At(flag.gameObject, "Pole", new Vector2(0.42f, 0.5f), new Vector2(18, 170), Vector2.Zero), Grey, corner: 8);
        Decor(At(flag.gameObject, "Cloth", new Vector2(0.6f, 0.58f), new Vector2(100, 64), Vector2.Zero), Red, corner: 8).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);

        (panel.killText, panel.goldText) = ResultRows(page.gameObject, Red, services);
        panel.passButton = MakeButton(Top(page.gameObject, "Pass", new Vector2(640, 160), 1420).WideAt(new Vector2(ResultRight, 0.56f), new Vector2(640, 160)), "defeat.skip", Gold, services, 60);
        var ad = At(panel.passButton.gameObject, "Ad", new Vector2(1f, 1f), new Vector2(90, 56), new Vector2(-20, -10));
        Decor(ad, Red, corner: 20);
        Say(Element(ad.gameObject, "Text").Stretch(), services, "battle.ad", 40, Ink);
        // Retry and the menu button pop in as one element, so the count starts when it did with Retry alone.
        // They share Retry's old row, above the banner's place.
        var actions = Top(page.gameObject, "Actions", new Vector2(640, 140), 1620).WideAt(new Vector2(ResultRight, 0.4f), new Vector2(640, 140));
        Decor(actions, Clear);
        panel.retryButton = MakeButton(At(actions.gameObject, "Retry", new Vector2(0f, 0.5f), new Vector2(390, 140), new Vector2(195, 0)), "defeat.retry", Grey, services, 56);
        panel.menuButton = MakeButton(At(actions.gameObject, "Menu", new Vector2(1f, 0.5f), new Vector2(230, 140), new Vector2(-115, 0)), "defeat.menu", Grey, services, 48);
        return panel;
    }

    /// <summary>The result's title and, under it, the large native ad's place.</summary>
    internal static void ResultHead(UIPanel panel, GameObject page, string titleKey, Color colour, ScreenServices services)
    {
        Say(Top(page, "Title", new Vector2(1000, 190), ResultTitleTop).WideAt(new Vector2(0.5f, 0.82f), new Vector2(1000, 190)), services, titleKey, 170, colour, outline: 5);
        AdSlots.DeclareBigNative(panel, page, ResultBigNativeTop).GetComponent<RectTransform>()!.WideAt(new Vector2(ResultLeft, 0.64f), AdSlots.BigNativeSize);
    }

    /// <summary>The two counted rows: enemies defeated (in the side's colour) and gold earned.</summary>
    internal static (Text Kills, Text Gold) ResultRows(GameObject page, Color accent, ScreenServices services)
    {
        Text Row(string name, string caption, float fromTop, float wideY, Color colour)
        {
            var row = Top(page, name, new Vector2(860, 150), fromTop).WideAt(new Vector2(ResultLeft, wideY), new Vector2(860, 150));
            var back = Fill(row, Card, 36);
            back.raycastTarget = false;
            Decor(At(row.gameObject, "Mark", new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(80, 0)), colour, Sprite.Ellipse);
            Say(Element(row.gameObject, "Caption").Stretch(150, 0, 300, 0), services, caption, 52, Ink, TextAnchor.MiddleLeft);
            return Label(At(row.gameObject, "Value", new Vector2(1f, 0.5f), new Vector2(260, 120), new Vector2(-160, 0)), "0", 84, colour, TextAnchor.MiddleRight, 2);
        }

        return (Row("Kills", "result.kills", 930, 0.26f, accent), Row("Gold", "result.gold", 1110, 0.12f, Gold));
    }

    internal static ConfettiBurst Confetti(GameObject page, string name, float x, float direction)
    {
        var rt = At(page, name, new Vector2(x, 0f), new Vector2(10, 10), new Vector2(0, 200));
        rt.gameObject.AddComponent<ConfettiBurst>().Configure(direction, [Gold, Blue, Red, Ink, new Color(0.4f, 0.8f, 0.45f)]);
        return rt.gameObject.GetComponent<ConfettiBurst>()!;
    }
}
