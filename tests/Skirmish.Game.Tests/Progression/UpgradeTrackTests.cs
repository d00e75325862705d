/*
 * Checks the upgrade tracks in a game built by FlowFixture. Menu stores gold and step indexes
 * before the build and starts the game in the menu state, so the manager under test has loaded
 * them like the save of an earlier run. The tests then buy steps and compare the manager's indexes
 * with the stored coin, the stored index and the events raised. Other tests set up a bare world
 * with a one-step track, restart a StorageFixture, and follow a track's tier into the units that a
 * battle fields.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.Save;
using Skirmish.Game.UI.Upgrades;
using static Skirmish.Game.Progression.UpgradesManager;

namespace Skirmish.Game.Tests.Progression;

// Guards the upgrade tracks as the game builds them: a purchase that takes gold it should not, a tier-up raised
// twice, never or after the refresh, a maxed track that still sells, indexes lost on a restart, and fielded units
// whose tier does not follow their track.
public class UpgradeTrackTests
{
    /// <summary>
    /// The coin and the optional seed are written in the beforeBuild callback, because the manager
    /// has to find them when it loads. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static FlowFixture Menu(int gold, Action? seed = null)
    {
        var f = new FlowFixture(beforeBuild: () =>
        {
            PlayerPrefKeys.SetCoin(gold);
            seed?.Invoke();
        });
        f.StartIn(GameState.Menu);
        return f;
    }

    [Fact]
    public void A_fresh_install_stands_on_step_0_and_a_stored_4_is_tier_2_with_one_pip()
    {
        using var fresh = Menu(0);
        var m = fresh.Parts.Upgrades;
        foreach (var type in Tracks)
        {
            // The three numbers are the index on the track, the tier and the step inside the tier,
            // each counted from zero.
            Assert.Equal((0, 0, 0), (m.GetUpgradeIndex(type), m.GetUpgradeMainIndex(type), m.GetUpgradeSubIndex(type)));
            Assert.Same(m.upgradesData.Track(type)![1], m.GetNextUpgradeOfType(type));
            Assert.True(m.upgradesData.Track(type)![0].isUnlocked);
        }
        // A type without a track answers -1, which cannot be mistaken for the first step at 0. The
        // purchase is tried free of charge, so lack of gold cannot be the reason it is refused.
        Assert.Equal(-1, m.GetUpgradeIndex((UpgradeType)7));
        Assert.False(m.PurchaseUpgrade((UpgradeType)7, chargeMoney: false));

        using var stored = Menu(0, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Turret, 4));
        var s = stored.Parts.Upgrades;
        // The values fit three steps to a tier: 4 / 3 gives main index 1, the second tier, and the
        // remainder 1 gives the single pip.
        Assert.Equal((1, 1), (s.GetUpgradeMainIndex(UpgradeType.Turret), s.GetUpgradeSubIndex(UpgradeType.Turret)));
        // Owned steps run from 0 up to and including the index, so index 4 means five unlocked
        // entries.
        Assert.Equal(5, s.upgradesData.turretUpgrades.Count(u => u.isUnlocked));
    }

    [Fact]
    public void Buying_across_a_tier_boundary_pays_once_raises_the_tier_up_once_before_the_refresh_and_opens_the_celebration()
    {
        // Index 2 is the last step of the first tier, so the next purchase lands on 3 and crosses
        // the boundary.
        using var f = Menu(10_000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Soldier, 2));
        var m = f.Parts.Upgrades;
        var events = new List<string>();
        // Both handlers append to one list, so the comparison below checks the order of the two
        // events as well as their number.
        UpgradesManager.OnUpgradeTierUp += t => events.Add($"tier-up:{t}");
        UpgradesManager.OnUpgradePurchased += t => events.Add($"bought:{t}");
        // The price is read before buying, because afterwards the next upgrade is already the
        // following step.
        var price = m.GetNextUpgradeOfType(UpgradeType.Soldier)!.cost;

        Assert.True(m.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: true));
        Assert.Equal(["tier-up:Soldier", "bought:Soldier"], events);
        Assert.Equal(10_000 - price, PlayerPrefKeys.GetCoin());
        Assert.Equal(3, PlayerPrefKeys.GetUpgradeIndex((int)UpgradeType.Soldier));

        // The celebration opens some time after the purchase returns, so the game has to run
        // before the stack is read.
        f.Runner.RunFor(2f);
        var tierUp = f.Parts.Screens.Stack.Get<UnitTierUpPanel>(UnitTierUpPanel.Id);
        Assert.Same(tierUp, f.Parts.Screens.Stack.top);
        Assert.Equal("ranged-2", tierUp.iconImage.iconName);

        // The step from 3 to 4 stays inside the second tier, so only the purchase event may
        // follow.
        events.Clear();
        Assert.True(m.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: true));
        Assert.Equal(["bought:Soldier"], events);
    }

    [Fact]
    public void Too_little_gold_or_a_maxed_track_refuses_and_changes_nothing()
    {
        // 8 is the last index of the Tank track, while the Soldier track stays at 0 with 100 gold,
        // less than its next step costs. One fixture thus covers both kinds of refusal.
        using var f = Menu(100, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Tank, 8));
        var m = f.Parts.Upgrades;

        Assert.False(m.HasMoneyForNextUpgrade(UpgradeType.Soldier));
        Assert.False(m.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: true));
        // Step and coin are compared together, so a refusal that still took the gold or moved the
        // index would show.
        Assert.Equal((0, 100), (m.GetUpgradeIndex(UpgradeType.Soldier), PlayerPrefKeys.GetCoin()));

        Assert.False(m.IsUpgradeAvailable(UpgradeType.Tank));
        Assert.Null(m.GetNextUpgradeOfType(UpgradeType.Tank));
        // With no charge the price plays no part, which leaves the end of the track as the reason
        // for the refusal.
        Assert.False(m.PurchaseUpgrade(UpgradeType.Tank, chargeMoney: false));
        Assert.Equal(8, m.GetUpgradeIndex(UpgradeType.Tank));
    }

    [Fact]
    public void A_stored_index_past_a_shortened_track_loads_as_maxed()
    {
        // 40 lies far beyond the track. Loading must bring it down to the last index, since an
        // index kept as stored would point outside the list.
        using var f = Menu(0, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Turret, 40));
        var m = f.Parts.Upgrades;
        // The expected value comes from the list's own length, so the test still holds when the
        // content gains or loses steps.
        Assert.Equal(m.upgradesData.turretUpgrades.Count - 1, m.GetUpgradeIndex(UpgradeType.Turret));
        Assert.False(m.IsUpgradeAvailable(UpgradeType.Turret));
    }

    [Fact]
    public void A_single_step_track_is_never_available()
    {
        // This test wires the manager by hand, because it needs a track of its own. Storage is
        // installed first, and the data and wallet are assigned before LoadUpgrades runs.
        var world = new Skirmish.Engine.Core.World(seed: 1);
        Skirmish.Engine.Storage.PersistentStorage.Install(world, dataFolder: null);
        var m = world.MainScene.CreateObject("Upgrades").AddComponent<UpgradesManager>();
        // With one entry, index 0 is both the first and the last step, so a fresh track is already
        // at its end.
        m.upgradesData = new UpgradesData { soldierUpgrades = [new Upgrade { level = 1, sprite = "ranged-1" }] };
        m.wallet = world.MainScene.CreateObject("Wallet").AddComponent<MainMenuCurrencyController>();
        m.LoadUpgrades();
        Assert.False(m.IsUpgradeAvailable(UpgradeType.Soldier));
        Assert.Null(m.GetNextUpgradeOfType(UpgradeType.Soldier));
        // No fixture owns this world, so the test tears it down itself.
        world.TearDown();
    }

    [Fact]
    public void Bought_steps_and_gold_survive_a_restart()
    {
        // The build callback assigns this variable, and the test reads it again after Restart. It
        // counts on the callback having run for the new world, so the later checks look at newly
        // loaded parts.
        Skirmish.Game.Composition.MainSceneParts? parts = null;
        using var storage = new StorageFixture(world => parts = Skirmish.Game.Composition.MainSceneBuilder.Build(
            new Skirmish.Game.Composition.GameContext(world, FlowFixture.Content([]), FlowTimings.Fast)));
        parts!.Wallet.AddMoney(1000);
        new Skirmish.Engine.Hosting.HeadlessRunner(storage.World).Step();
        Assert.True(parts.Upgrades.PurchaseUpgrade(UpgradeType.Turret, chargeMoney: true));
        // The Tank step is free, so it must survive the restart without having touched the gold.
        Assert.True(parts.Upgrades.PurchaseUpgrade(UpgradeType.Tank, chargeMoney: false));
        // Taken after both purchases, so it is the balance that the restart has to bring back.
        var gold = parts.Wallet.moneyHeld;

        storage.Restart();
        new Skirmish.Engine.Hosting.HeadlessRunner(storage.World).Step();

        // The Soldier track was not bought and must still read 0, which shows that the stored
        // indexes do not mix between tracks.
        Assert.Equal((1, 1, 0), (parts.Upgrades.GetUpgradeIndex(UpgradeType.Turret), parts.Upgrades.GetUpgradeIndex(UpgradeType.Tank), parts.Upgrades.GetUpgradeIndex(UpgradeType.Soldier)));
        Assert.Equal(gold, parts.Wallet.moneyHeld);
        Assert.True(parts.Upgrades.upgradesData.turretUpgrades[1].isUnlocked);
    }

    [Fact]
    public void The_fielded_roster_items_take_their_tracks_tier_and_keep_their_statistics()
    {
        var shipped = Skirmish.Game.Content.GameContent.Read(Skirmish.Game.Tests.Content.ContentFolder.Shipped).Content!;
        // Index 5 is the last step of the second tier (5 / 3 = 1), so the first battle fields
        // level 1 and a single purchase later reaches level 2.
        using var f = new FlowFixture(content: shipped, beforeBuild: () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Soldier, 5));
        f.StartBattle(settleSeconds: 1f);
        var ranged = f.Gameplay.humanUnitData2.Single(u => u.mainType == MainUnitType.Ranged);
        // The starter item's calculated data is the yardstick: the tier may change level and icon,
        // but health, damage and cost have to stay equal to it.
        var starter = f.Parts.Roster.unitInventoryData.rangedItemData[0].GetCalculatedUnitData();

        Assert.Equal((1, "ranged-2"), (ranged.level, ranged.icon));
        Assert.Equal((starter.health, starter.damage, starter.cost), (ranged.health, ranged.damage, ranged.cost));
        var unit = f.Parts.PlayerInput.CreateUnitFast(UnityOrigin(f), ranged, 0f)!;
        Assert.Equal(1, unit.gameObject.GetComponentInChildren<Skirmish.Game.Battle.Units.UnitBody>()!.tier);
        // The Tank track was left at 0, so its unit keeps level 0 and shows that each unit follows
        // its own track.
        Assert.Equal(0, f.Gameplay.humanUnitData2.Single(u => u.mainType == MainUnitType.Tank).level);
        // The battle is lost and left through the defeat screen, so the next purchase happens in
        // the menu, between two battles.
        f.Gameplay.levelController!.EndBattle(false);
        Assert.True(f.RunUntil(() => f.State == GameState.FinishFail, 10f));
        f.Manager.ReturnMenu();
        Assert.True(f.RunUntil(() => f.State == GameState.Menu, 10f));

        // A step across the tier boundary, then the next battle: the starter at tier 2.
        Assert.True(f.Parts.Upgrades.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: false));
        f.StartBattle(settleSeconds: 1f);
        // The unit data is looked up again, because the expected level belongs to the roster of
        // the new battle.
        ranged = f.Gameplay.humanUnitData2.Single(u => u.mainType == MainUnitType.Ranged);
        Assert.Equal(2, ranged.level);
        unit = f.Parts.PlayerInput.CreateUnitFast(UnityOrigin(f), ranged, 0f)!;
        Assert.Equal(2, unit.gameObject.GetComponentInChildren<Skirmish.Game.Battle.Units.UnitBody>()!.tier);
        Assert.Equal(starter.health, unit.unitData.health);
    }

    /// <summary>
    /// Units are placed at the base acquired last, not at the world's zero point. The call needs a
    /// running battle with at least one acquired base.
    /// </summary>
    private static System.Numerics.Vector3 UnityOrigin(FlowFixture f) => f.Gameplay.levelController!.GetLastAcquiredBase()!.transform.position;
}
