/*
 * Plays campaign level 1 headless on a real data folder up to the moment it is decided, then
 * checks what was stored, shown and reported. PlayAndDecide brings a world to the decision,
 * PlainGold works out the gold to expect from the game settings, and Restart builds a second world
 * on the same folder to read back level, gold and region. The tests that restart dispose the first
 * world before they do so, as a run that ended would. One test also records the disk after each
 * write and restarts from every recorded state.
 */
using System.Numerics;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Missions;
using Skirmish.Game.Tests.Save;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Flow;

// Guards the decided battle's record on a real data folder: a win whose level advanced but whose gold was never
// paid or whose region stayed unconquered because the run ended on the result screen, a claim paid on top of the
// plain gold, and result screens whose figures differ from the ones credited and reported when a kill lands in the
// deciding frame.
public sealed class DecidedBattleRecordTests : IDisposable
{
    /// <summary>
    /// Holds the folders from NewFolder and the copies restored from captures. xUnit makes a new
    /// instance for each test case, so Dispose clears them after every case.
    /// </summary>
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        // NewFolder only makes up a path, so a listed folder may not exist, and Directory.Delete
        // would throw on it.
        foreach (var folder in _folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirmish-record-" + Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        return folder;
    }

    private static ScreenFixture Game(string folder, IFileSystem? files = null)
    {
        var f = new ScreenFixture(dataFolder: folder, files: files);
        // Set for every world this class builds, restarts included, so that they all run with the
        // leaderboard off.
        RemoteConfigValues.isLeaderboardActive = false;
        return f;
    }

    /// <summary>What a fresh start on <paramref name="folder"/> finds: the campaign level, the gold and the first region's flag.</summary>
    private static (int Level, int Gold, bool Region) Restart(string folder)
    {
        using var f = Game(folder);
        f.Flow.Runner.Step(2);
        var region = f.Flow.Parts.Maps.mapData[0].menuMapController.mapSaveData.isConquered;
        // The tuple is filled before the using disposes the world. An empty conquest list counts
        // as an unconquered region.
        return (LevelSaveData.GetLevel(), f.Flow.Parts.Wallet.moneyHeld, region.Count > 0 && region[0]);
    }

    /// <summary>Starts campaign level 1, lets <paramref name="kills"/> opponent units fall, and decides it through the level controller.</summary>
    private static void PlayAndDecide(ScreenFixture f, bool won, int kills, Action? inDecidingFrame = null)
    {
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(0.5f);
        for (var i = 0; i < kills; i++) KillOpponentUnit(f);
        f.Flow.Runner.Step();
        // No step runs between this callback and EndBattle, so a kill made here falls in the
        // deciding frame itself, while the earlier kills have had a step of their own.
        inDecidingFrame?.Invoke();
        f.Gameplay.levelController!.EndBattle(won);
    }

    private static void KillOpponentUnit(ScreenFixture f)
    {
        var gameplay = f.Gameplay;
        var record = FlowFixture.Content([]).Units.First(u => u.subType == SubUnitType.Infantry);
        var unit = UnitDeployment.Deploy(gameplay.enemyPools2!.GetPool(record)!, record, new Vector3(6f, 0f, 8f), Quaternion.Identity, 0.1f, gameplay.levelController!.transform);
        // One point more than the unit's remaining health, so a single hit is meant to kill.
        unit.healthController.GetDamage(unit.healthController.health + 1f);
    }

    private static int PlainGold(ScreenFixture f, bool won, int kills)
    {
        var s = f.Gameplay.gameSettings;
        // The cast cuts the fraction off the product, not off each kill: at 2.5 gold a soldier, 3
        // kills would add 7, not 6.
        return (won ? s.goldEarnedOnLevelSuccess : s.goldEarnedOnLevelFail) + (int)(s.goldEarnedPerSoldier * kills);
    }

    [Theory]
    [InlineData(true, 0f)]     // the run ends the moment the battle is decided
    [InlineData(true, 6f)]     // on the victory screen, the needle swinging
    [InlineData(false, 0f)]
    [InlineData(false, 3.5f)]  // on the defeat screen, counting
    public void A_run_ended_on_the_result_screen_leaves_the_level_the_plain_gold_and_the_region_stored(bool won, float seconds)
    {
        var folder = NewFolder();
        int plain;
        using (var f = Game(folder))
        {
            PlayAndDecide(f, won, kills: 3);
            plain = PlainGold(f, won, 3);
            f.Flow.Runner.Step();
            f.Flow.Runner.RunFor(seconds);
            // With 0 seconds only the single step above has run and the state is still Gameplay,
            // so that case ends the run before a result screen has opened.
            Assert.Equal(seconds == 0f ? GameState.Gameplay : won ? GameState.FinishSuccess : GameState.FinishFail, f.Manager.CurrentGameState);
        }
        // A win expects level 2 and the region conquered; a defeat stays on level 1 without the
        // region but is still paid its plain gold.
        Assert.Equal((won ? 2 : 1, plain, won), Restart(folder));
        // Settled once: a second start pays nothing more.
        Assert.Equal((won ? 2 : 1, plain, won), Restart(folder));
    }

    [Fact]
    public void A_claim_tapped_on_the_victory_screen_is_stored_as_the_multiplied_gold_in_place_of_the_plain_gold()
    {
        var folder = NewFolder();
        var paid = 0;
        int plain;
        using (var f = Game(folder))
        {
            PlayAndDecide(f, won: true, kills: 2);
            plain = PlainGold(f, true, 2);
            var reward = f.Screens.Reward;
            // Adds up rather than assigns, so a second payment would show as a total that differs
            // from the wallet.
            reward.OnPaid += amount => paid += amount;
            Assert.True(f.Flow.RunUntil(() => reward.isOpen, 10f), "the reward step opens");
            f.Flow.Runner.RunFor(0.8f);   // the claim button has grown in
            f.Tap(reward.claimButton);
            Assert.True(paid > plain, $"the free claim pays the multiplied gold, paid {paid} of {plain}");
            // The wallet holds the claim alone; had the plain gold stayed beside it, this would
            // read paid plus plain.
            Assert.Equal(paid, f.Flow.Parts.Wallet.moneyHeld);
            f.Flow.Runner.Step();
        }
        Assert.Equal((2, paid, true), Restart(folder));
    }

    public static TheoryData<bool> Outcomes => new() { true, false };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_stored_state_from_the_decision_to_the_menu_starts_a_world_without_double_pay_lost_gold_or_a_level_without_its_region(bool won)
    {
        var folder = NewFolder();
        var files = new WriteCapturingFileSystem(folder);
        // A defeat has no claim, so claimedAt stays above every capture index and the plain gold
        // is expected throughout.
        int plain, paid = 0, claimedAt = int.MaxValue;
        using (var f = Game(folder, files))
        {
            f.StartBattle(onLevel: true);
            f.Flow.Runner.RunFor(0.5f);
            KillOpponentUnit(f);
            f.Flow.Runner.Step();
            // Switched on just before the decision, so that no state from before it, which would
            // rightly lack the result, is among the captures.
            files.Capturing = true;
            f.Gameplay.levelController!.EndBattle(won);
            plain = PlainGold(f, won, 1);
            var reward = f.Screens.Reward;
            reward.OnPaid += amount => paid = amount;
            if (won)
            {
                Assert.True(f.Flow.RunUntil(() => reward.isOpen, 10f), "the reward step opens");
                f.Flow.Runner.RunFor(0.8f);
                // Read before the tap, this is the index of the first capture made after it. With
                // 3 captures so far, 0 to 2 must restart with the plain gold and 3 onwards with
                // the claimed gold.
                claimedAt = files.Captures.Count;
                f.Tap(reward.claimButton);
            }
            else
            {
                Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.FinishFail, 10f), "the defeat shows");
                f.Flow.Runner.RunFor(3.5f);
                f.Tap(f.Screens.Defeat.menuButton);
            }
            Assert.True(f.Flow.RunUntil(() => f.Manager.CurrentGameState == GameState.Menu && f.Screens.Menu.IsShown, 10f), "back on the menu");
            files.Capturing = false;
        }
        Assert.True(files.Captures.Count >= 3, $"writes were captured: {files.Captures.Count}");
        // The loop below expects level, gold and region from capture 0 too, so this first settings
        // write must already carry the whole result.
        Assert.Equal(PersistentStorage.SettingsFileName, files.Captures[0].Written);
        for (var i = 0; i < files.Captures.Count; i++)
        {
            var copy = WriteCapturingFileSystem.Restore(files.Captures[i].Files);
            _folders.Add(copy);
            var gold = i >= claimedAt ? paid : plain;
            Assert.True((won ? 2 : 1, gold, won) == Restart(copy), $"capture {i} of {files.Captures.Count} (after a write of {files.Captures[i].Written}) starts with {Restart(copy)}, not level {(won ? 2 : 1)}, gold {gold}, region {won}");
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_result_screen_shows_the_kills_and_gold_credited_and_reported_with_a_kill_in_the_deciding_frame(bool won, bool killBeforeDecision)
    {
        using var f = Game(NewFolder());
        var missions = f.Flow.Parts.Missions;
        PlayAndDecide(f, won, kills: 4, inDecidingFrame: killBeforeDecision ? () => KillOpponentUnit(f) : null);
        // This kill comes after EndBattle and must not count: 4 kills are expected here, against 5
        // when it lands just before the decision.
        if (!killBeforeDecision) KillOpponentUnit(f);
        var panel = won ? (Skirmish.Game.UI.ResultPanel)f.Screens.Victory : f.Screens.Defeat;
        // Runs at most 50 times 0.2 seconds, 10 in all. A win stops once the reward step opens; a
        // defeat uses the full time, with another kill tried after each slice.
        for (var i = 0; i < 50 && !(won && f.Screens.Reward.isOpen); i++)
        {
            f.Flow.Runner.RunFor(0.2f);
            KillOpponentUnitIfBattleScene(f);
        }
        if (won)
        {
            Assert.True(f.Screens.Reward.isOpen, "the reward step opens");
            // Set before the skip, so that an ad asked for on the way out fails and the plain gold
            // is what remains to compare.
            f.Ads.outcome = FakeAds.Outcome.Fail;
            f.Screens.Reward.SkipReward();
            f.Flow.Runner.Step();
        }

        // One credited amount is held against the stored coins, the settings formula, the panel's
        // text and the gold mission's progress, so a figure counted separately in one of them
        // would show.
        var credited = f.Flow.Parts.Wallet.moneyHeld;
        Assert.Equal(credited, PlayerPrefKeys.GetCoin());
        var kills = killBeforeDecision ? 5 : 4;
        Assert.Equal((kills, kills), (int.Parse(panel.killText.text), MissionProgress.Units(missions, MissionType.KillUnit)));
        Assert.Equal(PlainGold(f, won, kills), credited);
        Assert.Equal(credited, int.Parse(panel.goldText.text));
        Assert.Equal(credited, MissionProgress.Units(missions, MissionType.EarnGold));
    }

    // Kills landing while the result shows (a shot still in flight) must not move any figure.
    private static void KillOpponentUnitIfBattleScene(ScreenFixture f)
    {
        // KillOpponentUnit uses both without a null check, so it is skipped when either is gone.
        if (f.Gameplay.levelController is not null && f.Gameplay.enemyPools2 is not null) KillOpponentUnit(f);
    }
}
