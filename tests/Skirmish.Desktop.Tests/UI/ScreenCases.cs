/*
 * Lists the game's screens and states as data, each with the steps that bring a ScreenWalk there
 * and any saved values or files it depends on. An Open delegate typically goes to the menu or into
 * a battle, continues through the small helpers or direct calls, then runs the game on so that
 * animations settle. Where the moment of arrival varies it waits with RunUntil, and many of these
 * waits throw at their limit, so that a missed screen is not taken for the wanted one. A new
 * screen needs only a new entry in All.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Casual;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>
/// One screen a player reaches: the registered screens (or state panels) it shows, the store that makes it
/// reachable, and the way there from a fresh start, by taps where the player taps.
/// </summary>
internal sealed record ScreenCase(string Name, string[] Shows, Action<ScreenWalk> Open, ScreenLayout Layout = ScreenLayout.Standard, Action<string>? Files = null, Action? Seed = null)
{
    /// <summary>
    /// Replaces the text a record generates, which would print every property, delegates included.
    /// </summary>
    public override string ToString() => Name;

    private static void Menu(ScreenWalk w) => w.ToMenu();

    /// <summary>
    /// Skips items that are for sale as well as unlocked ones. If none is left it falls back to the
    /// first ranged item, which may then be unlocked.
    /// </summary>
    private static Skirmish.Game.Roster.UnitItemData FirstLocked(ScreenWalk w) =>
        w.Game.Roster.unitInventoryData.All.FirstOrDefault(i => !i.isUnlocked && !i.isForSale) ?? w.Game.Roster.unitInventoryData.rangedItemData[0];

    /// <summary>
    /// Finds the card by the item it shows, not by its place, and leaves out cards flagged as main
    /// menu items. First throws when no card shows the item.
    /// </summary>
    private static Skirmish.Game.Roster.UnitInventoryItem RosterCard(ScreenWalk w, Skirmish.Game.Roster.UnitItemData item)
    {
        var cards = new List<Skirmish.Game.Roster.UnitInventoryItem>();
        w.Screens.BottomMenu.unitInventoryPanel.gameObject.GetComponentsInChildren(cards);
        return cards.First(c => !c.isMainMenuItem && c.item == item);
    }

    /// <summary>
    /// Looks the button up by object names, so renaming "Page" or "Upgrades" in the menu makes
    /// First throw here.
    /// </summary>
    private static Button UpgradesButton(ScreenWalk w) =>
        w.Screens.MainMenu.transform.Children.First(c => c.gameObject.name == "Page").Children.First(c => c.gameObject.name == "Upgrades").gameObject.GetComponent<Button>()!;

    /// <summary>
    /// The page button is passed as a function because the panel is read from the running game,
    /// after the missions tab has been tapped.
    /// </summary>
    private static void Missions(ScreenWalk w, Func<Skirmish.Game.Missions.MissionPanel, Component> page)
    {
        w.ToMenu();
        w.Tap(w.Screens.BottomMenu.missionButton);
        w.Tap(page(w.Game.MissionScreens.Panel));
    }

    private static void Roster(ScreenWalk w)
    {
        w.ToMenu();
        w.Tap(w.Screens.BottomMenu.inventoryButton);
    }

    private static void Leaderboard(ScreenWalk w)
    {
        w.ToMenu();
        w.Tap(w.Screens.BottomMenu.leaderboardButton);
    }

    /// <summary>
    /// Goes through the leaderboard tab, whose customization button opens the profile. When the
    /// function returns null no tab is tapped, and the profile stays on the page it opened with.
    /// </summary>
    private static void Profile(ScreenWalk w, Func<Skirmish.Game.Profile.CustomizationPanelController, Button?> page)
    {
        Leaderboard(w);
        w.Tap(w.Game.Ranking.Leaderboard.customizationButton, 0.6f);
        if (page(w.Game.Ranking.Customization) is { } tab) w.Tap(tab, 0.6f);
    }

    /// <summary>
    /// Ends the battle by a direct call instead of playing it out. The seconds choose the moment
    /// after the screen opens: 1 catches the counts, 5 the reward multiplier.
    /// </summary>
    private static void Won(ScreenWalk w, float seconds)
    {
        w.ToBattle();
        w.Game.GameplayController.levelController!.EndBattle(true);
        if (!w.RunUntil(() => w.Screens.Victory.IsShown)) throw new InvalidOperationException("the victory screen never opened");
        w.RunFor(seconds);
    }

    /// <summary>
    /// Takes the same route as Won with the result reversed, but with a fixed 3 seconds, since only
    /// one moment of the defeat screen is listed.
    /// </summary>
    private static void Lost(ScreenWalk w)
    {
        w.ToBattle();
        w.Game.GameplayController.levelController!.EndBattle(false);
        if (!w.RunUntil(() => w.Screens.Defeat.IsShown)) throw new InvalidOperationException("the defeat screen never opened");
        w.RunFor(3f);
    }

    /// <summary>
    /// Building the table only stores the delegates; no game is touched until one is called. An
    /// empty Shows marks an entry that names no registered screen, such as a tab or page within one
    /// already listed.
    /// </summary>
    public static readonly ScreenCase[] All =
    [
        new("intro", ["IntroPanel"], w => w.RunUntil(() => w.Screens.Intro.IsShown)),
        new("loading", ["LoadingPanel"], w => { w.RunUntil(() => w.Screens.Loading.IsShown); w.RunFor(0.3f); }),
        new("menu", ["MenuPanel"], Menu),
        new("menu, roster tab", [], Roster),
        new("menu, missions tab", [], w => { w.ToMenu(); w.Tap(w.Screens.BottomMenu.missionButton); }),
        new("missions, daily page", [], w => Missions(w, p => p.dailyButton)),
        new("missions, login page", [], w => Missions(w, p => p.loginButton)),
        new("missions, campaign page", [], w => Missions(w, p => p.campaignButton)),
        new("menu, leaderboard tab", [], Leaderboard),
        new("unit details", ["roster.info"], w => { Roster(w); w.Tap(RosterCard(w, FirstLocked(w)).button, 0.6f); }),
        new("unit unlocked", ["roster.unlocked"], w => { Roster(w); w.Game.RosterScreens.Unlocked.Celebrate(FirstLocked(w)); w.RunFor(3f); }),
        new("upgrades", ["upgrades"], w => { w.ToMenu(); w.Tap(UpgradesButton(w)); }),
        // The turret track's third step starts its next tier: bought by a tap on the menu's track button.
        new("tier-up", ["tier-up"], w =>
        {
            w.ToMenu();
            // The track is picked by its type, so the order of the buttons in the menu does not
            // matter.
            var tracks = new List<UpgradeButton>();
            w.Screens.MainMenu.gameObject.GetComponentsInChildren(tracks);
            var track = tracks.First(b => b.type == UpgradesManager.UpgradeType.Turret);
            // One tap is enough because the Seed supplies 5000 coins and puts the turret track at
            // index 2. The pause after it is short, as the next line does the waiting.
            w.Tap(track.upgradeButton, 0.1f);
            if (!w.RunUntil(() => w.Screens.Stack.top?.id == UnitTierUpPanel.Id, 5f)) throw new InvalidOperationException("the tier-up never opened");
            w.RunFor(2.5f);
        }, Seed: () => { PlayerPrefKeys.SetCoin(5000); PlayerPrefKeys.SetUpgradeIndex((int)UpgradesManager.UpgradeType.Turret, 2); }),
        // A login reward come due since the last claim is announced as the menu opens.
        new("login pop-up", [], w =>
        {
            w.ToMenu();
            // The Seed dates the last claim two days before the current time, so the reward is due
            // on whatever day this runs.
            if (!w.RunUntil(() => w.Game.MissionScreens.LoginReady.isActiveAndEnabled, 5f)) throw new InvalidOperationException("the login pop-up never opened");
            w.RunFor(2.5f);
        }, Seed: () => { PlayerPrefKeys.SetLoginRewardsDay(1); PlayerPrefKeys.SetLastLoginRewardClaimDate(DateTime.Now.AddDays(-2)); }),
        // The card's rows and buttons pop in one after another, the last ending 2.6 s after the tap: measured once they stand.
        new("settings", ["settings"], w =>
        {
            w.ToMenu();
            // The handler is attached before the tap so that the end of the opening cannot be
            // missed. The flag turns the event into a condition RunUntil can poll.
            var opened = false;
            w.Screens.Settings.panelAnimator.OnAnimationFinished += () => opened = true;
            w.Tap(w.Screens.MainMenu.settingsButton);
            if (!w.RunUntil(() => opened, 5f)) throw new InvalidOperationException("the settings card never finished opening");
        }),
        new("climb", ["leaderboard"], w => { w.ToMenu(); w.Game.Ranking.PlayerRank.StartLeaderboard(() => { }); w.RunFor(1f); }),
        new("league-up", ["league-up"], w =>
        {
            // Starts the same climb as the entry above, but from the seeded rank 2, so that it
            // reaches first place and ends in the promotion. The limit of 20 leaves time for the
            // whole climb, where "climb" stops after 1 second, on the way.
            w.ToMenu();
            w.Game.Ranking.PlayerRank.StartLeaderboard(() => { });
            if (!w.RunUntil(() => w.Screens.Stack.top?.id == "league-up", 20f)) throw new InvalidOperationException("the promotion never opened");
            w.RunFor(1f);
        }, Seed: () => PlayerPrefKeys.SetPlayerRank(2)),
        new("profile", ["customization"], w => Profile(w, _ => null)),
        new("profile, portraits", [], w => Profile(w, p => p.iconButton)),
        new("profile, flags", [], w => Profile(w, p => p.flagButton)),
        new("rate-us", ["rate-us"], w => { w.ToMenu(); w.Game.Rating.Open(); w.RunFor(0.6f); }),
        new("keys", ["keys"], w => { w.ToMenu(); w.Tap(w.Screens.MainMenu.keysButton); w.RunFor(0.6f); }),
        new("quit confirmation", ["quit"], w => { w.ToMenu(); w.Screens.Stack.Back(); w.RunFor(0.6f); }),
        new("battle", ["GameplayPanel"], w => w.ToBattle()),
        new("pause", ["pause"], w => { w.ToBattle(); w.Screens.Stack.Back(); w.RunFor(0.6f); }),
        new("skill picker", ["skills"], w => { w.ToBattle(); w.Screens.Gameplay.ShowSkillUpgradePanel(); w.RunFor(1f); }),
        new("special-forces offer", [], w => { w.ToBattle(); w.Tap(w.Screens.Gameplay.specialForcesButton); }),
        new("ancient-war offer", [], w => { w.ToMenu(); w.Game.AncientWarMenu.Show(); w.RunFor(2.5f); }),
        new("victory, counts", ["FinishSuccessPanel"], w => Won(w, 1f)),
        new("victory, reward multiplier", [], w => Won(w, 5f)),
        new("defeat", ["FinishFailPanel"], Lost),
        new("ad screen", ["ad"], w =>
        {
            // The ad is reached only through the special-forces offer: the first tap opens the
            // offer, the second takes it. Waiting for "ad" on top of the stack tells the ad from
            // the offer beneath it.
            w.ToBattle();
            w.Tap(w.Screens.Gameplay.specialForcesButton);
            w.Tap(w.Screens.Gameplay.specialOfferPanel.getSpecialOfferUnitButton, 0.2f);
            if (!w.RunUntil(() => w.Screens.Stack.top?.id == "ad", 5f)) throw new InvalidOperationException("the ad never showed");
            w.RunFor(1f);
        }),
        new("notice", ["notice"], w => { w.ToMenu(); w.RunUntil(() => w.Screens.Stack.top?.id == "notice", 5f); },
            Files: folder => File.WriteAllText(Path.Combine(folder, "settings.json"), "{ not json")),
        new("no connection", ["NoConnectionPanel"], w => { w.ToMenu(); w.Game.GameManager.ChangeCurrentGameState(GameState.NoConnection); w.RunFor(1f); }),
        new("casual menu and status bar", ["CasualMenuPanel"], Menu, ScreenLayout.Casual),
        new("casual roulette", ["roulette"], w =>
        {
            w.ToMenu();
            // The roulette's button is a sibling of the start button, found by its object name
            // under their shared parent.
            w.Tap(w.Screens.MainMenu.startButton.transform.parent!.Children.First(c => c.gameObject.name == "Roulette").gameObject.GetComponent<Button>()!);
            // This tap starts the wheel; the upgrade panel being shown is the sign that it has
            // stopped.
            w.Tap(w.Game.Casual!.Roulette.upgradeButton, 0.1f);
            // The wheel runs about four seconds, then the result pops its parts in one after another.
            if (!w.RunUntil(() => w.Game.Casual.Stats.upgradePanel!.IsShown, 10f)) throw new InvalidOperationException("the roulette never stopped");
            // Counted from the moment the result panel shows, not from the tap, so the length of
            // the spin does not shorten it.
            w.RunFor(3.5f);
        }, ScreenLayout.Casual),
    ];
}
