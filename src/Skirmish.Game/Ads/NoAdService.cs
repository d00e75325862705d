/*
 * Answers each show request through its failure callback before the call returns, so a caller is
 * never left waiting, and ignores the calls that carry no callback.
 */
namespace Skirmish.Game.Ads;

/// <summary>No advertising at all: every show request fails at once and nothing is ever loaded.</summary>
public sealed class NoAdService : IAdService
{
    /// <summary>
    /// Empty accessors accept a handler and keep no reference to it.
    /// </summary>
    public event Action? RewardedLoaded { add { } remove { } }

    public bool IsRewardedLoaded => false;

    /// <summary>
    /// The closed callback stays silent, so a caller has to end its request from failed as well.
    /// </summary>
    public void ShowInterstitial(Action? shown, Action? failed, Action? clicked, Action? closed) => failed?.Invoke();
    public void ShowRewarded(Action? success, Action? failure, Action? showFailed, string closeEarlyKey) => failure?.Invoke();
    public void ShowVideo(Action? success, Action? failure) => failure?.Invoke();
    public void ShowBanner(string position) { }
    public void HideBanner() { }
    public void ShowNativeOverlay(Ads.AdSlot slot) { }
    public void HideNativeOverlay() { }
    public void ShowBigNative(Ads.AdSlot slot) { }
    public void HideBigNative() { }
    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) { }
}
