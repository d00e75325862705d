/*
 * Builds three linked screens, the leaderboard, the league promotion and the profile, and
 * registers them on one stack. The board comes first because the profile edits the player's row on
 * it; the board then receives the other two panels. Row makes the board's entries, the player's
 * entry and the profile's preview, so all of them share one look. The profile's three pages each
 * hold both the real row and the preview. Texts and pictures that depend on data are left empty
 * here for the panels and the caller to fill.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Profile;
using Skirmish.Game.Ranking;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    /// <summary>
    /// Scaled to 1.175 a row is 1010.5 wide, which still fits into RowsWidth. Check that again if
    /// this grows.
    /// </summary>
    public const float RowWidth = 860f;

    // Wider than the card, so the raised row (scaled to 1.175) is not cut at its ends.
    public const float RowsWidth = 1040f;
    public const float RowHeight = 140f;
    /// <summary>
    /// Leaves a gap of 16 between rows. The mask's height and the slot positions are both worked
    /// out from it.
    /// </summary>
    public const float RowPitch = 156f;

    /// <summary>
    /// Sets the player's own row apart from the others, and colours the preview in the profile the
    /// same way.
    /// </summary>
    internal static readonly Color PlayerRow = new(0.20f, 0.40f, 0.80f);

    /// <summary>The leaderboard, the promotion notice and the profile, registered on the stack's canvas.</summary>
    public static (LeaderboardPanel Board, LeagueUpPanel LeagueUp, CustomizationPanelController Profile, Text LeagueName, Image LeagueIcon) BuildLeaderboard(
        ScreenStack stack, LeaderboardData data, int rows, ScreenServices services)
    {
        var root = stack.gameObject;
        var board = Panel<LeaderboardPanel>(root, "LeaderboardPanel");
        board.closesWithState = false;
        Fill(Element(board.gameObject, "Shade").Stretch(), Shade);
        var page = Column(board.gameObject, "Page").gameObject;
        var card = At(page, "Card", new Vector2(0.5f, 0.5f), new Vector2(980, 1620), Vector2.Zero);
        Fill(card, Card, 48);
        var c = card.gameObject;
        // Goes back to the caller with the league's name instead of to the board, so the caller
        // has to fill both.
        var leagueIcon = Decor(At(c, "LeagueIcon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(-300, -120)), Ink);
        Say(At(c, "Title", new Vector2(0.5f, 1f), new Vector2(560, 90), new Vector2(70, -85)), services, "leaderboard.title", 72, Gold, outline: 3);
        var leagueName = Label(At(c, "League", new Vector2(0.5f, 1f), new Vector2(560, 70), new Vector2(70, -165)), "", 50, Ink);

        // The bottom slot lies under the mask: its row waits there to be recycled to the top.
        var shown = rows - 1;
        // With 8 rows, 7 are shown and the area is 7 × 156 + 12 = 1104 high. Subtracting half of
        // that from -250 keeps its top edge 250 under the card's top for any number of rows, so it
        // grows only downwards.
        var content = At(c, "Rows", new Vector2(0.5f, 1f), new Vector2(RowsWidth, shown * RowPitch + 12), new Vector2(0, -250 - (shown * RowPitch + 12) / 2f));
        // Clips whatever leaves the area; without it the spare bottom row would show over the
        // card.
        content.gameObject.AddComponent<RectMask>();
        board.content = content;
        for (var i = 0; i < rows; i++)
        {
            // Centres the shown slots around 0. With 7 shown, slot 0 lies at 468, slot 6 at -468
            // and the spare slot 7 at -624. Its top edge is then -554, 2 units under the mask's
            // edge at -552. Dividing by 2f matters for an even count, where the middle falls
            // between two rows.
            var y = (shown - 1) / 2f * RowPitch - i * RowPitch;
            board.leaderboardItemData.Add(new LeaderboardItemData(i, new Vector3(0f, y, 0f)));
            // Slots and rows are added in step, so the same index finds both. Row puts each one at
            // the centre; the position for it is only in the slot's data.
            board.leaderboardItems.Add(Row(content.gameObject, $"Row{i}", data, services, CardLight));
        }
        // Made after the others so that it is drawn over them, and kept out of leaderboardItems,
        // so it is not one of the recycled rows.
        board.player = Row(content.gameObject, "Player", data, services, PlayerRow);

        board.customizationButton = MakeButton(At(c, "Profile", new Vector2(0.5f, 0f), new Vector2(380, 140), new Vector2(-220, 120)), "leaderboard.profile", CardLight, services, 50);
        board.continueButton = MakeButton(At(c, "Continue", new Vector2(0.5f, 0f), new Vector2(380, 140), new Vector2(220, 120)), "leaderboard.continue", Blue, services, 56);
        // "X" is shown as it stands, so this button takes the feedback alone and no text key.
        board.closeButton = MakeButton(At(c, "Close", new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-80, -80)), "X", Grey, services.Feedback, 56);
        stack.Register(board);

        var leagueUp = BuildLeagueUp(root, services);
        stack.Register(leagueUp);
        // Needs the player's row, so it has to come after the board's rows.
        var profile = BuildProfile(root, data, board.player, services);
        stack.Register(profile);
        (board.leagueUpPanel, board.customizationPanel) = (leagueUp, profile);
        return (board, leagueUp, profile, leagueName, leagueIcon);
    }

    /// <summary>One row: rank or medal, portrait, flag, name and score on a rounded band.</summary>
    internal static LeaderboardItem Row(GameObject parent, string name, LeaderboardData data, ScreenServices services, Color colour)
    {
        // Placed at its parent's centre; whoever asks for a row moves it from there or gives it a
        // holder of the same size, as the profile does.
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, RowHeight), Vector2.Zero);
        var item = rt.gameObject.AddComponent<LeaderboardItem>();
        (item.leaderboardData, item.texts) = (data, services.Texts);
        item.background = Decor(rt, colour, corner: 30);
        var g = rt.gameObject;
        // The rank's number and the medal share the centre at 85, so only one of them should show
        // at a time.
        item.rankText = Label(At(g, "Rank", new Vector2(0f, 0.5f), new Vector2(150, 100), new Vector2(85, 0)), "", 46, Ink, outline: 2);
        item.rankImage = Decor(At(g, "Medal", new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(85, 0)), Ink);
        item.playerIcon = Decor(At(g, "Portrait", new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(230, 0)), Ink);
        item.countryFlag = Decor(At(g, "Flag", new Vector2(0f, 0.5f), new Vector2(84, 56), new Vector2(345, 0)), Ink);
        item.nameText = Label(At(g, "Name", new Vector2(0f, 0.5f), new Vector2(330, 100), new Vector2(565, 0)), "", 46, Ink, TextAnchor.MiddleLeft);
        // Anchored to the right edge and aligned to it, so longer scores grow towards the name.
        item.pointText = Label(At(g, "Score", new Vector2(1f, 0.5f), new Vector2(160, 100), new Vector2(-100, 0)), "", 46, Gold, TextAnchor.MiddleRight, outline: 2);
        return item;
    }

    /// <summary>
    /// Shows the old league on the left and the new one on the right. The panel gets its icons and
    /// names empty, and BuildLeaderboard hands it to the board.
    /// </summary>
    internal static LeagueUpPanel BuildLeagueUp(GameObject root, ScreenServices services)
    {
        var screen = Panel<LeagueUpPanel>(root, "LeagueUpPanel");
        screen.closesWithState = false;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var page = Column(screen.gameObject, "Page").gameObject;
        var card = At(page, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 980), Vector2.Zero);
        Fill(card, Card, 48);
        (card.GetComponent<Image>()!.borderWidth, card.GetComponent<Image>()!.borderColor) = (6, Gold);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(820, 130), 120), services, "league.up", 90, Gold, outline: 3);
        // Smaller than the new icon (220 against 300) and partly transparent, so the eye goes to
        // the new league.
        screen.oldLeagueIcon = Decor(At(c, "OldIcon", new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(-240, 60)), Ink.WithAlpha(0.6f));
        // A quarter turn clockwise makes an upright triangle point right, from the old league to
        // the new.
        Decor(At(c, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(-40, 60)), Gold, Sprite.Triangle).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        screen.newLeagueIcon = Decor(At(c, "NewIcon", new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(200, 60)), Ink);
        screen.oldLeagueName = Label(At(c, "OldName", new Vector2(0.5f, 0.5f), new Vector2(300, 70), new Vector2(-240, -130)), "", 40, Grey);
        screen.newLeagueName = Label(At(c, "NewName", new Vector2(0.5f, 0.5f), new Vector2(380, 80), new Vector2(200, -130)), "", 52, Ink, outline: 2);
        screen.continueButton = MakeButton(At(c, "Continue", new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 130)), "leaderboard.continue", Blue, services, 60);
        return screen;
    }

    /// <summary>
    /// Takes the player's row on the board as well as the data: the pages get that row and a
    /// preview of it, so a choice can be tried on the preview apart from the real row.
    /// </summary>
    internal static CustomizationPanelController BuildProfile(GameObject root, LeaderboardData data, LeaderboardItem playerRow, ScreenServices services)
    {
        var screen = Panel<CustomizationPanelController>(root, "CustomizationPanel");
        screen.closesWithState = false;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var page = Column(screen.gameObject, "Page").gameObject;
        var card = At(page, "Card", new Vector2(0.5f, 0.5f), new Vector2(980, 1620), Vector2.Zero);
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(900, 110), 90), services, "profile.title", 72, Gold, outline: 3);
        // The holder has exactly a row's size, so the row, centred in it, fills it.
        var preview = Row(Top(c, "Preview", new Vector2(RowWidth, RowHeight), 230).gameObject, "Row", data, services, PlayerRow);
        preview.SetRank(1);
        // Hidden after SetRank, so that neither the number nor the medal it sets stays in view.
        // With the score hidden too, the preview keeps the portrait, flag and name.
        preview.rankText.gameObject.SetActive(false);
        preview.rankImage.gameObject.SetActive(false);
        preview.pointText.gameObject.SetActive(false);

        screen.nameButton = MakeButton(At(c, "NameTab", new Vector2(0.5f, 1f), new Vector2(280, 110), new Vector2(-300, -390)), "profile.name", CardLight, services, 46);
        screen.iconButton = MakeButton(At(c, "IconTab", new Vector2(0.5f, 1f), new Vector2(280, 110), new Vector2(0, -390)), "profile.portrait", CardLight, services, 46);
        screen.flagButton = MakeButton(At(c, "FlagTab", new Vector2(0.5f, 1f), new Vector2(280, 110), new Vector2(300, -390)), "profile.flag", CardLight, services, 46);

        var name = SubPage<NameSelectionPanel>(c, "NamePage");
        (name.leaderboardItem, name.leaderboardItemFake, name.texts) = (playerRow, preview, services.Texts);
        // The field and its hint sit in the middle of the page the grids fill.
        var box = Top(name.content.gameObject, "Field", new Vector2(820, 130), 360);
        Fill(box, Night, 24);
        (box.GetComponent<Image>()!.borderWidth, box.GetComponent<Image>()!.borderColor) = (4, Blue);
        var field = box.gameObject.AddComponent<InputField>();
        // Inset by 30 on the left and right, so the typed name keeps off the field's border.
        field.textComponent = Label(Element(box.gameObject, "Text").Stretch(30, 0, 30, 0), "", 56, Ink, TextAnchor.MiddleLeft);
        name.inputField = field;
        // The length in the hint comes from the name rule itself, so the text follows when the
        // limit changes.
        Say(Top(name.content.gameObject, "Hint", new Vector2(820, 160), 520), services, "profile.name.hint", [("length", Profile.PlayerNameRule.MaxLength)], 40, Grey);

        var icons = SubPage<IconSelectionPanel>(c, "IconPage");
        Choices(icons, data, playerRow, preview, new Vector2(170, 170), 4, services);
        var flags = SubPage<CountrySelectionPanel>(c, "FlagPage");
        flags.analytics = services.Analytics;
        Choices(flags, data, playerRow, preview, new Vector2(180, 120), 4, services);

        (screen.nameSelectionPanel, screen.iconSelectionPanel, screen.flagSelectionPanel) = (name, icons, flags);
        screen.applyButton = MakeButton(At(c, "Apply", new Vector2(0.5f, 0f), new Vector2(460, 150), new Vector2(0, 120)), "profile.apply", Blue, services, 60);
        return screen;
    }

    /// <summary>
    /// Puts a page between the tabs and the apply button: insets of 480 above and 230 below leave
    /// 910 of the card's 1620. The pages all take this same area and none is hidden here, so the
    /// profile has to show one at a time. The content is a child, so hiding it leaves the page's
    /// component on an active object.
    /// </summary>
    internal static T SubPage<T>(GameObject card, string name) where T : CustomizationPanelSubBase, new()
    {
        var rt = Element(card, name).Stretch(40, 230, 40, 480);
        var panel = rt.gameObject.AddComponent<T>();
        panel.content = Element(rt.gameObject, "Content").Stretch();
        return panel;
    }

    /// <summary>A grid of picture buttons, <paramref name="perRow"/> to a line, made as the page builds its list.</summary>
    internal static void Choices(ChoicePanel panel, LeaderboardData data, LeaderboardItem playerRow, LeaderboardItem preview, Vector2 size, int perRow, ScreenServices services)
    {
        (panel.leaderboardData, panel.leaderboardItem, panel.leaderboardItemFake) = (data, playerRow, preview);
        // Counts the buttons of this grid only, as each call of Choices has its own. It never
        // restarts, so building the list twice would carry on below the first set.
        var made = 0;
        panel.makeButton = () =>
        {
            var (column, line) = (made % perRow, made / perRow);
            made++;
            // A button is 24 larger than its picture size, so lines are 16 apart. Across,
            // portraits (194 wide) have gaps of 21 and flags (204 wide) gaps of 11; a wider size
            // needs a larger pitch.
            var pitch = new Vector2(215, size.Y + 40);
            // Columns are centred on the page: 4 of them lie at -322.5, -107.5, 107.5 and 322.5.
            // For portraits the first line's centre is 115 under the top and the second's 325.
            var rt = At(panel.content.gameObject, $"Choice{made}", new Vector2(0.5f, 1f), size + new Vector2(24, 24),
                new Vector2((column - (perRow - 1) / 2f) * pitch.X, -(size.Y / 2f + 30) - line * pitch.Y));
            // Used for portraits as well as flags, despite its name.
            var choice = rt.gameObject.AddComponent<CountryButton>();
            // Fills the whole button under a back that is inset by 8, so a chosen button shows a
            // gold rim of that width.
            var highlight = Element(rt.gameObject, "Selected").Stretch();
            Decor(highlight, Gold, corner: 20);
            choice.selected = highlight.gameObject;
            Fill(Element(rt.gameObject, "Back").Stretch(8, 8, 8, 8), Night, 16);
            // An inset of 16 on each side leaves 8 less than the size passed in: a portrait of 170
            // gets 162.
            choice.icon = Decor(Element(rt.gameObject, "Icon").Stretch(16, 16, 16, 16), Ink);
            choice.button = rt.gameObject.AddComponent<Button>();
            rt.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
            return choice;
        };
    }
}
