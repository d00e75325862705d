using Skirmish.Engine.Core;
using Skirmish.Engine.Random;
using Skirmish.Engine.Storage;
using Skirmish.Game.Content;
using Skirmish.Game.Analytics;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Composition;

/// <summary>
/// What every subsystem builder is given: the world, the loaded content, the stores, the wall clock, the
/// world's random source and the outside services. The stores must be installed first
/// (<c>PersistentStorage.Install</c>).
/// </summary>
public sealed class GameContext
{
    /// <param name="language">The language asked for on the command line; none means the stored choice, else the system's.</param>
    public GameContext(World world, GameContent content, FlowTimings timings, GameServices? services = null, TimeProvider? time = null, UI.Language? language = null,
        Casual.ScreenLayout? layout = null)
    {
        Language = language;
        Layout = layout;
        World = world;
        Content = content;
        Timings = timings;
        Services = services ?? new GameServices();
        Time = time ?? TimeProvider.System;
        RewardTime = new Missions.RewardClock(Time);
        Analytics = Services.Analytics ?? AnalyticsBuilder.LocalAnalytics(world, Time);
        Attribution = Services.Attribution ?? AnalyticsBuilder.LocalAttribution(world, Time);
    }

    public World World { get; }
    public GameContent Content { get; }
    public FlowTimings Timings { get; }
    public GameServices Services { get; }
    public UI.Language? Language { get; }

    /// <summary>The analytics service every screen reports to: the host's, else the one kept in the data folder.</summary>
    public IAnalytics Analytics { get; }

    /// <summary>The attribution front: the host's, else the one kept in the data folder.</summary>
    public IAttribution Attribution { get; }
    /// <summary>The screen set asked for on the command line; none means the stored choice, else the standard one.</summary>
    public Casual.ScreenLayout? Layout { get; }

    /// <summary>Every date and wall-clock read goes through this, so tests can set the day.</summary>
    public TimeProvider Time { get; }

    /// <summary>The wall clock as rewards see it: never back before the latest time shown (logins, daily resets, energy).</summary>
    public TimeProvider RewardTime { get; }

    public GameRandom Random => World.Random;
    public SettingsStore Settings => PersistentStorage.Settings;
    public SaveFile Saves => PersistentStorage.Saves;
}
