/*
 * Pins down the records that hold authored numbers: copies are independent, a golden copy scales
 * health and damage, and new settings start from fixed defaults. Authored builds a fresh record on
 * every call, so a test can compare the one it worked on with an untouched twin.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Battle;

// Guards the authored records: a copy that shares state with the authored one, golden scaling that rounds, wrong defaults.
public class BattleRecordTests
{
    /// <summary>
    /// Health 101 is what tells truncation from rounding: times 1.5 it gives 151.5, which
    /// Math.Round would turn into 152. Damage gives 22.5, which Math.Round takes to the even 22,
    /// the same as truncation.
    /// </summary>
    private static UnitData Authored() => new()
    {
        mainType = MainUnitType.Infantry, subType = SubUnitType.Infantry, cost = 10, icon = "infantry-1",
        attackType = AttackType.Melee, health = 101, damage = 15, attackSpeed = 1f, moveSpeed = 3f, fireDistance = 1.5f,
    };

    [Fact]
    public void Changing_a_copy_leaves_the_authored_record_and_other_copies_unchanged()
    {
        var authored = Authored();
        var a = authored.Copy();
        var b = authored.Copy();

        a.damage = 99;
        a.cost = 1;
        a.level = 0;
        a.icon = "special";

        // These checks rely on UnitData comparing by value. The reference check after them shows
        // that Copy returned a new object and not the authored one.
        Assert.Equal(Authored(), authored);
        Assert.Equal(Authored(), b);
        Assert.NotSame(authored, b);
    }

    [Fact]
    public void A_golden_copy_scales_health_and_damage_truncating_and_leaves_the_authored_record()
    {
        var authored = Authored();

        var golden = authored.GoldenCopy(1.5f, "infantry-gold");

        Assert.Equal(151, golden.health); // 151.5 truncated
        Assert.Equal(22, golden.damage); // 22.5 truncated
        Assert.True(golden.golden);
        Assert.Equal("infantry-gold", golden.icon);
        Assert.Equal(Authored(), authored);
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        var game = new GameSettings();
        var level = new LevelSettings();

        // The tuples are compared by position and without tolerance, so a changed default has to
        // be changed here too.
        Assert.Equal((200, 50, 2f), (game.goldEarnedOnLevelSuccess, game.goldEarnedOnLevelFail, game.goldEarnedPerSoldier));
        Assert.Equal((0.3f, 0.3f, 1.5f), (game.zombieLevelGoldMultiplier, game.ancientLevelGoldMultiplier, game.specialUnitPowerMultiplier));
        Assert.Equal((1f, 5f, 0, 0), (game.specialForcesDamageMultiplier, game.specialForcesHealthMultiplier, game.ancientWarStartLevel, game.repeatInterval));
        Assert.Equal((50, 2f, 25), (level.startMoney, level.increaseDuration, level.increaseRate));
    }
}
