/*
 * Builds the three modal screens of the ranking as hidden-until-pushed objects under the screen
 * stack's object and fills in the fields their panel classes rely on. Build lays out the
 * leaderboard first, since the profile is handed its player row, then creates the promotion notice
 * and the profile, registers each with the stack and links the last two to the board. Row makes
 * both the recycled rows and the player's own. Labels for ranks, names, scores and leagues start
 * empty and are filled by the panels at run time. The league name and icon are returned apart
 * because LeagueSystem, not the board, receives them.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Profile;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Ranking;

/// <summary>The ranking's screens: the leaderboard with its rows, the promotion notice, and the profile over them.</summary>
public static class RankingScreensBuilder
{
    /// <summary>
    /// Narrower than the 980 card; at the raised scale it becomes 860 × 1.175 = 1010.5, which still
    /// fits in RowsWidth.
    /// </summary>
    public const float RowWidth = 860f;

    // Wider than the card, so the raised row (scaled to 1.175) is not cut at its ends.
    public const float RowsWidth = 1040f;
    public const float RowHeight = 140f;
    /// <summary>
    /// Distance between row centres; with a RowHeight of 140 it leaves a gap of 16.
    /// </summary>
    public const float RowPitch = 156f;

    /// <summary>
    /// Sets the player's row apart from the others, which use CardLight.
    /// </summary>
    internal static readonly Color PlayerRow = new(0.20f, 0.40f, 0.80f);

    /// <summary>The leaderboard, the promotion notice and the profile, registered on the stack's canvas.</summary>
    public static (LeaderboardPanel Board, LeagueUpPanel LeagueUp, CustomizationPanelController Profile, Text LeagueName, Image LeagueIcon) Build(
        ScreenStack stack, LeaderboardData data, int rows, ScreenServices services)
    {
        var root = stack.gameObject;
        var board = Panel<LeaderboardPanel>(root, "LeaderboardPanel");
        // Stays up through a change of game state; it goes only when it is closed.
        board.closesWithState = false;
        Fill(Element(board.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(board.gameObject, "Card", new Vector2(980, 1620));
        Fill(card, Card, 48);
        var c = card.gameObject;
        var leagueIcon = Decor(At(c, "LeagueIcon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(-300, -120)), Ink);
        Say(At(c, "Title", new Vector2(0.5f, 1f), new Vector2(560, 90), new Vector2(70, -85)), services, "leaderboard.title", 72, Gold, outline: 3);
        var leagueName = Label(At(c, "League", new Vector2(0.5f, 1f), new Vector2(560, 70), new Vector2(70, -165)), "", 50, Ink);

        // The bottom slot lies under the mask: its row waits there to be recycled to the top.
        var shown = rows - 1;
        // The height covers the visible slots plus 12, and the centre is dropped by half of it, so
        // the top edge stays 250 below the card's top whatever the row count. With 5 rows, 4 are
        // visible and the height is 4 × 156 + 12 = 636.
        var content = At(c, "Rows", new Vector2(0.5f, 1f), new Vector2(RowsWidth, shown * RowPitch + 12), new Vector2(0, -250 - (shown * RowPitch + 12) / 2f));
        content.gameObject.AddComponent<RectMask>();
        board.content = content;
        for (var i = 0; i < rows; i++)
        {
            // Centres the visible slots on the content's middle. The division is by 2f because an
            // even count needs half pitches: 5 rows give 234, 78, -78, -234 and the hidden slot at
            // -390. That slot's top edge, -320, lies just under the mask's lower edge at -318, so
            // a larger margin or row height would let it peek in.
            var y = (shown - 1) / 2f * RowPitch - i * RowPitch;
            // Slot i and row i are added together, so both lists keep the same length and order,
            // top to bottom.
            board.leaderboardItemData.Add(new LeaderboardItemData(i, new Vector3(0f, y, 0f)));
            board.leaderboardItems.Add(Row(content.gameObject, $"Row{i}", data, services, CardLight));
        }
        // Kept out of leaderboardItems, so it has no slot of its own; it is created after the loop
        // and is therefore the content's last child.
        board.player = Row(content.gameObject, "Player", data, services, PlayerRow);

        board.customizationButton = MakeButton(At(c, "Profile", new Vector2(0.5f, 0f), new Vector2(380, 140), new Vector2(-220, 120)), "leaderboard.profile", CardLight, services, 50);
        board.continueButton = MakeButton(At(c, "Continue", new Vector2(0.5f, 0f), new Vector2(380, 140), new Vector2(220, 120)), "leaderboard.continue", Blue, services, 56);
        board.closeButton = MakeButton(At(c, "Close", new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-80, -80)), "X", Grey, services.Feedback, 56);
        stack.Register(board);

        var leagueUp = BuildLeagueUp(root, services);
        stack.Register(leagueUp);
        // Needs board.player, so it must come after the rows are built.
        var profile = ProfileScreensBuilder.Build(root, data, board.player, services);
        stack.Register(profile);
        (board.leagueUpPanel, board.customizationPanel) = (leagueUp, profile);
        return (board, leagueUp, profile, leagueName, leagueIcon);
    }

    /// <summary>One row: rank or medal, portrait, flag, name and score on a rounded band.</summary>
    internal static LeaderboardItem Row(GameObject parent, string name, LeaderboardData data, ScreenServices services, Color colour)
    {
        // Starts at the parent's centre; the slot positions are held in leaderboardItemData, not
        // here.
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, RowHeight), Vector2.Zero);
        var item = rt.gameObject.AddComponent<LeaderboardItem>();
        (item.leaderboardData, item.texts) = (data, services.Texts);
        item.background = Decor(rt, colour, corner: 30);
        var g = rt.gameObject;
        item.rankText = Label(At(g, "Rank", new Vector2(0f, 0.5f), new Vector2(150, 100), new Vector2(85, 0)), "", 46, Ink, outline: 2);
        // Shares its centre with the rank number, so a row is meant to show one or the other.
        item.rankImage = Decor(At(g, "Medal", new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(85, 0)), Ink);
        item.playerIcon = Decor(At(g, "Portrait", new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(230, 0)), Ink);
        item.countryFlag = Decor(At(g, "Flag", new Vector2(0f, 0.5f), new Vector2(84, 56), new Vector2(345, 0)), Ink);
        item.nameText = Label(At(g, "Name", new Vector2(0f, 0.5f), new Vector2(330, 100), new Vector2(565, 0)), "", 46, Ink, TextAnchor.MiddleLeft);
        item.pointText = Label(At(g, "Score", new Vector2(1f, 0.5f), new Vector2(160, 100), new Vector2(-100, 0)), "", 46, Gold, TextAnchor.MiddleRight, outline: 2);
        return item;
    }

    internal static LeagueUpPanel BuildLeagueUp(GameObject root, ScreenServices services)
    {
        // Icons and names are left blank here; UpgradeLeague sets them each time, after pushing
        // the screen.
        var screen = Panel<LeagueUpPanel>(root, "LeagueUpPanel");
        screen.closesWithState = false;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(900, 980));
        Fill(card, Card, 48);
        (card.GetComponent<Image>()!.borderWidth, card.GetComponent<Image>()!.borderColor) = (6, Gold);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(820, 130), 120), services, "league.up", 90, Gold, outline: 3);
        screen.oldLeagueIcon = Decor(At(c, "OldIcon", new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(-240, 60)), Ink.WithAlpha(0.6f));
        // Centred in the gap between the shields: the old one ends at -240 + 110 = -130 and the
        // new one starts at 200 - 150 = 50, whose middle is -40. The triangle is turned a quarter
        // clockwise.
        Decor(At(c, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(-40, 60)), Gold, Sprite.Triangle).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // Larger than the old shield's 220; UpgradeLeague scales this transform from 0.4, so it
        // grows from 120 to 300.
        screen.newLeagueIcon = Decor(At(c, "NewIcon", new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(200, 60)), Ink);
        screen.oldLeagueName = Label(At(c, "OldName", new Vector2(0.5f, 0.5f), new Vector2(300, 70), new Vector2(-240, -130)), "", 40, Grey);
        screen.newLeagueName = Label(At(c, "NewName", new Vector2(0.5f, 0.5f), new Vector2(380, 80), new Vector2(200, -130)), "", 52, Ink, outline: 2);
        // Must be set before the panel first wakes, because its Awake adds the Hide listener to
        // this button.
        screen.continueButton = MakeButton(At(c, "Continue", new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 130)), "leaderboard.continue", Blue, services, 60);
        return screen;
    }
}
