using Skirmish.Engine.Core;

namespace Skirmish.Game.Ads;

/// <summary>
/// The interstitial format: identifiers and whether one is on screen. The pacing (interCooldown among it) is the
/// advertising front's.
/// </summary>
public sealed class InterAdController : Component
{
    public const string androidAdUnitId = "skirmish-inter-android";

    public string adUnitId = androidAdUnitId;
    public string IOSadUnitId = "skirmish-inter-ios";
    public int retryAttempt;

    public event Action? OnInterFinished;

    private bool _isInterDisplayed;

    public bool isInterDisplayed => _isInterDisplayed;

    public void OnShown() => _isInterDisplayed = true;

    public void OnFailed() => retryAttempt++;

    public void OnClosed()
    {
        ResetTimer();
        OnInterFinished?.Invoke();
    }

    public void ResetTimer() => _isInterDisplayed = false;
}
