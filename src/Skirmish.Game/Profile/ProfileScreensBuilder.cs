/*
 * Assembles the profile popup and returns its controller with the pages and buttons filled in.
 * Build lays out the title, preview row, tabs, pages and apply button on one card. SubPage makes
 * the shell of a page, and Choices gives the portrait and flag pages a factory that they call
 * later, once per picture. The pages share two rows, the leaderboard's own and the preview, so an
 * edit shows on both.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ranking;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Profile;

/// <summary>The profile: a preview row and the name, portrait and flag pages, built over the leaderboard.</summary>
public static class ProfileScreensBuilder
{
    internal static CustomizationPanelController Build(GameObject root, LeaderboardData data, LeaderboardItem playerRow, ScreenServices services)
    {
        var screen = Panel<CustomizationPanelController>(root, "CustomizationPanel");
        screen.closesWithState = false;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(980, 1620));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(900, 110), 90), services, "profile.title", 72, Gold, outline: 3);
        var preview = RankingScreensBuilder.Row(Top(c, "Preview", new Vector2(RankingScreensBuilder.RowWidth, RankingScreensBuilder.RowHeight), 230).gameObject, "Row", data, services, RankingScreensBuilder.PlayerRow);
        preview.SetRank(1);
        // The preview shows how the player looks rather than a standing, so rank, rank picture and
        // points are hidden.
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
        field.textComponent = Label(Element(box.gameObject, "Text").Stretch(30, 0, 30, 0), "", 56, Ink, TextAnchor.MiddleLeft);
        name.inputField = field;
        // The length comes from the same constant that limits the field, so the hint reads 16 and
        // follows any change to the rule.
        Say(Top(name.content.gameObject, "Hint", new Vector2(820, 160), 520), services, "profile.name.hint", [("length", PlayerNameRule.MaxLength)], 40, Grey);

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
    /// The component sits on the outer object, and only its Content child is switched on and off.
    /// Whatever a page shows must therefore go under content, or it stays visible when another tab
    /// is chosen.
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
        // Captured by the factory below and kept between its calls, so each panel counts its own
        // buttons from 0.
        var made = 0;
        // ChoicePanel calls this from Awake, so it must be set before the page wakes.
        panel.makeButton = () =>
        {
            var (column, line) = (made % perRow, made / perRow);
            made++;
            // The column pitch is fixed while a cell is size.X + 24 wide, so pictures wider than
            // 191 would make neighbours overlap. The line pitch grows with the picture's height.
            var pitch = new Vector2(215, size.Y + 40);
            // Columns are centred on the top middle of the page. For 180 by 120 flags, the sixth
            // button lands at x = (1 - 1.5) * 215 = -107.5 and y = -(60 + 30) - 160 = -250.
            var rt = At(panel.content.gameObject, $"Choice{made}", new Vector2(0.5f, 1f), size + new Vector2(24, 24),
                new Vector2((column - (perRow - 1) / 2f) * pitch.X, -(size.Y / 2f + 30) - line * pitch.Y));
            var choice = rt.gameObject.AddComponent<CountryButton>();
            // The highlight is created before Back and Icon so that they cover it; Back is inset
            // by 8, which leaves the gold showing as a rim.
            var highlight = Element(rt.gameObject, "Selected").Stretch();
            Decor(highlight, Gold, corner: 20);
            choice.selected = highlight.gameObject;
            Fill(Element(rt.gameObject, "Back").Stretch(8, 8, 8, 8), Night, 16);
            choice.icon = Decor(Element(rt.gameObject, "Icon").Stretch(16, 16, 16, 16), Ink);
            choice.button = rt.gameObject.AddComponent<Button>();
            rt.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
            return choice;
        };
    }
}
