using Skirmish.Engine.Core;

namespace Skirmish.Game.Services;

/// <summary>
/// The advertising front. With no ad network yet every request is accepted and shows nothing, as a paced
/// request that falls inside its cool-down would: interstitials and hidden videos report "closed", a rewarded
/// video reports that it could not be shown, and no rewarded video is ever loaded.
/// </summary>
public class VexelSDKManager
{
    private sealed class Shared
    {
        public Action? rewardedShown;
        public Action? rewardedLoaded;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>A rewarded video started showing.</summary>
    public static event Action? OnRewardedShown
    {
        add => Current.rewardedShown += value;
        remove => Current.rewardedShown -= value;
    }

    /// <summary>A rewarded video finished loading and can be shown.</summary>
    public static event Action? OnRewardedLoaded
    {
        add => Current.rewardedLoaded += value;
        remove => Current.rewardedLoaded -= value;
    }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void ShowInterAd() { }

    public virtual void ShowInters(Action? onAdShowSuccess, Action? onAdClosed) => onAdClosed?.Invoke();

    public virtual void ShowBigNative() { }

    public virtual void HideBigNavite() { }

    /// <summary>Shows the see-through native placement at a screen position given as fractions.</summary>
    public virtual void ShowNaviteLucency(float x, float y) { }

    public virtual void HideNaviteLucency() { }

    public virtual void ShowHiddenVideo(Action? onAdShowSuccess, Action? onAdClosed) => onAdClosed?.Invoke();

    public virtual void ShowRewarded(Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived) =>
        onFailedToDisplay?.Invoke();

    public virtual bool HasRewarded() => false;

    protected static void RaiseRewardedShown() => Current.rewardedShown?.Invoke();

    protected static void RaiseRewardedLoaded() => Current.rewardedLoaded?.Invoke();
}
