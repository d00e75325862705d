namespace Skirmish.Game.Ads;

/// <summary>
/// The advertising a publisher channel provides. Every request answers through exactly one of its ending
/// callbacks, at once or later; a format that is not loaded answers as a failure.
/// </summary>
public interface IAdService
{
    /// <summary>A rewarded video finished loading.</summary>
    event Action? RewardedLoaded;

    bool IsRewardedLoaded { get; }

    /// <summary><paramref name="shown"/> when it starts; then one of failed (never shown), clicked or closed.</summary>
    void ShowInterstitial(Action? shown, Action? failed, Action? clicked, Action? closed);

    /// <summary><paramref name="failure"/> when not loaded or closed early, <paramref name="showFailed"/> when it could not play.</summary>
    void ShowRewarded(Action? success, Action? failure, Action? showFailed, string closeEarlyKey);

    /// <summary>A plain video: success when watched to its end, else failure.</summary>
    void ShowVideo(Action? success, Action? failure);

    void ShowBanner(string position);
    void HideBanner();

    /// <summary>The small native overlay in the free slot the screen shown declares.</summary>
    void ShowNativeOverlay(Ads.AdSlot slot);
    void HideNativeOverlay();

    /// <summary>The large native in the result screen's own place for it.</summary>
    void ShowBigNative(Ads.AdSlot slot);
    void HideBigNative();

    void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state);
}
