using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Services;

namespace Skirmish.Game.Ads;

/// <summary>
/// The advertising kept on this machine, behaving to the game as a network does: each format loads for a while
/// and may find nothing, a loaded ad may fail as it is shown, and interstitials are capped to one per
/// <c>interstitialCapSeconds</c> from the start of the run. Full-window ads play on <see cref="AdScreen"/>, one at
/// a time and from the next frame on, so a screen the caller opens in the same breath lies under the ad. Banners
/// and native overlays go to <see cref="AdPlacements"/>. Loading runs on real time, so a paused game still loads.
/// </summary>
public sealed class LocalAdService : Component, IAdService
{
    public AdsSettings settings = new();
    public AdScreen screen = null!;
    public AdPlacements placements = null!;

    public event Action? RewardedLoaded;

    private readonly Queue<AdShowing> _waiting = new();
    private AdFormatLoader _interstitial = null!;
    private AdFormatLoader _rewarded = null!;
    private AdFormatLoader _video = null!;
    private AdFormatLoader _banner = null!;
    private float _lastInterstitialAt;
    private bool _bannerWanted;

    public bool IsRewardedLoaded => _rewarded.isReady;

    private float fillRate => RemoteConfigValues.adFillRate >= 0f ? RemoteConfigValues.adFillRate : settings.fillRate;
    private float failureRate => RemoteConfigValues.adFailureRate >= 0f ? RemoteConfigValues.adFailureRate : settings.failureRate;
    private float interstitialCap => RemoteConfigValues.adInterCapSeconds >= 0f ? RemoteConfigValues.adInterCapSeconds : settings.interstitialCapSeconds;

    protected override void Awake()
    {
        _interstitial = Loader(() => settings.interstitialLoadSeconds);
        _rewarded = Loader(() => settings.rewardedLoadSeconds);
        _video = Loader(() => settings.rewardedLoadSeconds);
        _banner = Loader(() => settings.bannerLoadSeconds);
        _lastInterstitialAt = World.Clock.unscaledTime;
    }

    private AdFormatLoader Loader(Func<float> seconds) => new(seconds, () => settings.retrySeconds, () => fillRate);

    protected override void Update()
    {
        var dt = World.Clock.unscaledDeltaTime;
        _interstitial.Step(dt, World.Random);
        _video.Step(dt, World.Random);
        if (_rewarded.Step(dt, World.Random)) RewardedLoaded?.Invoke();
        _banner.Step(dt, World.Random);
        placements.banner.SetActive(_bannerWanted && _banner.isReady);
        if (!screen.isPlaying && _waiting.TryDequeue(out var next)) screen.Play(next);
    }

    public void ShowInterstitial(Action? shown, Action? failed, Action? clicked, Action? closed)
    {
        var capped = World.Clock.unscaledTime - _lastInterstitialAt < interstitialCap;
        if (capped || !_interstitial.Take() || Fails())
        {
            failed?.Invoke();
            return;
        }
        _lastInterstitialAt = World.Clock.unscaledTime;
        _waiting.Enqueue(new AdShowing(AdKind.Interstitial, settings.interstitialSeconds, shown, _ => closed?.Invoke()));
    }

    public void ShowRewarded(Action? success, Action? failure, Action? showFailed, string closeEarlyKey)
    {
        if (!_rewarded.Take())
        {
            failure?.Invoke();
            return;
        }
        if (Fails())
        {
            showFailed?.Invoke();
            return;
        }
        _waiting.Enqueue(new AdShowing(AdKind.Rewarded, settings.rewardedSeconds, null, watched => (watched ? success : failure)?.Invoke(), closeEarlyKey));
    }

    public void ShowVideo(Action? success, Action? failure)
    {
        if (!_video.Take() || Fails())
        {
            failure?.Invoke();
            return;
        }
        _waiting.Enqueue(new AdShowing(AdKind.Video, settings.videoSeconds, null, watched => (watched ? success : failure)?.Invoke()));
    }

    public void ShowBanner(string position) => _bannerWanted = true;

    public void HideBanner() => _bannerWanted = false;

    public void ShowNativeOverlay(AdSlot slot) => placements.ShowOverlay(slot);

    public void HideNativeOverlay() => placements.HideOverlay();

    public void ShowBigNative(AdSlot slot) => placements.ShowBigNative(slot);

    public void HideBigNative() => placements.HideBigNative();

    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) =>
        Log.Info($"Ads: data processing options {string.Join(",", options)}, country {country}, state {state}.");

    private bool Fails() => failureRate > 0f && World.Random.value < failureRate;
}
