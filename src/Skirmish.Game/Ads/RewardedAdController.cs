using Skirmish.Engine.Core;
using Skirmish.Game.Save;

namespace Skirmish.Game.Ads;

/// <summary>
/// The rewarded format: its identifiers and events, the ad-skip tickets that pay in place of a video, and the
/// callbacks of the one request the advertising service is resolving.
/// </summary>
public sealed class RewardedAdController
{
    public const string androidAdUnitId = "skirmish-rewarded-android";

    private sealed class Shared
    {
        public Action? rewardedShown;
        public Action? rewardReceived;
        public Action? rewardedHidden;
        public Action? rewardedLoaded;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>A reward was paid, by a video or a ticket; ticket counts and rewarded buttons refresh on it.</summary>
    public static event Action? OnRewardedShown { add => World.Subscribers<Shared>().rewardedShown += value; remove => World.Subscribers<Shared>().rewardedShown -= value; }

    public static event Action? OnRewardReceived { add => World.Subscribers<Shared>().rewardReceived += value; remove => World.Subscribers<Shared>().rewardReceived -= value; }

    public static event Action? OnRewardedHidden { add => World.Subscribers<Shared>().rewardedHidden += value; remove => World.Subscribers<Shared>().rewardedHidden -= value; }

    /// <summary>A rewarded video finished loading and can be shown.</summary>
    public static event Action? OnRewardedLoaded { add => World.Subscribers<Shared>().rewardedLoaded += value; remove => World.Subscribers<Shared>().rewardedLoaded -= value; }

    /// <summary>A request resolved: true when it paid.</summary>
    public event Action<bool>? OnRewardedFinished;

    public string adUnitId = androidAdUnitId;
    public string IOSadUnitId = "skirmish-rewarded-ios";
    public int retryAttempt;

    private bool _isRewardReceived = true;
    private Action? _onFailedToDisplay;
    private Action? _onAdHiddenWithRewardReceived;
    private Action? _onAdHiddenWithoutRewardReceived;

    /// <summary>A request waits for the advertising service.</summary>
    public bool isWaiting => !_isRewardReceived;

    public static bool HasRewarded() => true;

    /// <summary>Spends one held ticket: true when there was one.</summary>
    public static bool SpendAdTickets()
    {
        var held = PlayerPrefKeys.GetAdSkipTicketsHeld();
        if (held <= 0) return false;
        PlayerPrefKeys.SetAdSkipTicketsHeld(held - 1);
        return true;
    }

    /// <summary>
    /// The ticket path: a held ticket pays at once (true); otherwise the callbacks are kept for the service's
    /// answer (false). A request made while another waits is refused through its own failure callback, so the
    /// waiting caller keeps its answer.
    /// </summary>
    public bool ShowRewarded(Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived, out bool refused)
    {
        refused = false;
        if (SpendAdTickets())
        {
            onAdHiddenWithRewardReceived?.Invoke();
            RaiseRewardedShown();
            return true;
        }
        if (isWaiting)
        {
            refused = true;
            onFailedToDisplay?.Invoke();
            return false;
        }
        (_onFailedToDisplay, _onAdHiddenWithRewardReceived, _onAdHiddenWithoutRewardReceived) = (onFailedToDisplay, onAdHiddenWithRewardReceived, onAdHiddenWithoutRewardReceived);
        _isRewardReceived = false;
        return false;
    }

    /// <summary>The service's success: the video was watched to its end.</summary>
    public void OnAdRewarded()
    {
        if (!isWaiting) return;
        var reward = _onAdHiddenWithRewardReceived;
        Clear();
        Current.rewardReceived?.Invoke();
        Current.rewardedHidden?.Invoke();
        OnRewardedFinished?.Invoke(true);
        reward?.Invoke();
        RaiseRewardedShown();
    }

    /// <summary>The service's failure or show failure; a video closed early arrives here too.</summary>
    public void OnAdFailed()
    {
        if (!isWaiting) return;
        var failed = _onFailedToDisplay;
        Clear();
        retryAttempt++;
        OnRewardedFinished?.Invoke(false);
        failed?.Invoke();
    }

    public static void RaiseRewardedLoaded() => Current.rewardedLoaded?.Invoke();

    private static void RaiseRewardedShown() => Current.rewardedShown?.Invoke();

    private void Clear()
    {
        _isRewardReceived = true;
        _onFailedToDisplay = _onAdHiddenWithRewardReceived = _onAdHiddenWithoutRewardReceived = null;
    }
}
