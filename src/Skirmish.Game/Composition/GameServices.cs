using Skirmish.Game.Ads;
using Skirmish.Game.Audio;
using Skirmish.Game.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Composition;

/// <summary>
/// The outside services and devices a host hands to the game. The defaults are the ones kept on this machine,
/// which the shipped game uses; a test swaps in a recording one where it wants to see the calls.
/// </summary>
public sealed class GameServices
{
    public VexelSDKManager Ads { get; init; } = new();

    /// <summary>The publisher channel, which chooses the advertising; NoAd turns ads off for the run.</summary>
    public PublisherChannel AdChannel { get; init; } = PublisherChannel.Android;

    /// <summary>None: the analytics file kept in the data folder (<c>analytics.jsonl</c>).</summary>
    public IAnalytics? Analytics { get; init; }

    /// <summary>None: the attribution file kept in the data folder (<c>attribution.jsonl</c>).</summary>
    public IAttribution? Attribution { get; init; }

    /// <summary>Remote tuning; none means the defaults stay and the finished event never comes.</summary>
    public IRemoteConfigService? RemoteConfig { get; init; }

    public IHapticsService HapticDevice { get; init; } = new LocalHaptics();

    /// <summary>Opens the privacy policy page.</summary>
    public IBrowser Browser { get; init; } = new LoggedBrowser();

    /// <summary>The settings' full-screen switch reaches the window through this.</summary>
    public IWindowMode Window { get; init; } = new NoWindow();

    /// <summary>Closes the game when the player confirms quitting; a headless run has nothing to close.</summary>
    public Action Quit { get; init; } = () => { };

    /// <summary>Shows the battle just decided again, from the result screen; none (headless) hides the button.</summary>
    public Replays.IReplayWatch? ReplayWatch { get; init; }
}
