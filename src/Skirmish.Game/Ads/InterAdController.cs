using Skirmish.Engine.Core;
using Skirmish.Game.Services;

namespace Skirmish.Game.Ads;

/// <summary>
/// The interstitial format: identifiers, whether one is on screen, and a cool-down from the remote value
/// interCooldown that counts down while none shows. No pacing decision reads the cool-down.
/// </summary>
public sealed class InterAdController : Component
{
    public const string androidAdUnitId = "skirmish-inter-android";

    public string adUnitId = androidAdUnitId;
    public string IOSadUnitId = "skirmish-inter-ios";
    public int retryAttempt;

    public event Action? OnInterFinished;

    private float _cooldown;
    private float _interCooldown;
    private bool _isInterDisplayed;

    public bool isInterDisplayed => _isInterDisplayed;
    public float interCooldown => _interCooldown;

    protected override void Awake() => RemoteConfig.OnRemoteConfigFinished += OnRemoteConfigFinished;

    protected override void OnDestroy() => RemoteConfig.OnRemoteConfigFinished -= OnRemoteConfigFinished;

    private void OnRemoteConfigFinished(bool _) => _cooldown = RemoteConfigValues.interCooldown;

    protected override void Update()
    {
        if (_interCooldown > 0f && !_isInterDisplayed) _interCooldown = Math.Max(0f, _interCooldown - World.Clock.unscaledDeltaTime);
    }

    public void OnShown() => _isInterDisplayed = true;

    public void OnFailed() => retryAttempt++;

    public void OnClosed()
    {
        ResetTimer();
        _interCooldown = _cooldown;
        OnInterFinished?.Invoke();
    }

    public void ResetTimer() => _isInterDisplayed = false;
}
