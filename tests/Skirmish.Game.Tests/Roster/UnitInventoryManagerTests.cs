/*
 * Exercises the roster manager inside a composed game and checks four places a change must reach:
 * the item data, the stored keys, the static events and the gameplay's battle list. Most tests
 * step the runner once so that start-up has filled the roster, then call the manager or end a
 * battle, and read the results back. The battle list has a fixed slot per family, ranged, turret
 * and tank, which the index checks rely on. Tests about stored values or unit tiers build a
 * fixture of their own, with prepared settings, a data folder or the shipped content.
 */
using Skirmish.Engine.Logging;
using Skirmish.Game.Battle;
using Skirmish.Game.Missions;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Roster;

// Guards the roster rules through the shipped composition: a battle list in the wrong order or missing its golden
// unit, an unlock that ignores the campaign level or the reward and offer flags, an upgrade that takes gold it
// should not or changes a maxed item, and stored levels or equipped positions that are lost or read out of range.
public sealed class UnitInventoryManagerTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UnitInventoryManager Roster => _f.Parts.Roster;
    private List<UnitData> BattleList => _f.Gameplay.humanUnitData2;
    /// <summary>
    /// Addresses the ranged list by position, so it stops meaning the same item once that list is
    /// edited. In the fixture's content this is the item that starts locked and unlocks at campaign
    /// level 5.
    /// </summary>
    private UnitItemData Laser => Roster.unitInventoryData.rangedItemData[1];

    /// <summary>Ends a battle as the gameplay controller does, with the campaign counter at <paramref name="counter"/> when the roster looks.</summary>
    private void FinishBattleAt(int counter, bool success = false)
    {
        // Set before the battle ends because the roster compares the counter as it stands then. A
        // loss leaves the number as given, while a win moves it up by one first.
        LevelSaveData.SetLevel(counter);
        _f.Gameplay.FinishGameplay(success, 0f);
        // Lets the roster's reaction to the end of the battle run before a test asserts on it.
        _f.Runner.Step(2);
    }

    [Fact]
    public void A_fresh_install_equips_the_three_starters_at_level_0_in_the_order_ranged_turret_tank()
    {
        _f.Runner.Step();
        foreach (var family in UnitInventoryData.Families)
        {
            var starter = Roster.unitInventoryData.ListOf(family)![0];
            Assert.True(starter is { level: 0, isEquipped: true }, $"{family} starter unlocked and equipped");
            // The starter's level has to be written to storage as well; an item with no stored
            // level reads as -1, which means locked.
            Assert.Equal(0, PlayerPrefKeys.GetItemLevel(starter.id));
        }
        Assert.Equal([SubUnitType.Ranged, SubUnitType.Turret, SubUnitType.Tank], BattleList.Select(u => u.subType));
        Assert.All(BattleList, u => Assert.Equal((10, 100, 10, false), (u.cost, u.health, u.damage, u.golden)));
        Assert.Equal(-1, Laser.level);
    }

    /// <summary>
    /// Columns are the campaign counter, the offer flag, the reward flag, whether the item is moved
    /// to the turret list, and the expected unlock. Rows 4 and 5 straddle the threshold, and 9 is
    /// well past it, so a refusal there comes from a flag.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(5, false, false, false, true)]
    [InlineData(9, false, false, false, true)]
    [InlineData(9, true, false, false, false)]   // an offer never unlocks by level
    [InlineData(9, false, true, false, false)]   // a reward item of the ranged list waits for its reward
    [InlineData(9, false, true, true, true)]     // the turret list does not consult the reward flag
    public void The_end_of_a_battle_unlocks_what_the_campaign_level_has_reached(int counter, bool offer, bool reward, bool turretList, bool unlocked)
    {
        _f.Runner.Step();
        // Kept in a local because moving the item to the turret list below would leave the
        // property pointing at a position that no longer holds it.
        var item = Laser;
        if (turretList)
        {
            Roster.unitInventoryData.rangedItemData.Remove(item);
            (item.mainType, item.subType) = (MainUnitType.Turret, SubUnitType.AcidTower);
            Roster.unitInventoryData.turretItemData.Add(item);
        }
        (item.isForSale, item.unlockWithRewards) = (offer, reward);
        var announced = new List<string>();
        UnitInventoryManager.OnItemUnlocked += i => announced.Add(i.id);

        FinishBattleAt(counter);

        Assert.Equal(unlocked, item.isUnlocked);
        Assert.Equal(unlocked ? ["LaserTrooper"] : [], announced);
        // The stored level must follow the item: 0 once unlocked, and still the absent value of -1
        // when refused.
        Assert.Equal(unlocked ? 0 : -1, PlayerPrefKeys.GetItemLevel(item.id));
    }

    [Fact]
    public void Winning_level_4_unlocks_a_level_5_item_since_the_counter_moves_first()
    {
        _f.Runner.Step();
        // The same counter with a lost battle unlocks nothing in the table above; the win raises
        // it from 4 to 5 before the roster compares.
        LevelSaveData.SetLevel(4);
        _f.Gameplay.FinishGameplay(true, 0f);
        _f.Runner.Step(2);
        Assert.True(Laser.isUnlocked);
    }

    [Fact]
    public void An_explicit_unlock_announces_even_an_unlocked_item_and_an_unknown_kind_does_nothing()
    {
        _f.Runner.Step();
        var announced = new List<string>();
        UnitInventoryManager.OnItemUnlocked += i => announced.Add(i.id);
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        // Raises the level to 1 so that the repeated unlock below can be seen to keep it, where
        // setting it back to 0 would lose an upgrade.
        Roster.UpgradeUnit(Laser, freeUpgrade: true);
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        // This content has no sniper in its ranged list, and infantry has no list at all, so both
        // calls must return without an announcement.
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.Sniper);
        Roster.UnlockUnit(MainUnitType.Infantry, SubUnitType.Infantry);

        Assert.Equal(["LaserTrooper", "LaserTrooper"], announced);
        Assert.Equal(1, Laser.level);
    }

    [Fact]
    public void Upgrades_take_the_price_once_and_refuse_locked_maxed_and_unaffordable_items()
    {
        _f.Runner.Step();
        var starter = Roster.unitInventoryData.rangedItemData[0];
        // Enough for one upgrade at 100 but not two: the first leaves 50, which the turret's price
        // is then checked against.
        _f.Parts.Wallet.UpdateMoneyHeld(150, setText: true);
        _f.Hooks.Calls.Clear();

        // Being free does not get round the lock, just as it does not get round the last level
        // further down.
        Assert.False(Roster.UpgradeUnit(Laser, freeUpgrade: true), "locked");
        Assert.True(Roster.UpgradeUnit(starter, freeUpgrade: false));
        Assert.Equal((1, 50, 1), (starter.level, _f.Parts.Wallet.moneyHeld, PlayerPrefKeys.GetItemLevel(starter.id)));
        // The upgrade has to rebuild the battle list too. The starter's damage, health and cost go
        // from 10, 100 and 10 to 14, 130 and 12.
        Assert.Equal((14, 130, 12), (BattleList[0].damage, BattleList[0].health, BattleList[0].cost));
        Assert.Contains($"mission:{MissionType.UpgradeUnit}", _f.Hooks.Calls);

        Assert.True(starter.isMaxLevel);
        Assert.Equal(int.MaxValue, starter.costToUpgrade);
        // A maxed item is priced at int.MaxValue, and this is the largest amount still below that,
        // so no smaller purse can pass the check either.
        Assert.False(starter.HasMoneyForUpgrade(int.MaxValue - 1));
        Assert.False(Roster.UpgradeUnit(starter, freeUpgrade: true), "maxed");

        var turret = Roster.unitInventoryData.turretItemData[0];
        Assert.False(Roster.UpgradeUnit(turret, freeUpgrade: false), "50 gold is below 100");
        Assert.Equal((0, 50), (turret.level, _f.Parts.Wallet.moneyHeld));
    }

    [Fact]
    public void Equipping_moves_the_mark_within_the_family_stores_the_position_and_rebuilds_the_list()
    {
        _f.Runner.Step();
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        var equipped = new List<string>();
        UnitInventoryManager.OnItemEquipped += i => equipped.Add(i.id);

        Roster.EquipUnit(Laser);

        Assert.Equal(["LaserTrooper"], equipped);
        Assert.False(Roster.unitInventoryData.rangedItemData[0].isEquipped);
        Assert.Same(Laser, Roster.GetEquippedItemDataOfMainType(MainUnitType.Ranged));
        // Infantry has no equipped slot, so the lookup gives null rather than another family's
        // item.
        Assert.Null(Roster.GetEquippedItemDataOfMainType(MainUnitType.Infantry));
        // What is stored is the item's position in its family list, here 1, so reordering a list
        // changes what an existing save has equipped.
        Assert.Equal(1, PlayerPrefKeys.GetEquippedItem(MainUnitType.Ranged));
        Assert.Equal([SubUnitType.LaserMan, SubUnitType.Turret, SubUnitType.Tank], BattleList.Select(u => u.subType));
    }

    /// <summary>
    /// Columns are the golden family, its slot in the battle list and the family offered next.
    /// Together the rows cover the full cycle from ranged to tank to turret and back to ranged.
    /// </summary>
    [Theory]
    [InlineData(MainUnitType.Ranged, 0, MainUnitType.Tank)]
    [InlineData(MainUnitType.Tank, 2, MainUnitType.Turret)]
    [InlineData(MainUnitType.Turret, 1, MainUnitType.Ranged)]
    public void A_golden_unit_takes_its_familys_slot_until_the_next_battle_ends_and_the_family_rotates(MainUnitType family, int slot, MainUnitType next)
    {
        _f.Runner.Step();
        PlayerPrefKeys.SetSpecialUnitType(family);
        // The factor applies to health and damage: 100 becomes 155, and 10 gives 15.5, which is
        // expected as 15 because the fraction is dropped.
        _f.Gameplay.gameSettings.specialUnitPowerMultiplier = 1.55f;
        // An upgrade button's unlock stores the flag; the roster rebuilds on its notification.
        PlayerPrefKeys.SetSpecialUnitUnlocked(true);
        Roster.UpdateUnitData();

        var golden = BattleList[slot];
        // The range takes the last seven characters, the length of the suffix, so the check does
        // not depend on the family's base icon name.
        Assert.Equal((true, 155, 15, "-golden"), (golden.golden, golden.health, golden.damage, golden.icon[^7..]));
        Assert.Equal(1, BattleList.Count(u => u.golden));

        // A counter of 1 is below the locked item's level, so the battle's end changes the golden
        // state without unlocking anything.
        FinishBattleAt(1);

        Assert.Equal(next, PlayerPrefKeys.GetSpecialUnitType());
        Assert.False(PlayerPrefKeys.GetSpecialUnitUnlocked());
        Assert.DoesNotContain(BattleList, u => u.golden);
        Assert.False(Roster.setToGolden);
    }

    [Fact]
    public void The_tier_of_the_familys_track_sets_the_model_of_every_rebuild()
    {
        var shipped = Skirmish.Game.Content.GameContent.Load(Content.ContentFolder.Shipped);
        using var f = new FlowFixture(content: shipped);
        f.Runner.Step();
        var roster = f.Parts.Roster;
        // Taken once and read after several rebuilds, so the manager must refill this same list;
        // putting a new list in its place would leave these checks on stale units.
        var list = f.Gameplay.humanUnitData2;
        roster.tiers = new FixedTiers(1);
        roster.UpdateUnitData();
        // Tiers count from 0 while the icon names count from 1, so tier 1 shows the pictures
        // ending in 2.
        Assert.Equal([(1, "ranged-2"), (1, "turret-2"), (1, "tank-2")], list.Select(u => (u.level, u.icon)));
        // Upgrading changes the item's own level and rebuilds the list, but the model must still
        // come from the track's tier.
        roster.UpgradeUnit(roster.unitInventoryData.tankItemData[0], freeUpgrade: true);
        Assert.Equal(1, list[2].level);
        roster.tiers = new FixedTiers(7);
        roster.UpdateUnitData();
        // No kind has tier 7: each takes its highest.
        Assert.All(list, u => Assert.Equal(shipped.Units.Where(r => r.subType == u.subType).Max(r => r.level), u.level));
        roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.Sniper);
        roster.EquipUnit(roster.unitInventoryData.rangedItemData.First(i => i.subType == SubUnitType.Sniper));
        Assert.Equal(0, list[0].level);   // a kind with one tier keeps it
    }

    [Fact]
    public void A_stored_equipped_position_outside_its_list_falls_back_to_the_starter_with_a_log_line()
    {
        // The settings are written before the game is built, since the roster reads its stored
        // levels and positions while starting up.
        using var f = new FlowFixture(beforeBuild: () =>
        {
            Engine.Storage.PersistentStorage.Settings.SetInt(PlayerPrefKeys.EquippedTankItem, 5);
            // The key is the item's id followed by Level. The starter's table ends at level 1, so
            // the 9 is brought down to 1 and the item is not locked.
            Engine.Storage.PersistentStorage.Settings.SetInt("RiflemanLevel", 9);
        });
        f.Runner.Step();
        Assert.Same(f.Parts.Roster.unitInventoryData.tankItemData[0], f.Parts.Roster.GetEquippedItemDataOfMainType(MainUnitType.Tank));
        Assert.True(f.Log.Contains("\"EquippedTankItem\""), "the fallback is logged");
        Assert.Equal(1, f.Parts.Roster.unitInventoryData.rangedItemData[0].level);   // past the table: its last level
    }

    [Fact]
    public void Levels_and_the_equipped_items_survive_a_restart()
    {
        // A new folder name per run keeps data left by another run from being read as this one's
        // save.
        var folder = Path.Combine(Path.GetTempPath(), "skirmish-roster-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block disposes the first game before the second opens the same folder, so what
            // the second reads has to come from disk.
            using (var first = new FlowFixture(dataFolder: folder))
            {
                first.Runner.Step();
                first.Parts.Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
                var laser = first.Parts.Roster.unitInventoryData.rangedItemData[1];
                first.Parts.Roster.UpgradeUnit(laser, freeUpgrade: true);
                first.Parts.Roster.EquipUnit(laser);
                first.Runner.Step();
            }
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it uses.
            using var second = new FlowFixture(dataFolder: folder);
            second.Runner.Step();
            var again = second.Parts.Roster.unitInventoryData.rangedItemData[1];
            Assert.Equal((1, true), (again.level, again.isEquipped));
            Assert.Equal(SubUnitType.LaserMan, second.Gameplay.humanUnitData2[0].subType);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Answers with the same tier for each family, which lets a test ask for one that no unit has.
    /// </summary>
    private sealed class FixedTiers(int tier) : IUnitTiers
    {
        public int TierOf(MainUnitType family) => tier;
    }
}
