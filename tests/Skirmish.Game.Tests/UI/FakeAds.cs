/*
 * Answers the game's ad calls without an ad service: each Show or Hide call adds a short tag to
 * Calls, and the Show methods that take callbacks run them before they return. Tests compare these
 * tags, often in order, and clear the list to look at one step alone. Loading is separate from
 * showing: LoadRewarded only changes what HasRewarded answers and raises the loaded event.
 */
using Skirmish.Game.Ads;

namespace Skirmish.Game.Tests.UI;

/// <summary>An ad front whose rewarded video can be loaded and whose outcome the test chooses; records every call.</summary>
public sealed class FakeAds : VexelSDKManager
{
    public enum Outcome { Reward, NoReward, Fail }

    public bool rewardedLoaded;
    public Outcome outcome = Outcome.Reward;
    public List<string> Calls { get; } = new();

    public void LoadRewarded()
    {
        // Set before the event is raised, so a handler that asks HasRewarded gets true.
        rewardedLoaded = true;
        RewardedAdController.RaiseRewardedLoaded();
    }

    public override bool HasRewarded() => rewardedLoaded;

    public override void ShowInters(Action? onAdShowSuccess, Action? onAdClosed)
    {
        Calls.Add("inters");
        // Only the closing is reported; onAdShowSuccess is not run here, unlike in
        // ShowHiddenVideo.
        onAdClosed?.Invoke();
    }

    public override void ShowHiddenVideo(Action? onAdShowSuccess, Action? onAdClosed)
    {
        Calls.Add("hidden-video");
        onAdShowSuccess?.Invoke();
        onAdClosed?.Invoke();
    }

    public override void ShowRewarded(Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived,
        string closeEarlyKey = AdShowing.NoRewardKey)
    {
        Calls.Add("rewarded");
        // One callback is picked by outcome alone, whatever rewardedLoaded says.
        var callback = outcome switch
        {
            Outcome.Reward => onAdHiddenWithRewardReceived,
            Outcome.NoReward => onAdHiddenWithoutRewardReceived,
            _ => onFailedToDisplay,
        };
        callback?.Invoke();
    }

    public override void ShowBigNative(Skirmish.Game.Ads.AdSlot? slot) => Calls.Add("big-native");
    public override void HideBigNavite() => Calls.Add("hide-big-native");
    /// <summary>Recorded by the screen whose slot is asked for.</summary>
    public override void ShowNaviteLucency(Skirmish.Game.Ads.AdSlot? slot) =>
        Calls.Add($"lucency:{slot?.gameObject.GetComponentInParent<Skirmish.Game.UI.UIPanel>()?.gameObject.name ?? "none"}");
    public override void HideNaviteLucency() => Calls.Add("hide-lucency");
}
