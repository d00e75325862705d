/*
 * Plays the upgrade roulette on the shipped content and checks the stats it raises, from the spin
 * through the saved win to the units the player deploys. The spin test goes through the panel and
 * watches which item is lit at each step; the others call UpgradeSave directly, so chance plays no
 * part in them. Wins are kept as a count per stat, and the stat's value, its printed text and the
 * deployment boost follow from that count. The restart test runs two fixtures in turn over one
 * data folder.
 */
using Skirmish.Game.Casual;
using Skirmish.Game.Casual.Scripts.UI;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Tests.Casual;

// Guards the roulette: a spin that counts a win other than its last pick, none or two (a second press mid-spin),
// a result that closes too soon or never, and a stat that grows past its maximum or forgets its wins on a restart.
public class RouletteTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it. With no folder given, nothing is passed on
    /// for a later start to read.
    /// </summary>
    private static FlowFixture AtMenu(string? dataFolder = null)
    {
        var f = CasualWorld.Build(dataFolder: dataFolder);
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown, 30f), "the casual menu opens");
        return f;
    }

    [Fact]
    public void Each_spin_counts_exactly_one_win_for_its_sixteenth_pick_after_the_picks_and_the_blinks()
    {
        using var f = AtMenu();
        var (roulette, stats) = (f.Casual().Roulette, f.Casual().Stats);
        var result = roulette.upgradeResultPanel;
        var menu = (CasualMenuPanel)f.Parts.Screens.Menu;
        f.Parts.Screens.Stack.Push(UpgradePanel.Id);
        // Picks, then a wait, four blinks (three short, one long) and the result.
        var expected = UpgradePanel.Picks * UpgradePanel.PickSeconds + UpgradePanel.BlinkSeconds * 8 + UpgradePanel.LastBlinkSeconds;

        // Six spins run in one world, so a result panel left half closed or a spin flag left set
        // would spoil the next round. Wins add up across them, hence the comparison with a
        // snapshot.
        for (var spin = 1; spin <= 6; spin++)
        {
            // ToArray takes a copy; holding the live collection would compare it with itself and
            // show no gain.
            var before = stats.upgradeSaveDataItems.ToArray();
            roulette.StartSelection();
            roulette.StartSelection(); // a second press mid-spin
            var started = f.World.Clock.time;
            UpgradeItem? lastLit = null;
            var switchesOn = 0;
            var wasLit = new HashSet<UpgradeItem>();
            // The six-second limit turns a spin that never ends into a failed check instead of an
            // endless loop.
            while (!result.IsShown && f.World.Clock.time - started < 6f)
            {
                f.Runner.Step();
                foreach (var item in roulette.upgradeItems)
                {
                    // Add returns true only on the step where an item goes from dark to lit, so
                    // lastLit follows changes and not how long an item stays lit. The line below
                    // forgets dark items, so one that is lit again counts as new.
                    if (item.isFocused && wasLit.Add(item)) (lastLit, switchesOn) = (item, switchesOn + 1);
                    if (!item.isFocused) wasLit.Remove(item);
                }
            }
            Assert.True(result.IsShown, $"spin {spin} shows its result");
            // The runner moves in steps, so the end can fall slightly off the computed time; the
            // margin is wider on the late side.
            Assert.InRange(f.World.Clock.time - started, expected - 0.02f, expected + 0.04f);
            var gained = stats.upgradeSaveDataItems.Select((n, i) => n - before[i]).ToArray();
            Assert.True(gained.Sum() == 1, $"spin {spin} counts one win, counted {gained.Sum()}");
            // The stat counts are indexed by the numeric value of the upgrade type, so the
            // position of the single gain names the winning stat. It must be the item that was lit
            // last.
            Assert.Equal((int)lastLit!.upgradeInfo.upgradeType, Array.IndexOf(gained, 1));
            Assert.DoesNotContain(roulette.upgradeItems, i => i.isFocused);
            Assert.False(menu.menuButtonLayout.activeSelf, "the menu's buttons step aside while the result is up");
            Assert.Equal(lastLit.upgradeInfo.PrintValue(stats.GetCurrentValueOfUpgradeSaveItem(lastLit.upgradeInfo.upgradeType)), result.newValueText.text);

            roulette.StartSelection();
            Assert.False(roulette.isSpinning, "no spin while the result is up");
            // The first press comes before ExitDelay has run out and must be ignored; the same
            // press after the delay closes the panel and brings the menu's buttons back.
            result.closeButton.onClick.Invoke();
            Assert.True(result.IsShown, "the result stays for half a real second");
            f.Runner.RunFor(UpgradeResultPanel.ExitDelay);
            result.closeButton.onClick.Invoke();
            Assert.False(result.IsShown);
            Assert.True(menu.menuButtonLayout.activeSelf);
        }
    }

    [Fact]
    public void A_stat_stops_at_its_maximum_pays_gems_from_then_on_and_keeps_its_value_through_a_restart()
    {
        using var folder = CasualWorld.Folder();
        var health = UpgradeItem.UpgradeType.Health;
        var info = CasualWorld.Shipped.Value.CasualLayout.Upgrades.upgradeInfos[health];
        // Wins needed to reach the maximum, rounded up because a last partial step still takes a
        // whole win. Health starts at 0 and gains 2 up to 20, so (20 - 0) / 2 gives 10.
        var winsToCap = (int)MathF.Ceiling((info.maxValue - info.startValue) / info.increaseRate);
        var gemsAtMax = CasualWorld.Shipped.Value.CasualLayout.Numbers.gemsAtMaxStat;
        using (var f = AtMenu(folder.Path))
        {
            var stats = f.Casual().Stats;
            // Two wins more than the stat can take: the count must stay at the cap, and each
            // surplus win pays gemsAtMax, hence the factor 2 below.
            for (var i = 0; i < winsToCap + 2; i++) stats.UpgradeSave(health);
            Assert.Equal(winsToCap, stats.GetUpgradeSaveItem(health));
            Assert.Equal(info.maxValue, stats.GetCurrentValueOfUpgradeSaveItem(health));
            Assert.Equal(2 * gemsAtMax, GetCurrentAmount(CurrencyType.Diamond));
        }
        // A new game over the same folder: the values can only come from what the first one saved.
        // Damage, which was never won, must still be 0.
        using (var f = AtMenu(folder.Path))
        {
            var stats = f.Casual().Stats;
            Assert.Equal(winsToCap, stats.GetUpgradeSaveItem(health));
            Assert.Equal(info.maxValue, stats.GetCurrentValueOfUpgradeSaveItem(health));
            Assert.Equal(2 * gemsAtMax, GetCurrentAmount(CurrencyType.Diamond));
            Assert.Equal(0, stats.GetUpgradeSaveItem(UpgradeItem.UpgradeType.Damage));

            // The won stat reaches the battle: what the player deploys has the extra hit points.
            var record = f.Gameplay.humanUnitData2[0];
            var deployed = f.Parts.PlayerInput.deploymentBoost!.Boost(record);
            // The stat is a percentage, and the cast drops the fraction: a maximum of 20
            // multiplies the hit points by 1.2.
            Assert.Equal((int)(record.health * (1f + info.maxValue / 100f)), deployed.health);
            Assert.Equal(record.damage, deployed.damage);
            // Boosting the same record again must return the same object, so units deployed from
            // one record share one boosted copy.
            Assert.Same(deployed, f.Parts.PlayerInput.deploymentBoost.Boost(record));
        }
    }

    /// <summary>
    /// The start record has 70 health, 10 damage and speed 1. One Health win is 2 percent: 71.4,
    /// cut to 71. Twenty wins stop at the 20 percent cap and give 84. One Damage win lifts 10 to
    /// 11, the smallest whole step, so a small percentage is not lost to rounding.
    /// </summary>
    [Theory]
    [InlineData(UpgradeItem.UpgradeType.Damage, 1, 70, 11, 1f)]
    [InlineData(UpgradeItem.UpgradeType.Damage, 10, 70, 12, 1f)]
    [InlineData(UpgradeItem.UpgradeType.Health, 1, 71, 10, 1f)]
    [InlineData(UpgradeItem.UpgradeType.Health, 20, 84, 10, 1f)]
    [InlineData(UpgradeItem.UpgradeType.AttackSpeed, 8, 70, 10, 1.12f)]
    public void Won_stats_raise_what_the_player_deploys_by_their_percentage_and_at_least_a_point(UpgradeItem.UpgradeType type, int wins, int health, int damage, float attackSpeed)
    {
        using var f = AtMenu();
        for (var i = 0; i < wins; i++) f.Casual().Stats.UpgradeSave(type);
        var deployed = f.Casual().Boost.Boost(new Skirmish.Game.Battle.UnitData { health = 70, damage = 10, attackSpeed = 1f });
        Assert.Equal((health, damage), (deployed.health, deployed.damage));
        Assert.Equal(attackSpeed, deployed.attackSpeed, 0.0001f);
    }

    /// <summary>
    /// Seven significant digits are kept: 0.1234567 prints in full, while 12345678 has eight and
    /// turns into 1.234568E+07. A blank prefix is printed too, so the text keeps its leading space.
    /// </summary>
    [Theory]
    [InlineData('+', '%', 1.5f, "+1.5%")]
    [InlineData(' ', '%', 20f, " 20%")]
    [InlineData('x', 's', 0.1234567f, "x0.1234567s")]
    [InlineData('+', '%', 12345678f, "+1.234568E+07%")]
    public void A_value_prints_with_its_prefix_and_postfix_in_up_to_seven_digits(char prefix, char postfix, float value, string printed) =>
        Assert.Equal(printed, new UpgradeData.UpgradeInfo { prefix = prefix, postfix = postfix }.PrintValue(value));
}
