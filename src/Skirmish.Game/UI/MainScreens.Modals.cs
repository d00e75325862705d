/*
 * Builds the screens that open over the state panels (keys, pause, quit and notice) and links them
 * to the rest of the interface. BuildModals makes one canvas carrying a ScreenStack, has a builder
 * make each screen under it, and registers each on that stack. The builders only lay out objects
 * and fill in the fields of the screen component they return; button actions are mostly left to
 * those components. The gameplay and menu panels must already exist, because the stack and the
 * keys screen are handed to them here.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>Over the state panels, under the fade cover.</summary>
    public const int ModalSortingOrder = 50;

    /// <summary>The modal screens on a canvas of their own, registered on the stack, and the keys that reach them.</summary>
    internal static ScreenStack BuildModals(Scene scene, GameManager gameManager, ScreenManager manager, GameplayPanel gameplay, MenuPanel menu, ScreenServices services)
    {
        var canvas = scene.CreateObject("Modals").AddComponent<Canvas>();
        canvas.sortingOrder = ModalSortingOrder;
        var root = canvas.gameObject;
        // The stack lives on the canvas object itself, which is also the parent of the screens, so
        // stack, screens and key handlers share one root.
        var stack = root.AddComponent<ScreenStack>();
        (stack.stateScreens, stack.gameManager) = (manager, gameManager);
        (gameplay.stack, menu.stack) = (stack, stack);

        // Built first because two later steps need it: the main menu keeps a reference to it, and
        // the pause screen's keys button toggles it. One instance serves both, as well as HelpKey
        // below.
        var keysScreen = BuildKeys(root, services);
        stack.Register(keysScreen);
        var pause = BuildPause(root, gameplay, services);
        menu.mainMenu.keysScreen = keysScreen;
        pause.keysButton.onClick.AddListener(keysScreen.Toggle);
        stack.Register(pause);
        stack.Register(BuildQuit(root, services));
        root.AddComponent<HelpKey>().screen = keysScreen;
        var notice = BuildNotice(root, services);
        stack.Register(notice);
        var watcher = root.AddComponent<NoticeWatcher>();
        (watcher.screen, watcher.texts) = (notice, services.Texts);

        // The unit panel is searched for among inactive objects too, since the gameplay panel need
        // not be showing while the screens are built. The null-forgiving mark means a missing
        // UnitPanel would raise no error here, so the unit row must be in place under the gameplay
        // panel first.
        var keys = root.AddComponent<KeyboardController>();
        (keys.stack, keys.gameplayController, keys.unitPanel) = (stack, gameManager.gameplayController, gameplay.gameObject.GetComponentInChildren<Command.UnitPanel>(includeInactive: true)!);
        return stack;
    }

    internal static PauseScreen BuildPause(GameObject root, GameplayPanel gameplay, ScreenServices services)
    {
        // The shade is created before the card so that the card lies on top of it.
        var screen = Panel<PauseScreen>(root, "PauseScreen");
        (screen.gameplayPanel, screen.audioController, screen.texts) = (gameplay, services.Audio, services.Texts);
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        // Rows are placed by their centre, measured from the card's top. Resume, 150 high at 300,
        // covers 225 to 375, and GiveUp, 130 high at 470, starts at 405. The keys box ends at 1180
        // + 150 = 1330, inside the 1400 of the card, so a new row needs the later ones moved or
        // the card made taller.
        var card = PopupCard(screen.gameObject, "Card", new Vector2(900, 1400));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(620, 140), 110), services, "pause.title", 100, Gold, outline: 3);
        // The title is only 620 wide to make room for this button: centred on a 900 card it ends
        // at 760, and the button spans 760 to 860.
        screen.keysButton = MakeButton(At(c, "KeysButton", Vector2.One, new Vector2(100, 100), new Vector2(-90, -110)), "keys.button", CardLight, services, 60);
        screen.resumeButton = MakeButton(Top(c, "Resume", new Vector2(640, 150), 300), "pause.resume", Blue, services, 60);
        screen.giveUpButton = MakeButton(Top(c, "GiveUp", new Vector2(640, 130), 470), "pause.giveup", Grey, services, 50);
        (screen.soundButton, screen.soundState) = Switch(c, "Sound", 640, "pause.sound", services);
        (screen.vibrationButton, screen.vibrationState) = Switch(c, "Vibration", 780, "pause.vibration", services);
        screen.languageButton = MakeButton(Top(c, "Language", new Vector2(640, 110), 920), "pause.language", CardLight, services, 46);
        var keys = Top(c, "Keys", new Vector2(760, 300), 1180);
        Decor(keys, Night, corner: 28);
        Say(Top(keys.gameObject, "Heading", new Vector2(700, 70), 50), services, "keys.title", 44, Gold);
        // The top inset of 90 clears the heading, which ends at 50 + 35 = 85.
        Say(Element(keys.gameObject, "List").Stretch(30, 20, 30, 90), services, "keys.list", 40, Ink);
        return screen;
    }

    /// <summary>A switch row: its name on the left, a button on the right showing on or off.</summary>
    internal static (Button Button, Text State) Switch(GameObject card, string name, float fromTop, string key, ScreenServices services)
    {
        var row = Top(card, name, new Vector2(760, 120), fromTop);
        // The right inset of 300 keeps the name off the 240 wide toggle, leaving a gap of 60.
        Say(Element(row.gameObject, "Name").Stretch(0, 0, 300, 0), services, key, 52, Ink, TextAnchor.MiddleLeft);
        // This call passes the looked-up text itself, not a key. The caption therefore starts as
        // "on" whatever the setting is, and its Text is returned so the caller can keep it and
        // change it.
        var button = MakeButton(At(row.gameObject, "Toggle", new Vector2(1f, 0.5f), new Vector2(240, 110), new Vector2(-120, 0)), services.Texts["switch.on"], Blue, services.Feedback, 48);
        return (button, button.gameObject.GetComponentInChildren<Text>()!);
    }

    internal static QuitScreen BuildQuit(GameObject root, ScreenServices services)
    {
        var screen = Panel<QuitScreen>(root, "QuitScreen");
        screen.quit = services.Quit;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(860, 620));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(800, 130), 120), services, "quit.title", 84, Gold, outline: 3);
        Say(Top(c, "Text", new Vector2(780, 100), 250), services, "quit.text", 48, Ink);
        // Both buttons hang from the middle of the card's foot. At 190 either side and 340 wide,
        // their inner edges are 20 from the centre, a gap of 40.
        screen.quitButton = MakeButton(At(c, "Quit", new Vector2(0.5f, 0f), new Vector2(340, 140), new Vector2(-190, 130)), "quit.yes", Red, services, 56);
        screen.cancelButton = MakeButton(At(c, "Cancel", new Vector2(0.5f, 0f), new Vector2(340, 140), new Vector2(190, 130)), "quit.no", Blue, services, 56);
        return screen;
    }

    internal static NoticeScreen BuildNotice(GameObject root, ScreenServices services)
    {
        // Only the card takes the pointer: the game goes on around a notice.
        var rt = Element(root, "NoticeScreen");
        (rt.anchorMin, rt.anchorMax, rt.pivot) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        (rt.sizeDelta, rt.anchoredPosition) = (new Vector2(1000, 400), new Vector2(0, 360));
        // In a wide window it takes a share of the width, so a long message (a file's path) keeps a readable size.
        rt.gameObject.AddComponent<AspectAnchors>().Span(new Vector2(0.2f, 0f), new Vector2(0.8f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(0, 360));
        // Panel is not used here because it stretches over the whole canvas; the group and the
        // screen component are added by hand to this smaller rectangle.
        rt.gameObject.AddComponent<CanvasGroup>();
        var screen = rt.gameObject.AddComponent<NoticeScreen>();
        // Opaque: a notice over the menu must not let the labels beneath show through it.
        var card = Fill(Element(screen.gameObject, "Card").Stretch(), Red, 40);
        (card.borderWidth, card.borderColor) = (4f, Red * 0.6f);
        Say(Top(screen.gameObject, "Title", new Vector2(900, 70), 55), services, "notice.title", 46, Ink, outline: 2);
        // The text ends above the OK button (its top 105 from the card's foot), so a long notice never runs behind it.
        screen.message = Label(Element(screen.gameObject, "Message").Stretch(40, 120, 40, 90), "", 38, Ink);
        screen.okButton = MakeButton(At(screen.gameObject, "Ok", new Vector2(0.5f, 0f), new Vector2(260, 90), new Vector2(0, 60)), "notice.ok", CardLight, services, 44);
        return screen;
    }

    /// <summary>The keys screen: every key and what the mouse does, over whatever is shown.</summary>
    internal static KeysScreen BuildKeys(GameObject root, ScreenServices services)
    {
        var screen = Panel<KeysScreen>(root, "KeysScreen");
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(900, 1120));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(820, 140), 110), services, "keys.title", 96, Gold, outline: 3);
        // The box covers 220 to 920 from the card's top, between the title's end at 180 and the
        // close button's start at 940.
        var list = Top(c, "List", new Vector2(800, 700), 570);
        Decor(list, Night, corner: 28);
        Say(Element(list.gameObject, "Text").Stretch(40, 30, 40, 30), services, "keys.all", 48, Ink, TextAnchor.MiddleLeft);
        screen.closeButton = MakeButton(Top(c, "Close", new Vector2(520, 140), 1010), "keys.close", Blue, services, 60);
        return screen;
    }
}
