using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// One fresh install played through the shipped composition, battle after battle, in a world of its own with its
/// stores in memory. The calendar moves a day every so many battles, so the login calendar and the daily missions come round.
/// </summary>
public static class CampaignRun
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>A run that finishes no battle in this many frames is stuck (an hour of game time).</summary>
    private const int StuckFrames = 60 * 60 * 60;

    public static readonly DateTimeOffset FirstDay = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The battles of run <paramref name="run"/>, and what stopped it early if something did; <paramref name="onBattle"/>
    /// is told of each battle as it is recorded.
    /// </summary>
    public static (List<CampaignBattle> Battles, string? Failure) Play(CampaignOptions options, int run, Simulation.PlayerStrength strength, int seed, Action<CampaignBattle>? onBattle = null)
    {
        var battles = new List<CampaignBattle>();
        var world = new World(seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var clock = new VirtualClock(FirstDay);
            var services = new GameServices { AdChannel = options.AdsOff ? PublisherChannel.NoAd : PublisherChannel.Android };
            var game = MainSceneBuilder.Build(new GameContext(world, options.Content, FlowTimings.Fast, services, clock));
            var finger = new ScriptedInputSource();
            EventSystem.Install(world, finger);
            var player = new CampaignPlayer(game, options, strength, finger, seed);
            var runner = new HeadlessRunner(world, FrameSeconds);
            var manager = game.GameManager;
            var attempts = new Dictionary<(LevelType, int), int>();
            CampaignBattle? fought = null;
            var day = 0;
            var wonUntil = false;
            var reachesUntil = false;

            manager.OnGameStateChanged += (_, now) =>
            {
                if (now is not (GameState.FinishSuccess or GameState.FinishFail)) return;
                var loader = game.LevelLoader;
                var key = (loader.levelType, loader.levelNumber);
                attempts[key] = attempts.GetValueOrDefault(key) + 1;
                var result = now == GameState.FinishSuccess ? "win" : player.BattleSeconds > CampaignPlayer.GiveUpSeconds ? "timeout" : "loss";
                fought = new CampaignBattle(run, strength, seed, battles.Count + 1, Simulation.SeriesName(loader.levelType), loader.levelNumber,
                    attempts[key], result, player.BattleSeconds, game.Battle.goldEarned, 0, null, "", "", "", day + 1);
                reachesUntil = options.UntilLevel is { } until && loader.levelType == LevelType.Default && result == "win" && loader.levelNumber >= until;
            };
            // The line is taken once the reward is in and before the menu visit spends it.
            player.OnMenuReached += () =>
            {
                if (fought is not { } done) return;
                fought = null;
                var spending = player.Spending;
                var line = done with
                {
                    GoldHeld = game.Wallet.moneyHeld, NextPrice = spending.NextPrice,
                    Roster = spending.RosterLevels(), Steps = spending.TrackSteps(), Tiers = spending.TrackTiers(), Bought = spending.Purchases, Spent = spending.Spent,
                    ClockSeconds = world.Clock.time, Interstitials = services.Ads.interstitialsShown, Videos = services.Ads.videosRequested,
                };
                battles.Add(line);
                onBattle?.Invoke(line);
                wonUntil = reachesUntil;
                if (battles.Count % Math.Max(1, options.BattlesPerDay) == 0)
                {
                    clock.Advance(TimeSpan.FromDays(1));
                    day++;
                }
            };

            var idle = 0;
            var recorded = 0;
            while (battles.Count < options.Battles && !wonUntil && idle < StuckFrames)
            {
                player.Step();
                runner.Step();
                idle = battles.Count == recorded ? idle + 1 : 0;
                recorded = battles.Count;
            }
            if (idle >= StuckFrames)
                return (battles, $"run {run} ({strength}, seed {seed}) finished no battle in {StuckFrames / 60 / 60} game minutes after battle {battles.Count}, in state {manager.CurrentGameState} ({player.Describe()})");
            return (battles, null);
        }
        finally
        {
            world.TearDown();
        }
    }
}
