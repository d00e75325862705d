/*
 * Builds in code the object trees of the missions screen and of the login pop-up, and fills in the
 * fields that their components work with. Build is the way in: it makes the panel, its three tab
 * buttons and one page per tab, then the pop-up under the main menu. Each page builder lays out
 * its page, hands the pieces to that tab's manager and only then tells the manager to create its
 * content, so the assignments must stay ahead of those calls. Smaller builders make the repeated
 * parts: scrolling lists, mission rows, calendar cells and reward pictures. Nothing is kept here
 * between calls; what the builders share travels in a MissionKit.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Roster;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Missions;

/// <summary>The missions tab's screen (login calendar, daily missions, achievements) and the login pop-up.</summary>
public static class MissionScreensBuilder
{
    /// <summary>The missions tab's place among the tabs: after home (1), so it slides in from the right.</summary>
    public const int MissionTabOrder = 2;

    /// <summary>The login calendar's width: the portrait page's, in any window.</summary>
    public const float LoginWidth = 1000f;

    /// <summary>The calendar's height: its hint, two rows of days and the claim under them.</summary>
    public const float LoginHeight = 960f;

    /// <summary>
    /// What the page and card builders need besides their parent. The row templates capture it, so
    /// rows made later, when a list is filled again, still use the same managers and services.
    /// </summary>
    internal sealed record MissionKit(MissionsManager Missions, UnitInventoryManager Roster, ScreenServices Services);

    /// <summary>Builds the missions tab's panel under the menu's tabs, and the login pop-up over the main menu.</summary>
    public static MissionScreens Build(ScreenSet screens, GameManager gameManager, IBattleCycle battle, MissionsManager missions, UnitInventoryManager roster,
        VexelSDKManager ads, ScreenServices services)
    {
        var kit = new MissionKit(missions, roster, services);
        var rt = Element(screens.Menu.tabs, "MissionPanel").Stretch();
        rt.gameObject.AddComponent<CanvasGroup>();
        var panel = rt.gameObject.AddComponent<MissionPanel>();
        (panel.order, panel.ads) = (MissionTabOrder, ads);
        // The pop-up is given no reference to this panel; its claim button goes through the bottom
        // menu's ShowMissionPanel instead.
        screens.BottomMenu.missionPanel = panel;
        Backdrop(panel.gameObject, Night);
        // The page spans the tab, so a wide window shows the lists' items side by side.
        var page = Element(panel.gameObject, "Page").Stretch().gameObject;
        RosterScreensBuilder.TitleBand(panel, page, "tab.missions", services);
        // The buttons are 310 wide and 330 apart, which leaves 20 between neighbours; a change to
        // either number must keep the step larger than the width.
        panel.loginButton = MissionTabButton(page, "LoginButton", "missions.tab.login", -330, services);
        panel.dailyButton = MissionTabButton(page, "DailyButton", "missions.tab.daily", 0, services);
        panel.campaignButton = MissionTabButton(page, "CampaignButton", "missions.tab.campaign", 330, services);
        // Insets run left, bottom, right, top. The tab buttons are centred 380 down and 120 tall,
        // so they end at 440, and the top inset of 470 leaves 30 under them.
        var content = Element(page, "Content").Stretch(40, 30, 40, 470);
        // The login and daily managers must already be set on the MissionsManager: the page
        // builders write to their fields at once and would throw on null.
        panel.loginMissionManager = BuildLoginTab(content, missions.loginMissionManager!, kit);
        panel.dailyMissionManager = BuildDailyTab(content, missions.dailyMissionManager!, kit);
        var (campaign, achievements) = BuildCampaignTab(content, missions.achievements, kit);
        panel.achievementsManager = campaign;
        var ready = BuildLoginReady(screens, gameManager, battle, missions.loginMissionManager!, kit);
        return new MissionScreens(panel, achievements, ready);
    }

    /// <summary>
    /// The button only looks like a tab here; MissionPanel adds the click listeners in its Awake
    /// and decides which tab is lit.
    /// </summary>
    internal static MissionButton MissionTabButton(GameObject page, string name, string key, float x, ScreenServices services)
    {
        var rt = At(page, name, new Vector2(0.5f, 1f), new Vector2(310, 120), new Vector2(x, -380));
        Fill(rt, CardLight, 30);
        var tab = rt.gameObject.AddComponent<MissionButton>();
        var selected = Element(rt.gameObject, "Selected").Stretch();
        var mark = Decor(selected, Blue, corner: 30);
        (mark.borderWidth, mark.borderColor) = (5f, Gold);
        tab.selectedImage = selected.gameObject;
        tab.text = Say(Element(rt.gameObject, "Text").Stretch(10, 0, 10, 0), services, key, 48, Grey, outline: 2);
        (tab.selectedColor, tab.defaultColor) = (Gold, Ink * 0.75f);
        tab.button = rt.gameObject.AddComponent<Button>();
        rt.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
        // Every tab starts unlit. MissionPanel.Select turns off only the button that was active
        // before, so without this the highlights of the other tabs would stay on until each had
        // been opened and left.
        tab.Disable();
        return tab;
    }

    /// <summary>A page of the tab: the content's width, or a centred column of <paramref name="width"/> at most.</summary>
    internal static GameObject TabContent(RectTransform content, string name, Component? timer, float width = 0f)
    {
        var tab = Element(content.gameObject, name).Stretch();
        // With both x anchors at 0.5, sizeDelta.X is the width itself; with the y anchors at 0 and
        // 1, a sizeDelta.Y of 0 means the full height. A width of 0 skips this and leaves the page
        // stretched.
        if (width > 0f) (tab.anchorMin, tab.anchorMax, tab.sizeDelta) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(width, 0f));
        tab.gameObject.AddComponent<MissionTab>().timer = timer;
        return tab.gameObject;
    }

    /// <summary>A scrolling list filling the tab below <paramref name="fromTop"/>; returns the content the items go in.</summary>
    internal static RectTransform MissionScroll(GameObject tab, float fromTop)
    {
        var view = Element(tab, "View").Stretch(0, 0, 0, fromTop);
        view.gameObject.AddComponent<RectMask>();
        Fill(view, Clear);
        // Anchored and pivoted at the top edge, the list follows the view's width and grows
        // downwards. Its height starts at zero and is set from the grid each time
        // MissionList.Create fills it.
        var list = Element(view.gameObject, "List");
        (list.anchorMin, list.anchorMax, list.pivot, list.sizeDelta) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero);
        // The grid has to be on the list before any items are made, because MissionList.Create
        // looks it up there to work out the list's height and skips that step if it finds none.
        MissionList.Grid(list);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        (scroll.content, scroll.viewport, scroll.horizontal) = (list, view, false);
        return list;
    }

    internal static GameObject BuildDailyTab(RectTransform content, DailyMissionManager daily, MissionKit kit)
    {
        var tab = TabContent(content, "Daily", daily);
        // Centred 45 down and 90 tall, the row covers 0 to 90; the list below starts at 120, which
        // leaves a gap of 30.
        var row = Top(tab, "Countdown", new Vector2(1000, 90), 45);
        Decor(row, Card, corner: 30);
        // In the row's 1000 units the caption runs from 30 to 600 and the time from 600 to 970, so
        // the two meet without overlapping.
        Say(Element(row.gameObject, "Caption").Stretch(30, 0, 400, 0), kit.Services, "missions.daily.reset", 44, Ink, TextAnchor.MiddleLeft);
        daily.timeRemainingText = Label(Element(row.gameObject, "Time").Stretch(600, 0, 30, 0), "", 48, Gold, TextAnchor.MiddleRight, outline: 2);
        daily.texts = kit.Services.Texts;
        daily.contentParent = MissionScroll(tab, 120);
        // The template builds a fresh card under the given parent on each call; there is no hidden
        // sample row to copy.
        daily.missionItemTemplate = parent => MissionItemCard(parent, kit);
        daily.CreateMissions();
        return tab;
    }

    /// <summary>
    /// This manager is made here, on the page itself, while the login and daily ones are passed in.
    /// It is returned beside the page because MissionScreens hands it on to the caller.
    /// </summary>
    internal static (GameObject, AchievementsManager) BuildCampaignTab(RectTransform content, MissionsData achievements, MissionKit kit)
    {
        // The achievements have no countdown, so the page's MissionTab gets no timer.
        var tab = TabContent(content, "Campaign", null);
        var manager = tab.AddComponent<AchievementsManager>();
        (manager.missionsData, manager.contentParent) = (achievements, MissionScroll(tab, 0));
        manager.missionItemTemplate = parent => MissionItemCard(parent, kit);
        manager.CreateMissions();
        return (tab, manager);
    }

    /// <summary>
    /// MissionItem.Awake uses the missions manager, the texts and the claim button, all of which
    /// are assigned after AddComponent. The row is therefore put together between BeginBuild and
    /// EndBuild, and those fields must be filled before the build ends.
    /// </summary>
    internal static MissionItem MissionItemCard(RectTransform parent, MissionKit kit)
    {
        var world = parent.World;
        world.BeginBuild();
        try
        {
            var services = kit.Services;
            var rt = Element(parent.gameObject, "MissionItem");
            rt.pivot = new Vector2(0.5f, 1f);
            var go = rt.gameObject;
            var item = go.AddComponent<MissionItem>();
            (item.missionsManager, item.texts, item.activeColor, item.deactiveColor) = (kit.Missions, services.Texts, CardLight, Card * 0.8f);
            item.BGImage = Fill(rt, CardLight, 32);
            // Counted from the bottom of a row 230 tall, the bar takes 30 to 66, the description
            // 78 to 144 and the title 150 to 210. The right inset of 320 keeps the texts clear of
            // the reward and the button; at the least width of 700 they still get 344.
            item.titleText = Label(Element(go, "Title").Stretch(36, 150, 320, 20), "", 52, Gold, TextAnchor.MiddleLeft, outline: 2);
            item.descriptionText = Label(Element(go, "Description").Stretch(36, 78, 320, 86), "", 42, Ink, TextAnchor.MiddleLeft);
            item.completionSlider = Bar(Element(go, "Progress").Stretch(36, 30, 330, 164), Night, Blue, 18);
            item.rewardImage = RewardPicture(At(go, "Reward", new Vector2(1f, 0.5f), new Vector2(84, 84), new Vector2(-230, 52)), kit.Roster);
            item.rewardAmountText = Label(At(go, "Amount", new Vector2(1f, 0.5f), new Vector2(130, 70), new Vector2(-105, 52)), "", 50, Gold, TextAnchor.MiddleLeft, outline: 2);
            item.claimButton = MakeButton(At(go, "Claim", new Vector2(1f, 0.5f), new Vector2(250, 96), new Vector2(-160, -50)), "missions.claim", Blue, services, 46);
            // The claimed plate has the same place and size as the claim button.
            // MissionItem.UpdateItem shows the button only while the reward is unclaimed and the
            // plate only once it is claimed, so they never appear together.
            var claimed = At(go, "Claimed", new Vector2(1f, 0.5f), new Vector2(250, 96), new Vector2(-160, -50));
            Decor(claimed, Grey, corner: 30);
            Say(Element(claimed.gameObject, "Text").Stretch(), services, "missions.claimed", 42, Ink, outline: 2);
            item.claimedImage = claimed.gameObject;
            // The row has no mission yet, and UpdateItem returns at once until MissionList.Create
            // calls SetItem.
            return item;
        }
        finally
        {
            // In a finally block, so that a row that fails halfway still closes the build it
            // opened.
            world.EndBuild();
        }
    }

    /// <summary>The three reward pictures in one place; the reward shows one of them.</summary>
    internal static RewardIcon RewardPicture(RectTransform rt, UnitInventoryManager roster)
    {
        var icon = rt.gameObject.AddComponent<RewardIcon>();
        icon.roster = roster;
        var coin = Element(rt.gameObject, "Coin").Stretch();
        var rim = Decor(coin, Gold, Sprite.Ellipse);
        (rim.borderWidth, rim.borderColor) = (6f, Gold * 0.7f);
        Decor(At(coin.gameObject, "Face", new Vector2(0.5f, 0.5f), new Vector2(40, 40), Vector2.Zero), Gold * 0.8f, Sprite.Ellipse);
        icon.coin = coin.gameObject;
        var ticket = Element(rt.gameObject, "Ticket").Stretch();
        Decor(ticket, Color.White, TicketArt.Ticket());
        icon.ticket = ticket.gameObject;
        // The negative insets let the unit's picture reach 20 past the frame on each side: in a
        // row's 84 square it is 124 wide.
        icon.unit = Element(rt.gameObject, "Unit").Stretch(-20, -20, -20, -20).gameObject.AddComponent<UnitIcon>();
        return icon;
    }

    internal static GameObject BuildLoginTab(RectTransform content, LoginMissionManager login, MissionKit kit)
    {
        // The calendar keeps the portrait page's width, centred.
        var tab = TabContent(content, "Login", login, LoginWidth);
        var services = kit.Services;
        // The frame is a sibling of the view, not part of the sheet, so it stays still while the
        // days scroll.
        var frame = Element(tab, "Frame").Stretch(0, 0, 0, 0);
        Decor(frame, Card, corner: 40);
        // The calendar scrolls in a window too short for it; a taller one shows it whole, from the top.
        var view = Element(tab, "View").Stretch();
        view.gameObject.AddComponent<RectMask>();
        Fill(view, Clear);
        // No grid sizes this sheet, so its height is fixed at LoginHeight; anything placed lower
        // than that needs the constant raised too.
        var sheetRt = Element(view.gameObject, "Sheet");
        (sheetRt.anchorMin, sheetRt.anchorMax, sheetRt.pivot, sheetRt.sizeDelta) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, LoginHeight));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        (scroll.content, scroll.viewport, scroll.horizontal) = (sheetRt, view, false);
        var sheet = sheetRt.gameObject;
        Say(Top(sheet, "Hint", new Vector2(940, 80), 70), services, "missions.login.hint", 46, Ink);
        for (var i = 0; i < login.maxDay; i++)
        {
            // Four days in the first row, the rest in the second. The first row's x values are
            // -360, -120, 120 and 360, the second's -240, 0 and 240: index 5 is row 1, column 1,
            // at x 0 and y -600. The places suit seven days; an eighth would sit at x 480 and
            // reach 590, past the sheet's half width of 500.
            var (row, col) = (i / 4, i % 4);
            var x = row == 0 ? (col - 1.5f) * 240f : (col - 1f) * 240f;
            // Cells are added in day order, so a cell's index is its day less one.
            login.cells.Add(LoginCell(sheet, i, new Vector2(x, -290 - row * 310), kit));
        }
        // The countdown, the claim button and the all-claimed text are all centred 860 down and
        // overlap, so only one of them should be visible at a time. The tallest, the button,
        // covers 785 to 935, between the second row's end at 740 and the sheet's end at 960.
        var time = Top(sheet, "TimeRemaining", new Vector2(900, 120), 860);
        Decor(time, CardLight, corner: 40);
        Say(Element(time.gameObject, "Caption").Stretch(40, 0, 420, 0), services, "missions.login.next", 44, Ink, TextAnchor.MiddleLeft);
        login.timeRemainingText = Label(Element(time.gameObject, "Time").Stretch(480, 0, 40, 0), "", 52, Gold, TextAnchor.MiddleRight, outline: 2);
        login.timeRemainingRect = time.gameObject;
        login.texts = services.Texts;
        login.claimButton = MakeButton(Top(sheet, "Claim", new Vector2(480, 150), 860), "missions.claim", Blue, services, 60);
        login.allRewardsClaimedText = Say(Top(sheet, "AllClaimed", new Vector2(900, 120), 860), services, "missions.login.all", [("days", login.maxDay)], 50, Gold, outline: 2).gameObject;
        // Comes after the cells, texts and claim area have been handed over, since the calendar is
        // filled in through them.
        login.CreateRewards();
        return tab;
    }

    internal static LoginRewardItem LoginCell(GameObject tab, int index, Vector2 at, MissionKit kit)
    {
        var rt = At(tab, "Day" + (index + 1), new Vector2(0.5f, 1f), new Vector2(220, 280), at);
        var go = rt.gameObject;
        var cell = go.AddComponent<LoginRewardItem>();
        cell.texts = kit.Services.Texts;
        // The glow is 24 larger than the cell each way, so a rim of 12 shows around the face that
        // is laid over it. Cells stand 20 apart, so a wider rim would soon run under the
        // neighbours.
        var glow = At(go, "Glow", new Vector2(0.5f, 0.5f), new Vector2(244, 304), Vector2.Zero);
        Decor(glow, Gold.WithAlpha(0.85f), corner: 40);
        cell.nextRewardGlow = glow.gameObject;
        Decor(Element(go, "Face").Stretch(), CardLight, corner: 32);
        // From the bottom of the 280 tall cell, the amount takes 16 to 76, the icon 90 to 190 and
        // the day 210 to 266. The texts stay empty until SetContent is called.
        cell.dayText = Label(Element(go, "Day").Stretch(10, 210, 10, 14), "", 44, Ink, outline: 2);
        cell.iconImage = RewardPicture(At(go, "Icon", new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, 0)), kit.Roster);
        cell.amountText = Label(Element(go, "Amount").Stretch(10, 16, 10, 204), "", 48, Gold, outline: 2);
        // Added last, to lie over the whole cell and dim the day, icon and amount together.
        var claimed = Element(go, "Claimed").Stretch();
        Decor(claimed, Shade, corner: 32);
        Say(Element(claimed.gameObject, "Text").Stretch(), kit.Services, "missions.claimed", 40, Ink, outline: 2);
        cell.claimedIconImage = claimed.gameObject;
        return cell;
    }

    internal static LoginRewardReadyPanel BuildLoginReady(ScreenSet screens, GameManager gameManager, IBattleCycle battle, LoginMissionManager login, MissionKit kit)
    {
        var services = kit.Services;
        var rt = Element(screens.MainMenu.gameObject, "LoginRewardReady").Stretch();
        var go = rt.gameObject;
        var ready = go.AddComponent<LoginRewardReadyPanel>();
        (ready.loginMissionManager, ready.bottomMenuController, ready.gameManager, ready.gameplayController) =
            (login, screens.BottomMenu, gameManager, battle);
        // The panel's Awake reads this image's alpha and the claim button's size as the values its
        // opening animation ends on, so both are tuned here and must be set before Awake runs.
        ready.fadeImage = Fill(Element(go, "Fade").Stretch(), Shade);
        var card = PopupCard(go, "Card", new Vector2(860, 900));
        var face = Decor(card, Card, corner: 48);
        (face.borderWidth, face.borderColor) = (6f, Gold);
        // Opening and closing scale this card, and the title, icon, text and button are its
        // children, so they shrink with it. The shade is outside the card and keeps its full size.
        ready.backgroundRect = card;
        var c = card.gameObject;
        ready.titleRect = Top(c, "Title", new Vector2(780, 140), 120);
        Say(ready.titleRect, services, "login.ready.title", 80, Gold, outline: 3);
        ready.iconImage = RewardPicture(Top(c, "Icon", new Vector2(220, 220), 360), kit.Roster);
        ready.unlockedTextRect = Top(c, "Text", new Vector2(760, 120), 560);
        Say(ready.unlockedTextRect, services, "login.ready.text", 48, Ink);
        ready.claimButton = MakeButton(Top(c, "Claim", new Vector2(480, 150), 760), "login.ready.claim", Blue, services, 60);
        // The panel is returned active. Its Start subscribes to the battle and menu events and
        // then hides it; on an object switched off here, Start would not run and the pop-up would
        // miss those events.
        return ready;
    }
}
