using Skirmish.Game.Content;

namespace Skirmish.Game.Ads;

/// <summary>
/// How the local ad service behaves, as content/ads.json authors it: an absent field keeps its default here. The
/// remote keys adFillRate, adFailureRate and adInterCapSeconds override three of them when set.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Real seconds a format takes to load, after start-up and after each showing.</summary>
    [ValueRange(0, 600)] public float interstitialLoadSeconds = 4f;
    [ValueRange(0, 600)] public float rewardedLoadSeconds = 6f;
    [ValueRange(0, 600)] public float bannerLoadSeconds = 2f;

    /// <summary>Real seconds before a load that found no ad tries again.</summary>
    [ValueRange(0.1, 600)] public float retrySeconds = 10f;

    /// <summary>Share of loads that find an ad.</summary>
    [ValueRange(0, 1)] public float fillRate = 0.9f;

    /// <summary>Share of loaded ads that fail as they are shown.</summary>
    [ValueRange(0, 1)] public float failureRate = 0.05f;

    /// <summary>At most one interstitial per this many real seconds, counted from the start of the run too.</summary>
    [ValueRange(0, 3600)] public float interstitialCapSeconds = 180f;

    /// <summary>How long each full-window format runs before it can be closed or pays.</summary>
    [ValueRange(1, 120)] public float interstitialSeconds = 5f;
    [ValueRange(1, 120)] public float rewardedSeconds = 15f;
    [ValueRange(1, 120)] public float videoSeconds = 8f;

    /// <summary>Test and picture runs: formats load in half a second and always fill and play; the lengths and the cap stay.</summary>
    public AdsSettings Fixed() => new()
    {
        interstitialLoadSeconds = 0.5f, rewardedLoadSeconds = 0.5f, bannerLoadSeconds = 0.5f, retrySeconds = retrySeconds,
        fillRate = 1f, failureRate = 0f, interstitialCapSeconds = interstitialCapSeconds,
        interstitialSeconds = interstitialSeconds, rewardedSeconds = rewardedSeconds, videoSeconds = videoSeconds,
    };
}
