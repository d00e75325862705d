using FsCheck.Xunit;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Content;
using Skirmish.Game.Missions;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Missions;

// Guards the login calendar and the daily reset against a played clock, through the shipped composition: alternating
// the clock between a far date and today claimed login days 2–7 in minutes, setting it back and forward reset the
// daily missions and paid one twice, and a player whose clock was once wrong must not wait more than one period.
public sealed class ClockSequenceTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));
    private static readonly DateTime Start = new(2027, 1, 5, 10, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Period = TimeSpan.FromHours(20);

    private static readonly TimeSpan[] Leads =
        [TimeSpan.Zero, TimeSpan.Zero, TimeSpan.FromDays(-40), TimeSpan.FromDays(-3), TimeSpan.FromHours(-1), TimeSpan.FromHours(2),
         TimeSpan.FromHours(19), TimeSpan.FromHours(21), TimeSpan.FromDays(3), TimeSpan.FromDays(8), TimeSpan.FromDays(70)];

    private static readonly TimeSpan[] Waits =
        [TimeSpan.Zero, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(30), TimeSpan.FromHours(3), TimeSpan.FromHours(10), TimeSpan.FromHours(21), TimeSpan.FromHours(30)];

    /// <summary>One install with its own clock, checking and claiming everything due whenever it is looked at.</summary>
    private sealed class Player : IDisposable
    {
        private readonly ManualClock _clock = new(Start);
        private readonly FlowFixture _f;

        public Player()
        {
            _f = new FlowFixture(content: Shipped.Value, time: _clock);
            _f.Runner.Step();
            using var bound = _f.World.Bind();
            Assert.Equal(Period, TimeSpan.FromHours(Skirmish.Game.Services.RemoteConfigValues.hoursBetweenLoginRewards));
            DailyMissionManager.OnDailyMissionsReset += () => Resets++;
        }

        public MemoryLogSink Log => _f.Log;

        public int Logins { get; private set; }
        public int Resets { get; private set; }
        public int Dailies { get; private set; }

        public bool Pardoned
        {
            get
            {
                using var bound = _f.World.Bind();
                return PlayerPrefKeys.GetClockForgiven();
            }
        }

        /// <summary>The clock reads <paramref name="reading"/>: the calendar and the daily tab are checked, and every reward due claimed.</summary>
        public void LookAt(DateTime reading)
        {
            _clock.Now = reading;
            using var bound = _f.World.Bind();
            var missions = _f.Parts.Missions;
            missions.loginMissionManager!.CheckRewardsStatus();
            if (missions.loginMissionManager.ClaimReward()) Logins++;
            missions.dailyMissionManager!.CheckReset();
            var kill = missions.dailyMissions.First(MissionType.KillUnit)!;
            missions.ProgressOnMission(MissionType.KillUnit, kill.amount);
            if (missions.Claim(kill)) Dailies++;
        }

        /// <summary>Runs <paramref name="edit"/> on this install's stores.</summary>
        public void Stored(Action edit)
        {
            using var bound = _f.World.Bind();
            edit();
        }

        public void Dispose() => _f.Dispose();
    }

    private static DateTime Pick(Random random, DateTime real) => real + Leads[random.Next(Leads.Length)];

    [Property(MaxTest = 25)]
    public bool No_clock_sequence_pays_more_than_an_honest_clock_that_only_ran_forward(int seed)
    {
        var random = new Random(seed);
        using var played = new Player();
        using var honest = new Player();
        var real = Start;
        var latest = Start;
        var shift = TimeSpan.Zero;
        for (var step = random.Next(3, 25); step > 0; step--)
        {
            real += Waits[random.Next(Waits.Length)];
            var reading = Pick(random, real);
            var wasPardoned = played.Pardoned;
            played.LookAt(reading);
            // The one broken clock believed: the honest player counts the jump it gave up as time waited.
            if (!wasPardoned && played.Pardoned) shift = latest - reading;
            latest = Max(latest, reading + shift);
            honest.LookAt(latest);
        }
        var ok = played.Logins <= honest.Logins && played.Resets <= honest.Resets + 1 && played.Dailies <= played.Resets + 1;
        Assert.True(ok, $"seed {seed}: logins {played.Logins} vs {honest.Logins}, resets {played.Resets} vs {honest.Resets}, dailies {played.Dailies}");
        return ok;
    }

    [Property(MaxTest = 25)]
    public bool A_single_wrong_clock_episode_delays_rewards_by_at_most_one_period(int seed)
    {
        var random = new Random(seed);
        var lead = Leads[random.Next(Leads.Length)];
        var from = TimeSpan.FromHours(random.Next(0, 60));
        var length = TimeSpan.FromHours(random.Next(1, 48));
        using var wrong = new Player();
        using var away = new Player();
        var (wrongAfter, awayAfter) = (new List<(int, int)>(), new List<(int, int)>());
        for (var hour = TimeSpan.Zero; hour < from + length + TimeSpan.FromDays(6); hour += TimeSpan.FromHours(1))
        {
            var real = Start + hour;
            var during = hour >= from && hour < from + length;
            wrong.LookAt(during ? real + lead : real);
            // The other player does not open the game while the first one's clock is wrong.
            if (!during) away.LookAt(real);
            if (hour < from + length) continue;
            wrongAfter.Add((wrong.Logins, wrong.Resets));
            awayAfter.Add((away.Logins, away.Resets));
        }
        var late = (int)(Period.TotalHours + 1);
        for (var i = 0; i + late < wrongAfter.Count; i++)
        {
            var ok = awayAfter[i].Item1 <= wrongAfter[i + late].Item1 && awayAfter[i].Item2 <= wrongAfter[i + late].Item2;
            Assert.True(ok, $"seed {seed}: lead {lead}, {i} h after the episode: away {awayAfter[i]}, one period later the wrong clock {wrongAfter[i + late]}");
        }
        return true;
    }

    private static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;

    [Fact]
    public void Alternating_the_clock_between_a_far_date_and_today_pays_the_far_date_once_more_and_is_logged_once()
    {
        using var player = new Player();
        var log = player.Log;
        var december = Start.AddDays(70);
        for (var i = 0; i < 12; i++)
        {
            player.LookAt(Start.AddMinutes(i));
            player.LookAt(december.AddMinutes(i));
        }
        // Day 1 at once, the far date as if waited for, and once more after the broken clock was believed; then nothing.
        Assert.Equal(3, player.Logins);
        Assert.Single(log.Entries, e => e.Message.Contains("came back", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_clock_back_and_forward_again_neither_resets_the_daily_missions_nor_pays_one_twice()
    {
        using var player = new Player();
        player.LookAt(Start.AddHours(1));
        var (resets, dailies) = (player.Resets, player.Dailies);
        Assert.Equal(1, dailies);

        player.LookAt(Start.AddHours(1).AddDays(-3));
        player.LookAt(Start.AddHours(1.1));
        player.LookAt(Start.AddHours(2).AddDays(-3));
        player.LookAt(Start.AddHours(2.1));

        Assert.Equal((resets, dailies), (player.Resets, player.Dailies));
        player.LookAt(Start.AddHours(21.5));
        Assert.Equal((resets + 1, dailies + 1), (player.Resets, player.Dailies));
    }

    [Fact]
    public void A_reset_date_stored_with_another_type_becomes_now_and_the_daily_missions_reset_a_period_later()
    {
        using var player = new Player();
        player.LookAt(Start);
        player.Stored(() => PersistentStorage.Settings.SetInt(PlayerPrefKeys.LastDailyMissionResetDate, 5));
        player.LookAt(Start.AddHours(1));
        var resets = player.Resets;
        player.LookAt(Start.AddHours(21.5));
        Assert.Equal(resets + 1, player.Resets);
    }
}
