/*
 * Creates the state panels, the fade cover and the modal stack, and returns them together as a
 * ScreenSet. Build is the entry point: it makes the panels on one canvas, hands them to either the
 * casual manager or a UIManager, and only then builds the modals, which need the finished manager.
 * The builders shown here hold layout and references, while timings, texts and sounds come in
 * through their parameters. In the page layouts, Top gives an element its portrait place and
 * WideAt its place in a wide window, so moving one usually means checking both.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.UI;

/// <summary>
/// Builds the main scene's screens in code on the portrait reference canvas: one panel per game state under a
/// <see cref="UIManager"/>, and the fade cover on a canvas of its own above them.
/// </summary>
public static partial class MainScreens
{
    /// <summary>The main menu as it opens.</summary>
    public static readonly ScreenName MainMenuScreen = new("main");

    /// <summary>The settings over the main menu.</summary>
    public static readonly ScreenName SettingsScreen = new("settings");

    /// <summary>The keys screen over the main menu.</summary>
    public static readonly ScreenName KeysScreenName = new("keys");

    /// <summary>The keys of the loading tips.</summary>
    public static readonly ImmutableArray<string> LoadingTips = ["tip.paint", "tip.capture", "tip.ranged", "tip.money", "tip.win"];

    /// <param name="casual">The casual layout's tuning when the casual screen set is built; none builds the standard one.</param>
    public static ScreenSet Build(Scene scene, GameManager gameManager, AncientWarMenuController ancientWar, FlowTimings timings, ScreenServices services, Casual.CasualTuning? casual = null)
    {
        var canvas = scene.CreateObject("UI").AddComponent<Canvas>();
        var root = canvas.gameObject;
        root.AddComponent<UIScaleController>();

        // The panels come first because whichever manager is chosen below takes them as ready
        // objects.
        var intro = BuildIntro(root, gameManager, timings, services);
        var loading = BuildLoading(root, gameManager, timings, services);
        // The menu is told whether the casual set is being built, so this flag must agree with the
        // choice of manager below.
        var (menu, offer) = BuildMenu(root, gameManager, ancientWar, services, casual is not null);
        var gameplay = BuildGameplay(root, canvas, gameManager, services);
        var (victory, reward) = BuildVictory(root, gameManager, services);
        var defeat = BuildDefeat(root, gameManager, services);
        var noConnection = BuildNoConnection(root, gameManager, services);
        BuildGoldCounter(root, gameManager, services);
        var fade = BuildFade(scene, timings);

        // Exactly one manager is made. Both branches receive the same fade and panels, so a new
        // state panel has to be passed to the casual builder and assigned on the UIManager as
        // well.
        ScreenManager manager;
        if (casual is not null) manager = Casual.CasualManagerBuilder.Build(root, gameManager, fade, intro, loading, menu, gameplay, victory, defeat, noConnection, casual);
        else
        {
            var standard = root.AddComponent<UIManager>();
            (standard.gameManager, standard.fadePanel) = (gameManager, fade);
            (standard.introPanel, standard.loadingPanel, standard.menuPanel, standard.gameplayPanel) = (intro, loading, menu, gameplay);
            (standard.finishSuccessPanel, standard.finishFailPanel, standard.noConnectionPanel) = (victory, defeat, noConnection);
            // Inactive objects are included so the lookup does not depend on the gameplay panel
            // being shown at this moment.
            standard.currencyPanel = gameplay.gameObject.GetComponentInChildren<CurrencyPanel>(includeInactive: true);
            manager = standard;
        }
        // The stack keeps the manager, so this must follow the choice above.
        var stack = BuildModals(scene, gameManager, manager, gameplay, menu, services);
        var set = new ScreenSet(canvas, manager, fade, intro, loading, menu, gameplay, victory, defeat, noConnection, reward, offer, stack);
        // The main menu needs no step of its own to be reached by name, hence the empty action;
        // the keys screen has to be pushed on the stack. The registry uses ScreenName values,
        // while the stack is addressed by the screen's own Id.
        set.Registry.Register(MainMenuScreen, () => { });
        set.Registry.Register(KeysScreenName, () => stack.Push(KeysScreen.Id));
        return set;
    }

    /// <summary>
    /// The common base of a full-size screen: an element stretched over its parent, a CanvasGroup,
    /// then the panel component. The caller gets the component back and fills in its fields.
    /// </summary>
    internal static T Panel<T>(GameObject root, string name) where T : UIPanel, new()
    {
        var rt = Element(root, name).Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        return rt.gameObject.AddComponent<T>();
    }

    internal static FadePanel BuildFade(Scene scene, FlowTimings timings)
    {
        var canvas = scene.CreateObject("Cover").AddComponent<Canvas>();
        // Higher than ModalSortingOrder (50), so the cover hides open modals too. Any canvas that
        // must be covered by a fade needs an order below 100.
        canvas.sortingOrder = 100;
        var fade = canvas.gameObject.AddComponent<FadePanel>();
        canvas.gameObject.AddComponent<CanvasGroup>();
        fade.fullImage = Fill(Element(canvas.gameObject, "Full").Stretch(), Night);
        var halfWidth = FadePanel.SlideOffset;
        // Both halves are placed at the screen's centre and differ in pivot: the left one has its
        // right edge there, the right one its left edge, so they meet in the middle. Each is
        // SlideOffset wide, so a slide of that distance moves a half by exactly its own width.
        fade.left = Element(canvas.gameObject, "Left").Place(new Vector2(0.5f, 0.5f), new Vector2(halfWidth, 4000f), Vector2.Zero).WithPivot(new Vector2(1f, 0.5f));
        Fill(fade.left, Night);
        fade.right = Element(canvas.gameObject, "Right").Place(new Vector2(0.5f, 0.5f), new Vector2(halfWidth, 4000f), Vector2.Zero).WithPivot(new Vector2(0f, 0.5f));
        Fill(fade.right, Night);
        // A small square with the ellipse sprite, which makes a circle 100 across at the centre.
        fade.growImage = Fill(At(canvas.gameObject, "Grow", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero), Night);
        fade.growImage.sprite = Sprite.Ellipse;
        // Screen content: a plain fade works at every window shape.
        (fade.fadeType, fade.fadeDuration) = (FadePanel.FadeType.VerticalFade, timings.FadeSeconds);
        return fade;
    }

    internal static IntroPanel BuildIntro(GameObject root, GameManager gameManager, FlowTimings timings, ScreenServices services)
    {
        // IntroSeconds sets how long the panel is told to show; nothing here starts a timer.
        var panel = Panel<IntroPanel>(root, "IntroPanel");
        (panel.gameManager, panel.showSeconds) = (gameManager, timings.IntroSeconds);
        Backdrop(panel.gameObject, Night);
        // In a wide window the emblem stands beside the title, over the field's strip (its lower quarter).
        var page = WidePage(panel.gameObject, "Page", new Vector2(2200, 900), new Vector2(0.5f, 0.625f)).gameObject;
        // On the 2200 wide page the emblem is centred at 440 and ends at 620. The title, centred
        // at 1364 and 1400 wide, begins at 664, so the two stay 44 apart. The page's own centre at
        // 0.625 is the middle of the space above the field, (0.25 + 1) / 2.
        Emblem(page, 620f).WideAt(new Vector2(0.2f, 0.5f), new Vector2(360, 360));
        Say(Top(page, "Title", new Vector2(1000, 170), 1010).WideAt(new Vector2(0.62f, 0.6f), new Vector2(1400, 170)), services, "title", 150, Gold, outline: 4);
        Say(Top(page, "Subtitle", new Vector2(1000, 80), 1130).WideAt(new Vector2(0.62f, 0.38f), new Vector2(1400, 80)), services, "subtitle", 52, Ink);
        Battlefield(panel.gameObject);
        return panel;
    }

    /// <summary>A blue frame around a red disc: the two sides.</summary>
    internal static RectTransform Emblem(GameObject page, float centreFromTop)
    {
        var frame = Top(page, "Emblem", new Vector2(360, 360), centreFromTop);
        Decor(frame, Blue, corner: 40);
        // An inset of 45 leaves an inner square of 270, and the 180 disc leaves another 45 around
        // itself, so frame and gap are equally thick. Both parts are children of the frame, so a
        // caller that moves the returned frame moves the whole emblem.
        Decor(Element(frame.gameObject, "Inner").Stretch(45, 45, 45, 45), Night, corner: 20);
        Decor(At(frame.gameObject, "Disc", new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero), Red, Sprite.Ellipse);
        return frame;
    }

    /// <summary>A strip of field along the bottom with a base of each side.</summary>
    internal static void Battlefield(GameObject panel)
    {
        var ground = Element(panel, "Field");
        // A quarter of the height (480 on the reference), so a short canvas keeps it under the fitted page's title.
        (ground.anchorMin, ground.anchorMax, ground.pivot, ground.sizeDelta, ground.anchoredPosition) =
            (Vector2.Zero, new Vector2(1f, 0.25f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        Decor(ground, Field);
        // Anchored to the field's top edge and raised by half its height, the base stands on the
        // field instead of sinking into it. The enemy's mirrors it, at 0.82 = 1 - 0.18.
        Decor(At(ground.gameObject, "PlayerBase", new Vector2(0.18f, 1f), new Vector2(150, 150), new Vector2(0, 75)), Blue, corner: 12);
        Decor(At(ground.gameObject, "EnemyBase", new Vector2(0.82f, 1f), new Vector2(150, 150), new Vector2(0, 75)), Red, corner: 12);
    }

    internal static LoadingPanel BuildLoading(GameObject root, GameManager gameManager, FlowTimings timings, ScreenServices services)
    {
        var panel = Panel<LoadingPanel>(root, "LoadingPanel");
        (panel.gameManager, panel.startWaitTime, panel.pauseTime, panel.texts) = (gameManager, timings.StartWaitTime, timings.LoadingPause, services.Texts);
        // The panel gets the keys, not the wording, which is why it is also given the texts.
        // AddRange copies them into the panel's own list, so the shared array stays as it is.
        panel.loadingInfos.AddRange(LoadingTips);
        // The button sits on the full backdrop, so the press area is the screen and not just the
        // skip hint, which is only a label.
        panel.skipButton = Backdrop(panel.gameObject, Night).gameObject.AddComponent<Button>();
        // In a wide window: the emblem and the title on the left, the progress and the tip on the right, the skip hint under both.
        var page = WidePage(panel.gameObject, "Page", new Vector2(2200, 1300)).gameObject;
        Emblem(page, 560f).WideAt(new Vector2(0.25f, 0.64f), new Vector2(360, 360));
        Say(Top(page, "Title", new Vector2(1000, 170), 900).WideAt(new Vector2(0.25f, 0.3f), new Vector2(1000, 170)), services, "title", 150, Gold, outline: 4);
        // The wide columns are kept apart by their widths: the title spans 50 to 1050 on the 2200
        // page, and the widest right-hand parts, 900 around 1584, begin at 1134.
        panel.slider = Bar(Top(page, "Bar", new Vector2(860, 56), 1180).WideAt(new Vector2(0.72f, 0.72f), new Vector2(860, 56)), Card, Blue, 28);
        // Left empty here, like the tip's text below; the panel holds both labels so it can set
        // them.
        panel.loadingText = Label(Top(page, "LoadingText", new Vector2(900, 110), 1290).WideAt(new Vector2(0.72f, 0.6f), new Vector2(900, 110)), "", 84, Ink, outline: 2);
        var tip = Top(page, "Tip", new Vector2(900, 220), 1520).WideAt(new Vector2(0.72f, 0.36f), new Vector2(900, 260));
        Decor(tip, Card, corner: 32);
        panel.loadingInfo = Label(Element(tip.gameObject, "Text").Stretch(40, 20, 40, 20), "", 46, Ink);
        Say(Top(page, "Skip", new Vector2(900, 80), 1760).WideAt(new Vector2(0.5f, 0.06f), new Vector2(1400, 80)), services, "loading.skip", 40, Grey);
        return panel;
    }

    internal static NoConnectionPanel BuildNoConnection(GameObject root, GameManager gameManager, ScreenServices services)
    {
        var panel = Panel<NoConnectionPanel>(root, "NoConnectionPanel");
        panel.gameManager = gameManager;
        Backdrop(panel.gameObject, Night);
        // In a wide window the icon stands beside the message and the button.
        var page = WidePage(panel.gameObject, "Page", new Vector2(2000, 900)).gameObject;
        var icon = Top(page, "Icon", new Vector2(240, 240), 620).WideAt(new Vector2(0.22f, 0.5f), new Vector2(240, 240));
        Decor(icon, Grey, Sprite.Ellipse);
        // The bar is 280 long on a disc 240 across, so it sticks out by 20 at each end. The
        // rotation is in radians, and a quarter of pi is 45 degrees.
        Decor(At(icon.gameObject, "Slash", new Vector2(0.5f, 0.5f), new Vector2(280, 28), Vector2.Zero), Red, corner: 14).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // In the wide layout the title and text are 1300 wide around 1240, so they begin at 590,
        // just past the icon's edge at 560. Widening them would run into the icon.
        Say(Top(page, "Title", new Vector2(1000, 140), 880).WideAt(new Vector2(0.62f, 0.74f), new Vector2(1300, 140)), services, "noconnection.title", 100, Ink, outline: 3);
        Say(Top(page, "Text", new Vector2(900, 120), 1010).WideAt(new Vector2(0.62f, 0.54f), new Vector2(1300, 120)), services, "noconnection.text", 48, Grey);
        // Only the reference is handed over; no listener is attached here.
        panel.retryConnectionButton = MakeButton(Top(page, "Retry", new Vector2(600, 160), 1250).WideAt(new Vector2(0.62f, 0.26f), new Vector2(600, 160)), "noconnection.retry", Blue, services, 60);
        return panel;
    }
}
