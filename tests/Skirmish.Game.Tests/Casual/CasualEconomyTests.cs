/*
 * Drives the casual economy on a hand-moved wall clock and reads the purses back through the
 * static currency controller. Most tests seed the stored amounts and refill date before the game
 * is built, then move the clock and refill, or try a purchase or spend. Time has to be advanced
 * before a refill, because energy is earned from the distance between the clock and the stored
 * date. Expected amounts are literals tied to the shipped numbers, so a change to the casual
 * content can require new rows here.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Casual;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Tests.Casual;

// Guards the casual purses: energy that refills while full, past its maximum, or from a clock set back; a first
// start with an empty tank; and a spend that goes through without the amount (the store itself would allow it).
public class CasualEconomyTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The values are written before the build, so the economy finds them as if left by an earlier
    /// run. The refill date equals the clock's own now, so no energy is owed at the start and only
    /// later clock moves can earn any.
    /// </summary>
    private static FlowFixture Seeded(ManualClock clock, int energy, int gems = 0, int gold = 0) =>
        CasualWorld.Build(clock, beforeBuild: () =>
        {
            PlayerPrefKeys.SetEnergyRefillDate(clock.GetLocalNow().DateTime);
            PersistentStorage.Settings.SetInt(PlayerPrefKeys.EnergyCurrency, energy);
            PersistentStorage.Settings.SetInt(PlayerPrefKeys.DiamondCurrency, gems);
            PersistentStorage.Settings.SetInt(PlayerPrefKeys.GoldCurrency, gold);
        });

    [Fact]
    public void A_first_start_begins_with_a_full_tank()
    {
        using var f = CasualWorld.Build();
        Assert.Equal(f.Casual().Numbers().energyMax, GetCurrentAmount(CurrencyType.Energy));
        Assert.True(PlayerPrefKeys.TryGetEnergyRefillDate(out _));
    }

    [Fact]
    public void An_unreadable_refill_date_becomes_now_once_and_the_tank_keeps_its_stored_energy()
    {
        var clock = new ManualClock(Noon);
        using var f = CasualWorld.Build(clock, beforeBuild: () =>
        {
            PersistentStorage.Settings.SetString(PlayerPrefKeys.EnergyRefillDate, "next tuesday");
            PersistentStorage.Settings.SetInt(PlayerPrefKeys.EnergyCurrency, 5);
        });
        f.Runner.Step();
        Assert.Equal(5, GetCurrentAmount(CurrencyType.Energy));
        Assert.Equal(PlayerPrefKeys.FormatDate(clock.GetLocalNow().DateTime), PersistentStorage.Settings.GetString(PlayerPrefKeys.EnergyRefillDate));

        // One full wait after the repair earns exactly one point, 5 to 6. If each refill reset the
        // date to now again, the energy would stay at 5.
        clock.Advance(TimeSpan.FromSeconds(f.Casual().Numbers().energyRefillSeconds));
        f.Casual().Economy.Refill();
        Assert.Equal(6, GetCurrentAmount(CurrencyType.Energy));
    }

    /// <summary>
    /// Time left over from one refill counts toward the next: 3 * 180 + 100 seconds earn three
    /// points and keep 100, and the next 80 complete a fourth, 10 to 14. With a clock set back only
    /// the net gain counts, so -600 then 780 is 180 seconds and one point.
    /// </summary>
    public static TheoryData<int, int[], int> Refills => new()
    {
        // energy at start, wall-clock moves in seconds (each followed by a refill), energy after (shipped: 20 at most, one per 180 s)
        { 10, [179], 10 },
        { 10, [180], 11 },
        { 10, [100, 100, 100], 11 },
        { 10, [3 * 180 + 100, 80], 14 },
        { 19, [3600], 20 },
        { 10, [-600, 179], 10 },
        // A clock set back earns nothing until it is back where it was, and loses nothing once it is.
        { 10, [-600, 180], 10 },
        { 10, [-600, 600], 10 },
        { 10, [-600, 780], 11 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void Energy_comes_back_one_point_per_wait_of_wall_clock_time_up_to_the_maximum(int energy, int[] moves, int after)
    {
        var clock = new ManualClock(Noon);
        using var f = Seeded(clock, energy);
        // Refilling after each move, rather than once at the end, is what tests the carried
        // remainder: three moves of 100 seconds would earn nothing if each refill dropped its
        // rest.
        foreach (var seconds in moves)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            f.Casual().Economy.Refill();
        }
        Assert.Equal(after, GetCurrentAmount(CurrencyType.Energy));
    }

    [Fact]
    public void A_full_tank_earns_nothing_and_the_wait_starts_when_a_battle_takes_energy()
    {
        var clock = new ManualClock(Noon);
        using var f = Seeded(clock, 20);
        var economy = f.Casual().Economy;
        clock.Advance(TimeSpan.FromHours(2));
        // Refill is not called here; the running game gets the chance to do it, as it must for the
        // last point below.
        f.Runner.RunFor(1.1f);
        Assert.True(economy.TrySpendBattleEnergy());
        Assert.Equal(16, economy.energy);
        // The battle took 4 of 20, and the wait is a whole 180 seconds: the two hours spent full
        // were not saved up.
        Assert.Equal(180, economy.SecondsToNextPoint());
        clock.Advance(TimeSpan.FromSeconds(179));
        economy.Refill();
        Assert.Equal(16, economy.energy);
        clock.Advance(TimeSpan.FromSeconds(1));
        f.Runner.RunFor(1.1f);
        Assert.Equal(17, economy.energy);
    }

    /// <summary>
    /// The first row pays 10 of 12 gems and fills 5 up to 20. The second is one gem short, and the
    /// third has the gems but no room, so both must leave the purses as they were.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, int, int> Exchanges => new()
    {
        // energy, gems, gold held; the refill for gems goes through; energy, gems, gold after (shipped: refill 10 gems)
        { 5, 12, 0, true, 20, 2, 0 },
        { 5, 9, 0, false, 5, 9, 0 },
        { 20, 30, 0, false, 20, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void Gems_fill_the_energy_up_only_when_they_cover_it_and_there_is_room(int energy, int gems, int gold, bool refilled, int energyAfter, int gemsAfter, int goldAfter)
    {
        using var f = Seeded(new ManualClock(Noon), energy, gems, gold);
        Assert.Equal(refilled, f.Casual().Economy.RefillWithGems());
        Assert.Equal([energyAfter, gemsAfter, goldAfter], new[] { GetCurrentAmount(CurrencyType.Energy), GetCurrentAmount(CurrencyType.Diamond), GetCurrentAmount(CurrencyType.Gold) });
    }

    [Fact]
    public void Casual_gold_buys_a_gem_only_when_it_covers_the_price_and_no_purse_goes_below_zero()
    {
        // 24 is one below the price: the first purchase is refused with both purses untouched, and
        // one more gold makes it succeed and leaves exactly 0.
        using var f = Seeded(new ManualClock(Noon), 20, gems: 0, gold: 24);
        var economy = f.Casual().Economy;
        Assert.False(economy.BuyGem());
        Assert.Equal((24, 0), (GetCurrentAmount(CurrencyType.Gold), GetCurrentAmount(CurrencyType.Diamond)));
        AddCurrencyAmount(CurrencyType.Gold, 1);
        Assert.True(economy.BuyGem());
        Assert.Equal((0, 1), (GetCurrentAmount(CurrencyType.Gold), GetCurrentAmount(CurrencyType.Diamond)));

        // One gem is held. Spending 2 would go below zero and spending -5 would add gems, so both
        // must return false and leave the 1.
        Assert.False(SpendCurrencyAmount(CurrencyType.Diamond, 2));
        Assert.False(SpendCurrencyAmount(CurrencyType.Diamond, -5));
        Assert.Equal(1, GetCurrentAmount(CurrencyType.Diamond));
        Assert.Equal("", GetKey((CurrencyType)7));
        Assert.Equal(0, GetCurrentAmount((CurrencyType)7));
    }
}
