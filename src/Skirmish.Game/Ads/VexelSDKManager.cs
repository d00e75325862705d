using System.Collections.Immutable;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Ads;

/// <summary>
/// The advertising front every screen asks: it forwards each request to the channel's advertising service and
/// applies the game's pacing. Every interstitial, whichever screen asks, waits for <c>interStartLevel</c>, for
/// <c>interBattleGap</c> finished battles and <c>interCooldown</c> game seconds since the last one (or since the
/// run began) and, unless <see cref="canShowInterAfterRewarded"/>, for 10 s after a rewarded video; videos are the
/// player's own choice and go through. Once <see cref="TurnOffAds"/> has run, rewarded requests pay at once and
/// nothing else shows, for the rest of the run. Each request answers its caller through exactly one ending callback.
/// </summary>
public class VexelSDKManager
{
    public const float InterRewardedInterval = 10f;
    public const string BannerPosition = "0";
    public static readonly ImmutableArray<string> DataProcessingOptions = ["LDU"];

    private sealed class Shared
    {
        public bool isOptIn;
    }

    /// <summary>Attribution consent.</summary>
    public static bool isOptIn { get => World.CurrentOrNull?.ClassWide<Shared>().isOptIn ?? false; set => World.Current.ClassWide<Shared>().isOptIn = value; }

    public bool canShowInterAfterRewarded;
    public bool isActive = true;

    /// <summary>The channel's advertising; none shows until the builder hands the real one in.</summary>
    public IAdService service = new NoAdService();

    public RewardedAdController rewardedAdController = new();
    public InterAdController? interAdController;
    public BannerAdController bannerAdController = new();

    /// <summary>Game seconds since start; the builder hands in the world's clock.</summary>
    public Func<float> now = () => 0f;

    private float _lastRewardedTime;
    private float _lastInterTime;
    private int _battlesSinceInter;
    private bool _rewardedWatched;

    public float lastRewardedTime => _lastRewardedTime;

    /// <summary>Interstitials that started, and videos (rewarded or plain) handed to the service, this run.</summary>
    public int interstitialsShown { get; private set; }

    public int videosRequested { get; private set; }

    /// <summary>Takes the channel's advertising and logs the player in; NoAd turns ads off for the run.</summary>
    public void Start(IChannelBridge bridge)
    {
        if (bridge.channel == PublisherChannel.NoAd) TurnOffAds();
        service = bridge.advertising;
        service.RewardedLoaded += RewardedAdController.RaiseRewardedLoaded;
        bridge.Login(
            () => Log.Info("Login successful, enter the game..."),
            () => Log.Warning("Login failed!"),
            // A success told as an error would put a false alarm on screen and in the log.
            () => Log.Info("SDK initialization sucess!"),
            () => Log.Warning("SDK initialization failed!"));
        service.SetDataProcessingOptions(DataProcessingOptions, 0, 0);
    }

    /// <summary>The post-battle interstitial. <paramref name="onInterFinishedCallback"/> runs only when none is asked for.</summary>
    public virtual void ShowInterAd(Action? onInterFinishedCallback = null)
    {
        if (IsInterDue())
        {
            ShowInters(null, null);
            return;
        }
        onInterFinishedCallback?.Invoke();
    }

    /// <summary>A battle ended, won or lost: the battles between interstitials count these.</summary>
    public void BattleFinished() => _battlesSinceInter = Saturating.Add(_battlesSinceInter, 1);

    /// <summary>Whether the pacing lets an interstitial show now; a desktop player meets few, and none early on.</summary>
    public bool IsInterDue()
    {
        if (!isActive || LevelSaveData.GetLevel() < RemoteConfigValues.interStartLevel) return false;
        if (!canShowInterAfterRewarded && _rewardedWatched && now() - _lastRewardedTime < InterRewardedInterval) return false;
        return _battlesSinceInter >= RemoteConfigValues.interBattleGap && now() - _lastInterTime >= RemoteConfigValues.interCooldown;
    }

    /// <summary>
    /// An interstitial, if the pacing allows one now. <paramref name="onAdShowSuccess"/> tells it started;
    /// <paramref name="onAdClosed"/> ends every request exactly once, shown or not (with ads off or held, at once).
    /// </summary>
    public virtual void ShowInters(Action? onAdShowSuccess, Action? onAdClosed)
    {
        var end = new AdAnswer();
        var closed = end.Wrap(() =>
        {
            interAdController?.OnClosed();
            onAdClosed?.Invoke();
        });
        if (!IsInterDue())
        {
            closed();
            return;
        }
        var started = new AdAnswer();
        var shown = started.Wrap(() =>
        {
            CheckInterTime();
            interstitialsShown++;
            interAdController?.OnShown();
            onAdShowSuccess?.Invoke();
        });
        var failed = end.Wrap(() =>
        {
            interAdController?.OnFailed();
            onAdClosed?.Invoke();
        });
        service.ShowInterstitial(() => { if (!end.isAnswered) shown(); }, failed, closed, closed);
    }

    public virtual void ShowRewarded() { }

    /// <summary>
    /// A rewarded video. A held ad-skip ticket pays first; otherwise the service's video pays through
    /// <paramref name="onAdHiddenWithRewardReceived"/>, and one that cannot be shown or is closed early answers
    /// <paramref name="onFailedToDisplay"/>. With ads off the reward is paid at once and no ticket is spent.
    /// <paramref name="closeEarlyKey"/> captions the close-early button with what the caller pays for an early close.
    /// </summary>
    public virtual void ShowRewarded(Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived,
        string closeEarlyKey = AdShowing.NoRewardKey)
    {
        if (!isActive)
        {
            onAdHiddenWithRewardReceived?.Invoke();
            return;
        }
        var answer = new AdAnswer();
        var rewarded = answer.Wrap(() =>
        {
            CheckTime(true);
            onAdHiddenWithRewardReceived?.Invoke();
        });
        var failed = answer.Wrap(onFailedToDisplay);
        if (rewardedAdController.ShowRewarded(failed, rewarded, null, out var refused) || refused) return;
        videosRequested++;
        service.ShowRewarded(rewardedAdController.OnAdRewarded, rewardedAdController.OnAdFailed, rewardedAdController.OnAdFailed, closeEarlyKey);
    }

    /// <summary>A plain video: exactly one of its two callbacks; with ads off there is nothing to watch, so success at once.</summary>
    public virtual void ShowHiddenVideo(Action? onAdShowSuccess, Action? onAdClosed)
    {
        var answer = new AdAnswer();
        var success = answer.Wrap(onAdShowSuccess);
        var closed = answer.Wrap(onAdClosed);
        if (!isActive)
        {
            success();
            return;
        }
        videosRequested++;
        service.ShowVideo(success, closed);
    }

    public virtual void ShowBanner()
    {
        if (!isActive) return;
        bannerAdController.Requested(true);
        service.ShowBanner(BannerPosition);
        HideBigNavite();
    }

    public virtual void HideBanner()
    {
        bannerAdController.Requested(false);
        service.HideBanner();
    }

    /// <summary>Shows the see-through native placement in the screen's free slot; a screen without one shows none.</summary>
    public virtual void ShowNaviteLucency(Ads.AdSlot? slot)
    {
        if (isActive && slot is not null) service.ShowNativeOverlay(slot);
    }

    public virtual void HideNaviteLucency() => service.HideNativeOverlay();

    /// <summary>Shows the large native in the screen's place for it; a screen without one shows none.</summary>
    public virtual void ShowBigNative(Ads.AdSlot? slot)
    {
        if (isActive && slot is not null) service.ShowBigNative(slot);
    }

    public virtual void HideBigNavite() => service.HideBigNative();

    /// <summary>Ads off for the rest of the run: nothing turns them back on.</summary>
    public void TurnOffAds()
    {
        isActive = false;
        service.HideBanner();
        service.HideNativeOverlay();
        service.HideBigNative();
    }

    /// <summary>Always true: the screens show their rewarded buttons, and a video that cannot be shown answers through its failure.</summary>
    public virtual bool HasRewarded() => RewardedAdController.HasRewarded();

    /// <summary>
    /// Whether a video may stand in for a gold price (a track step, a roster level). With ads off a rewarded request
    /// pays at once, so such an offer would be a free shop: it is not made and the gold price stands.
    /// </summary>
    public bool HasRewardedForPrice() => isActive && HasRewarded();

    public void CheckTime(bool success)
    {
        if (!success) return;
        _lastRewardedTime = now();
        _rewardedWatched = true;
    }

    public void CheckInterTime()
    {
        _lastInterTime = now();
        _battlesSinceInter = 0;
    }

    public float SinceLastRewardedAdShown() => now() - _lastRewardedTime;

    public float SinceLastAdShown() => now() - Math.Max(_lastRewardedTime, _lastInterTime);
}
