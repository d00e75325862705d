/*
 * Drives the shipped roster screens through their buttons and reads back texts, visibility and the
 * calls logged by fake ads and hooks. A fresh fixture per test starts in the menu state, and the
 * helper properties reach the roster, its screens and single cards through the fixture's parts.
 * Actions go in through a card, a panel or the roster manager, and the results are read from the
 * widgets, the items and the stored keys. Where a panel slides or appears with a delay, the runner
 * must be advanced before the check.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Roster;

// Guards the roster screens of the shipped game: a card that tells the wrong unlock rule or count, an offer that
// unlocks early or twice, interstitials asked for on the wrong upgrades, a details panel that offers an unusable
// upgrade as usable, stat differences that print "+0", and a celebration of the wrong item or at the wrong moment.
public sealed class RosterScreenTests : IDisposable
{
    /// <summary>
    /// Held separately from the fixture so that tests can switch rewarded videos on and read or
    /// clear the call log.
    /// </summary>
    private readonly FakeAds _ads = new();
    private readonly FlowFixture _f;

    public RosterScreenTests()
    {
        _f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), ads: _ads);
        _f.StartIn(GameState.Menu);
    }

    public void Dispose() => _f.Dispose();

    private UnitInventoryManager Roster => _f.Parts.Roster;
    private RosterScreens Screens => _f.Parts.RosterScreens;
    /// <summary>
    /// Finds a card by the kind of its bound item and throws if the roster has none, so a missing
    /// card fails at the lookup.
    /// </summary>
    private UnitInventoryItem CardOf(SubUnitType kind) => Screens.Inventory.items.First(c => c.item!.subType == kind);

    [Theory]
    [InlineData(SubUnitType.LaserMan, "第 5 关卡解锁")]
    [InlineData(SubUnitType.Sniper, "第 7 天解锁")]
    [InlineData(SubUnitType.Drone, "0 / 3")]
    [InlineData(SubUnitType.TeslaTower, "第 20 关卡解锁")]   // a reward turret unlocks by level, and says so
    public void A_locked_card_tells_how_it_unlocks_and_shows_its_grey_picture(SubUnitType kind, string text)
    {
        var card = CardOf(kind);
        Assert.Equal(text, card.unlockText!.text);
        Assert.True(card.unlockText.gameObject.activeSelf);
        Assert.EndsWith(UnitIcon.GreySuffix, card.iconImage.iconName);
        Assert.False(card.levelIndicator!.activeSelf);
        // The lifted comparison with true lets a card that has no unlock button count as one that
        // does not show it; the offer has to show it.
        Assert.Equal(kind == SubUnitType.Drone, card.unlockButton?.gameObject.activeSelf == true);
    }

    [Fact]
    public void An_offer_counts_its_videos_and_the_third_unlocks_it_once()
    {
        var card = CardOf(SubUnitType.Drone);
        var unlocked = 0;
        UnitInventoryManager.OnItemUnlocked += i => unlocked += i.subType == SubUnitType.Drone ? 1 : 0;
        // The first two clicks move the text one step each and must leave the item locked, so an
        // early unlock fails inside the loop.
        foreach (var expected in new[] { "1 / 3", "2 / 3" })
        {
            card.unlockButton!.onClick.Invoke();
            Assert.Equal(expected, card.unlockText!.text);
            Assert.False(card.item!.isUnlocked);
        }
        card.unlockButton!.onClick.Invoke();
        Assert.True(card.item!.isUnlocked);
        Assert.False(card.unlockText!.gameObject.activeSelf);
        // Calls the handler directly because the item is already unlocked. The tuple below then
        // proves that the extra call neither announces a second unlock nor pushes the stored count
        // from 3 to 4.
        card.WatchToUnlock();
        Assert.Equal((1, 3), (unlocked, PlayerPrefKeys.GetShopVideoAdCount(card.item.id)));
    }

    [Fact]
    public void Every_third_paid_upgrade_from_a_card_asks_for_an_interstitial_and_rewarded_ones_do_not_count()
    {
        var card = CardOf(SubUnitType.Ranged);
        _f.Parts.Wallet.UpdateMoneyHeld(100_000, setText: true);
        // Drops the calls logged during start-up, so the exact list compared at the end holds what
        // the upgrades caused.
        _ads.Calls.Clear();
        card.Upgrade();
        card.Upgrade();
        _ads.rewardedLoaded = true;
        // With no gold the paid button has to give way to the rewarded one, which also needs a
        // loaded video; both conditions are set up here.
        _f.Parts.Wallet.UpdateMoneyHeld(0, setText: true);
        Assert.True(card.rewardedUpgradeButton!.gameObject.activeSelf, "no gold and a video: the rewarded button");
        Assert.False(card.upgradeButton!.gameObject.activeSelf);
        card.rewardedUpgradeButton.onClick.Invoke();
        // The item's level counts from 0 and the event's from 1: two paid upgrades and this one
        // bring the level to 3, reported as 4.
        Assert.Contains("event:UnitUpgradeRewardedClaimed:Ranged:4", _f.Hooks.Calls);
        // This was the third upgrade but only the second paid pair has been counted, so an
        // interstitial here would mean the rewarded one was included.
        Assert.DoesNotContain("inters", _ads.Calls);
        _f.Parts.Wallet.UpdateMoneyHeld(100_000, setText: true);
        card.upgradeButton.onClick.Invoke();
        // The fourth upgrade is the third paid one, so the log holds the video and then a single
        // interstitial.
        Assert.Equal(["rewarded", "inters"], _ads.Calls);
        Assert.Equal(4, card.item!.level);
        Assert.Equal("等级 5", card.levelText!.text);
    }

    [Fact]
    public void A_clicked_locked_card_opens_its_details_offering_its_unlock_in_place_of_an_upgrade()
    {
        var card = CardOf(SubUnitType.LaserMan);
        // Gold is plentiful from the start, so the hidden upgrade button below is due to the lock
        // and not to the price.
        _f.Parts.Wallet.UpdateMoneyHeld(100_000, setText: true);
        card.button.onClick.Invoke();

        var info = Screens.Info;
        Assert.Same(info, _f.Parts.Screens.Stack.top);
        Assert.Contains("inters", _ads.Calls);
        Assert.False(info.upgradeButton.gameObject.activeSelf, "nothing to upgrade while locked");
        Assert.True(info.unlockText.gameObject.activeSelf);
        Assert.Equal(UnitInventoryItem.UnlockText(card.item!, 0, _f.Parts.Texts), info.unlockText.text);
        Assert.Equal("", info.levelText.text);
        Assert.False(info.equipButton.interactable);
        Assert.Equal(["攻击力", "生命值", "购买费用", "攻击速度", "移动速度", "范围"], info.stats.Select(s => s.titleText.text));

        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        // The open panel is redrawn explicitly, so the checks that follow do not depend on it
        // reacting to the unlock by itself.
        info.Refresh();
        Assert.Equal(card.item!.costToUpgrade.ToString(), info.upgradeCostText.text);
        Assert.False(info.unlockText.gameObject.activeSelf);
        Assert.True(info.upgradeButton.gameObject.activeSelf);
        Assert.True(info.upgradeButton.interactable && info.equipButton.interactable, "unlocked and affordable");
        info.equipButton.onClick.Invoke();
        Assert.True(card.item.isEquipped);
        Assert.False(info.equipButton.gameObject.activeSelf);
        Assert.True(info.equippedText.gameObject.activeSelf);
        // Equipping from the details panel must also reach the menu's card for the family, which
        // has to hold the same item object.
        Assert.Same(card.item, Screens.Equipped.rangedItem.item);
    }

    /// <summary>
    /// Columns are the stat, its value now, its value at the next level, and the two expected
    /// texts. Two decimals are kept: 1.004 - 1 = 0.004 rounds to 0 and gives an empty difference,
    /// while 1.5 - 1.125 = 0.375 becomes 0.38.
    /// </summary>
    public static TheoryData<UnitStat.StatType, float, float, string, string> Stats => new()
    {
        { UnitStat.StatType.AttackSpeed, 1f, 1.004f, "1", "" },          // "+0" is hidden
        { UnitStat.StatType.AttackSpeed, 1.125f, 1.5f, "1.12", "+0.38" }, // halves to even
        { UnitStat.StatType.Range, 8f, 7.5f, "8", "+-0.5" },              // a loss prints after the "+"
        { UnitStat.StatType.MoveSpeed, 2f, 2.5f, "2", "+0.5" },
    };

    [Theory]
    [MemberData(nameof(Stats))]
    public void A_stat_row_shows_the_current_value_and_what_the_next_level_adds(UnitStat.StatType type, float now, float next, string value, string difference)
    {
        // Puts the same number into the three stats under test, so one item serves whichever stat
        // the row names.
        UpgradeLevel Level(float v) => new() { attackSpeed = v, moveSpeed = v, fireDistance = v, health = 1, spawnCost = 1 };
        var item = new UnitItemData { mainType = MainUnitType.Ranged, level = 0, levels = [Level(now), Level(next)] };
        Assert.Equal((value, difference), (UnitStat.Describe(type, item).Value, UnitStat.Describe(type, item).Difference));
        // Level 1 is the last of the two entries, so there is no next level to compare with and
        // the difference must be empty.
        item.level = 1;
        Assert.Equal("", UnitStat.Describe(type, item).Difference);
        item.mainType = MainUnitType.Turret;
        // The level data still holds a move speed of 2.5 here; the turret family alone makes the
        // row show 0.
        if (type == UnitStat.StatType.MoveSpeed) Assert.Equal("0", UnitStat.Describe(type, item).Value);
    }

    [Fact]
    public void Of_two_unlocks_in_one_battle_the_return_to_the_menu_celebrates_the_last()
    {
        // The tank is unlocked first and the ranged unit second, so a panel that kept the first
        // unlock would show the wrong item.
        Roster.UnlockUnit(MainUnitType.Tank, SubUnitType.Humwee);
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        var panel = Screens.Unlocked;
        Assert.False(panel.IsShown, "nothing until the menu returns");

        _f.Manager.ChangeCurrentGameState(GameState.FinishFail);
        _f.Manager.ReturnMenu();
        // The celebration does not have to appear in the same frame as the menu, so two seconds
        // are run before looking for it.
        _f.Runner.RunFor(2f);

        Assert.True(panel.IsShown);
        Assert.Equal(SubUnitType.LaserMan, panel.item!.subType);
        Assert.Equal("激光兵", panel.nameText.text);
        panel.viewButton.onClick.Invoke();
        _f.Runner.RunFor(0.5f);
        Assert.False(panel.IsShown);
        Assert.True(Screens.Inventory.IsShown, "view opens the roster on the item");
        // Higher values lie nearer the top of the list, so above one half means the scroll went to
        // the upper groups; the tank test expects the opposite half.
        Assert.True(Screens.Inventory.scrollController.verticalNormalizedPosition > 0.5f, "the ranged group is at the top");
    }

    [Fact]
    public void The_menus_cards_show_the_equipped_items_and_open_the_roster_on_their_own()
    {
        var tank = Screens.Equipped.tankItem;
        Assert.Equal(SubUnitType.Tank, tank.item!.subType);
        tank.button.onClick.Invoke();
        Assert.True(Screens.Inventory.IsShown);
        Assert.Contains("lucency:RosterPanel", _ads.Calls);
        Assert.True(Screens.Inventory.scrollController.verticalNormalizedPosition < 0.5f, "scrolled down to the tanks");
        Assert.Same(Screens.Inventory, _f.Parts.Screens.BottomMenu.activePanel);
        // Escape on a tab goes home; the roster slides out.
        _f.Parts.Screens.Stack.Back();
        // Runs slightly longer than the panel's move time, since the roster is expected to be
        // inactive once its slide has ended.
        _f.Runner.RunFor(Skirmish.Game.UI.UIPanel.MoveDuration + 0.1f);
        Assert.True(_f.Parts.Screens.BottomMenu.isMainMenuActive);
        Assert.False(Screens.Inventory.gameObject.activeSelf);
        Assert.Contains("hide-lucency", _ads.Calls);
    }

    [Fact]
    public void The_golden_offer_shows_on_the_menus_card_of_the_special_family_and_its_video_fields_the_unit_at_once()
    {
        // The video is loaded before the cards are updated, because the offer is expected on a
        // redraw made while a video is available.
        _ads.LoadRewarded();
        var ranged = Screens.Equipped.rangedItem;
        ranged.UpdateItem();
        Screens.Equipped.tankItem.UpdateItem();
        // Nothing has been stored for the special family, so it reads as its default, ranged, and
        // the tank card must stay without the offer.
        Assert.True(ranged.specialUnitComponent!.activeSelf);
        Assert.False(Screens.Equipped.tankItem.specialUnitComponent!.activeSelf);
        Assert.Null(CardOf(SubUnitType.Ranged).specialUnitComponent);

        ranged.specialUnitButton!.onClick.Invoke();

        Assert.Contains("event:SpecialUnitRewardedClaimed", _f.Hooks.Calls);
        // Slot 0 of the battle list belongs to the ranged family. One click must both set the flag
        // and rebuild the list, as the test requests no rebuild itself.
        Assert.True(_f.Gameplay.humanUnitData2[0].golden, "the roster rebuilt with the golden unit");
        Assert.False(ranged.specialUnitComponent.activeSelf);
        Assert.EndsWith("-golden", ranged.iconImage.iconName);
    }
}
