/*
 * Follows gold from a change of the balance to the number on screen, in the menu wallet, the
 * battle counter, the coin flights and the screens after a battle. The balance and its label move
 * separately: the wallet changes and stores its amount first and the text catches up over later
 * frames, so the tests read both. Time is advanced by stepping the runner, and durations are
 * measured on the world clock. The battle tests count the "money:" entries among the recorded hook
 * calls to prove that a payment happened once.
 */
using System.Numerics;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Progression;

// Guards gold as the game builds it: a change stored late or raised with the wrong amount, a text that jumps
// instead of counting, a counter showing a negative number, coins that never land or credit twice, and battle
// gold paid twice or never whatever the player taps while it counts.
public class GoldTests
{
    /// <summary>
    /// Stores the balance before the game is built, so the wallet starts with it, and then enters
    /// the menu. The caller disposes the fixture.
    /// </summary>
    private static FlowFixture Menu(int gold)
    {
        var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetCoin(gold));
        f.StartIn(GameState.Menu);
        return f;
    }

    [Fact]
    public void Removing_30_of_100_stores_and_announces_70_at_once_while_the_text_counts_down_over_1_2_s()
    {
        using var f = Menu(100);
        var wallet = f.Parts.Wallet;
        var seen = new List<int>();
        MainMenuCurrencyController.OnMoneyHeldChanged += seen.Add;

        wallet.RemoveMoney(30);
        Assert.Equal([70], seen);
        Assert.Equal(70, PlayerPrefKeys.GetCoin());
        // No frame has run yet, so the label still shows the old amount although 70 is already
        // stored.
        Assert.Equal("100", wallet.currencyText!.text);

        var texts = new List<int>();
        // About 78 frames of 1/60 s, a little longer than the 1.2 s count.
        for (var t = 0f; t < 1.3f; t += 1f / 60f)
        {
            f.Runner.Step();
            texts.Add(int.Parse(wallet.currencyText.text));
        }
        // Each value is paired with the next. Equal neighbours are allowed, since 30 units are
        // spread over some 72 frames and the text often repeats.
        Assert.True(texts.Zip(texts.Skip(1)).All(p => p.Second <= p.First), "the text only counts down");
        // Index 35 is the 36th frame, 0.6 s in, where the text must have left 100 but not yet
        // reached 70.
        Assert.InRange(texts[35], 71, 99);
        Assert.Equal(70, texts[^1]);
        // Indexes 45 to 73 are about 0.77 to 1.23 s, so the text may reach 70 a little before the
        // count's full time but not after it.
        Assert.InRange(texts.FindIndex(v => v == 70), 45, 73);
    }

    [Fact]
    public void Gold_never_goes_below_0_and_a_negative_counter_shows_0()
    {
        using var f = Menu(10);
        f.Parts.Wallet.RemoveMoneyNoAnim(30);
        Assert.Equal((0, "0"), (f.Parts.Wallet.moneyHeld, f.Parts.Wallet.currencyText!.text));

        var counter = f.Parts.PlayerInput.currencyController.currencyController;
        counter.SetAmount(5);
        counter.RemoveMoneyNoAnim(8);
        // Unlike the wallet, this counter keeps the real -3 and only its label stops at 0.
        // HasMoney goes by the amount, so even a price of 0 is refused.
        Assert.Equal((-3, "0", false), (counter.amount, counter.label!.text, counter.HasMoney(0)));
    }

    [Fact]
    public void The_animated_removal_takes_one_unit_at_0_0_3_0_6_and_0_9_s()
    {
        using var f = Menu(0);
        var counter = f.Parts.PlayerInput.currencyController.currencyController;
        counter.SetAmount(10);
        var at = new List<float>();
        var start = f.World.Clock.time;
        Skirmish.Game.UI.CurrencyController.OnMoneyHeldChanged += _ => at.Add(f.World.Clock.time - start);
        counter.RemoveMoney(4);
        f.Runner.RunFor(1.5f);
        Assert.Equal(6, counter.amount);
        // Zip stops at the shorter list, so without this count a missing step would go unnoticed.
        Assert.Equal(4, at.Count);
        foreach (var (time, expected) in at.Zip(new[] { 0f, 0.3f, 0.6f, 0.9f }))
            Assert.InRange(time, expected - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void A_flat_flight_of_no_coins_flies_none_and_lands_after_1_8_s()
    {
        using var f = Menu(0);
        var coins = f.Parts.Wallet.coins!;
        // Stays at -1 if the callback never runs, which then fails the range check.
        var landed = -1f;
        var start = f.World.Clock.time;
        coins.FlyCoins(Vector2.Zero, 0, () => landed = f.World.Clock.time - start);
        f.Runner.Step();
        Assert.Equal(0, coins.CoinsInFlight);
        f.Runner.RunFor(2f);
        Assert.InRange(landed, 1.79f, 1.82f);
    }

    [Fact]
    public void The_3d_flight_credits_its_count_once_when_the_last_coin_lands()
    {
        using var f = Menu(50);
        var wallet = f.Parts.Wallet;
        wallet.AddMoney3D(Vector3.Zero, 10);
        f.Runner.Step();
        // Coins in the air are not held yet: ten fly while the balance stays at 50.
        Assert.Equal((10, 50), (wallet.coins!.CoinsInFlight, wallet.moneyHeld));

        Assert.True(f.RunUntil(() => wallet.coins.CoinsInFlight == 0, 6f), "every coin lands");
        Assert.Equal(60, wallet.moneyHeld);
        Assert.Equal(60, PlayerPrefKeys.GetCoin());
        wallet.coins.AddMoney3D(Vector3.Zero, 0);
        Assert.Equal(0, wallet.coins.CoinsInFlight);
    }

    [Fact]
    public void Victory_gold_is_credited_once_whatever_is_tapped_and_flies_into_the_menu_counter_before_it_counts()
    {
        using var f = new ScreenFixture();
        // With the leaderboard on, a won battle would show the climb before the menu, and the
        // coins would have to wait for it.
        RemoteConfigValues.isLeaderboardActive = false;
        f.Flow.StartIn(GameState.Gameplay);
        (f.Gameplay.unitsKilled, f.Gameplay.goldEarned) = (0, 200);
        f.Manager.ChangeCurrentGameState(GameState.FinishSuccess);
        var wallet = f.Flow.Parts.Wallet;
        var reward = f.Screens.Reward;
        // Taps on the counting screen and on the claim button before it opens pay nothing.
        for (var i = 0; i < 6; i++)
        {
            f.Tap(f.Screens.Victory.goldText);
            f.Tap(reward.claimButton);
            f.Flow.Runner.RunFor(0.2f);
        }
        Assert.DoesNotContain(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
        // Waits until the claim button has grown to full size, so that the taps below are ones
        // that can pay.
        Assert.True(f.Flow.RunUntil(() => reward.isOpen && reward.claimButton.transform.localScale.X >= 1f, 5f));
        f.Tap(reward.claimButton);
        f.Tap(reward.claimButton);
        f.Flow.Runner.RunFor(0.5f);

        var paid = Assert.Single(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
        // The multiplier depends on where the needle stands at the tap, so the amount is read from
        // the recorded call and only its lower bound of 200 is fixed.
        var amount = int.Parse(paid["money:".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(amount >= 200, $"the first claim pays the gold times the needle's multiplier, not {amount}");
        Assert.True(f.Flow.RunUntil(() => wallet.coins!.CoinsInFlight > 0, 5f), "coins fly once the menu shows");
        // The payment is already recorded, yet the label stays at 0 while the coins fly.
        Assert.Equal("0", wallet.currencyText!.text);
        Assert.True(f.Flow.RunUntil(() => wallet.currencyText.text == amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 5f), "the text counts once the coins land");
        Assert.Equal(0, wallet.coins!.CoinsInFlight);
        Assert.Single(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
    }

    [Fact]
    public void Defeat_gold_is_credited_once_when_the_numbers_and_the_menu_button_are_tapped_during_the_count()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Gameplay);
        (f.Gameplay.unitsKilled, f.Gameplay.goldEarned) = (5, 60);
        f.Manager.ChangeCurrentGameState(GameState.FinishFail);
        // Five rounds of 0.4 s keep tapping for 2 s while the numbers count.
        for (var i = 0; i < 5; i++)
        {
            f.Tap(f.Screens.Defeat.goldText);
            f.Tap(f.Screens.Defeat.killText);
            f.Flow.Runner.RunFor(0.4f);
        }
        f.Tap(f.Screens.Defeat.menuButton);
        f.Flow.Runner.RunFor(5f);

        Assert.Equal(GameState.Menu, f.Manager.CurrentGameState);
        Assert.Single(f.Hooks.Calls, c => c.StartsWith("money:", StringComparison.Ordinal));
        // Defeat pays the earned 60 as it is, without a multiplier.
        Assert.Equal(60, f.Flow.Parts.Wallet.moneyHeld);
        Assert.True(f.Flow.RunUntil(() => f.Flow.Parts.Wallet.currencyText!.text == "60", 5f));
    }
}
